using System.Globalization;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// Every key the game keeps in the settings store, with its type and the default it reads as when absent.
/// A key converts to its name, so it goes straight into the <see cref="PlayerPrefs"/> calls; a reader
/// whose own default differs from the table's (the level controller reads "OpenLevel" as 1) passes it there.
/// </summary>
public static class SaveKeys
{
    /// <summary>0 means the game has never run; the first launch sets 1.</summary>
    public static readonly IntKey Lauched = new("Lauched", 0);

    public static readonly IntKey Lifes = new("Lifes", 0);

    public static readonly IntKey Gems = new("Gems", 0);

    /// <summary>Seconds left until the next life.</summary>
    public static readonly FloatKey RestLifeTimer = new("RestLifeTimer", 0f);

    /// <summary>Local date and time the player last left, as <see cref="WallTime.ToText"/> writes it (read back with <see cref="WallTime.TryParseText"/>).</summary>
    public static readonly StringKey DateOfExit = new("DateOfExit", "");

    /// <summary>The level the player chose last; 0 means none yet and is played as level 1.</summary>
    public static readonly IntKey OpenLevel = new("OpenLevel", 0);

    /// <summary>1: advance "OpenLevel" when the next profile is created.</summary>
    public static readonly IntKey NextLevelClicked = new("NextLevelClicked", 0);

    /// <summary>1 while a level has just been won (until the map or the next level starts).</summary>
    public static readonly IntKey Won = new("Won", 0);

    /// <summary>Music volume, 0 or 1 (the main menu reads it with 1 as the default).</summary>
    public static readonly FloatKey Music = new("Music", 0f);

    /// <summary>Sound effects on (1) or off (0) (the main menu reads it with 1 as the default).</summary>
    public static readonly IntKey Sound = new("Sound", 0);

    /// <summary>"true" or "false"; "false" hides the close button of the level-start popup.</summary>
    public static readonly StringKey CloseButtonLevelReached = new("CloseButtonLevelReached", "");

    /// <summary>How often the extra-moves offer was shown in this level.</summary>
    public static readonly IntKey OutOfMovesShownCount = new("OutOfMovesShownCount", 0);

    /// <summary>1 mutes the level controller's own audio source (nothing in the game writes it).</summary>
    public static readonly IntKey NoSound = new("noSound", 0);

    /// <summary>1 once a social login succeeded.</summary>
    public static readonly IntKey FacebookLogged = new("Facebook_Logged", 0);

    /// <summary>Best stars (0 to 3) of <paramref name="level"/>: "Level.012.StarsCount" for level 12.</summary>
    public static IntKey StarsCount(int level) =>
        new(string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level), 0);

    /// <summary>Best score of <paramref name="level"/>: "Score12" for level 12.</summary>
    public static IntKey Score(int level) => new("Score" + level.ToString(CultureInfo.InvariantCulture), 0);
}

/// <summary>An int key of the settings store and the value it reads as when absent.</summary>
public sealed record IntKey(string Name, int Default)
{
    public static implicit operator string(IntKey key) => key.Name;
}

/// <summary>A float key of the settings store and the value it reads as when absent.</summary>
public sealed record FloatKey(string Name, float Default)
{
    public static implicit operator string(FloatKey key) => key.Name;
}

/// <summary>A string key of the settings store and the value it reads as when absent.</summary>
public sealed record StringKey(string Name, string Default)
{
    public static implicit operator string(StringKey key) => key.Name;
}
