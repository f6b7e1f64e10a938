/*
 * Moves the run's wall clock for the clock command, either to a given moment or by a number of
 * seconds. ScriptParser calls CheckClock while reading the script, and RunClock later parses the
 * same text again without checks of its own. The two must therefore accept the same formats.
 */
using System.Globalization;
using Zorvo.Engine;

namespace Zorvo.Game;

public sealed partial class ScriptRunner
{
    /// <summary>Form of the moment <c>clock set</c> takes: local time, ISO order, whatever the game's culture.</summary>
    public const string ClockFormat = "yyyy-MM-ddTHH:mm:ss";

    /// <summary><c>clock set MOMENT</c> or <c>clock advance SECONDS</c> (negative turns the clock back).</summary>
    private void RunClock(ScriptStep step)
    {
        var clock = _world.WallClock as ManualWallClock
            ?? throw new ScriptException(_file, step.Line, "the wall clock of this run cannot be set");
        // Anything but "set" is taken as an advance, since CheckClock let only those two words
        // through. "advance -60" goes back one minute.
        if (step.Args[0] == "set") clock.Set(ParseMoment(step.Args[1]));
        else clock.Advance(TimeSpan.FromSeconds(double.Parse(step.Args[1], NumberStyles.Float, CultureInfo.InvariantCulture)));
    }

    internal static DateTime ParseMoment(string text) =>
        DateTime.ParseExact(text, ClockFormat, CultureInfo.InvariantCulture, DateTimeStyles.None);

    /// <summary>
    /// Half of TimeSpan's range, in either direction, keeps TimeSpan.FromSeconds from overflowing
    /// when the step runs.
    /// </summary>
    internal static string? CheckClock(string[] a) => a[0] switch
    {
        "set" => DateTime.TryParseExact(a[1], ClockFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _)
            ? null : $"'{a[1]}' is not a moment of the form {ClockFormat}",
        "advance" => double.TryParse(a[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s)
            && Math.Abs(s) <= TimeSpan.MaxValue.TotalSeconds / 2
            ? null : $"'{a[1]}' is not a number of seconds",
        _ => $"unknown clock command '{a[0]}' (set or advance)",
    };
}
