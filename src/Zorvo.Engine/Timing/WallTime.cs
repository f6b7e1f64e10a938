using System.Globalization;

namespace Zorvo.Engine;

/// <summary>
/// Static view of the current world's <see cref="WallClock"/>, for game code: the one place the game
/// asks for the date, the time of day and the culture (never <see cref="DateTime.Now"/> itself).
/// </summary>
public static class WallTime
{
    private static WallClock Clock => World.Current.WallClock;

    /// <summary>Local date and time.</summary>
    public static DateTime Now => Clock.Now;

    public static DateTime UtcNow => Clock.UtcNow;

    /// <summary>The culture stored moments are written and read in.</summary>
    public static CultureInfo Culture => Clock.Culture;

    /// <summary>
    /// The default text form of a local moment in the clock's culture (short date and long time, as a
    /// date-time without a format is written). With invariant globalization, as the app is built, the
    /// culture is always the invariant one and the text reads "MM/dd/yyyy HH:mm:ss" on every machine.
    /// </summary>
    public static string ToText(DateTime local) => local.ToString(Culture);

    /// <summary>Reads a moment written by <see cref="ToText"/> in the same culture; false when the text is not one.</summary>
    public static bool TryParseText(string? text, out DateTime local) =>
        DateTime.TryParse(text, Culture, DateTimeStyles.None, out local);
}
