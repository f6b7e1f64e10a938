/*
 * Pins the stored form of the save keys against literal text, so that a change to SaveKeys shows
 * up as a failing test. Fixed keys are checked row by row from Table for name, type and default,
 * while the keys built from a level number are checked through sample levels.
 */
namespace Zorvo.Game.Tests.Progress;

public class SaveKeysTests
{
    // The stored names are what existing save files hold; a renamed key would lose the player's progress.
    public static TheoryData<object, string, object> Table => new()
    {
        { SaveKeys.Lauched, "Lauched", 0 },
        { SaveKeys.Lifes, "Lifes", 0 },
        { SaveKeys.Gems, "Gems", 0 },
        { SaveKeys.RestLifeTimer, "RestLifeTimer", 0f },
        { SaveKeys.DateOfExit, "DateOfExit", "" },
        { SaveKeys.OpenLevel, "OpenLevel", 0 },
        { SaveKeys.NextLevelClicked, "NextLevelClicked", 0 },
        { SaveKeys.Won, "Won", 0 },
        { SaveKeys.Music, "Music", 0f },
        { SaveKeys.Sound, "Sound", 0 },
        { SaveKeys.CloseButtonLevelReached, "CloseButtonLevelReached", "" },
        { SaveKeys.OutOfMovesShownCount, "OutOfMovesShownCount", 0 },
        { SaveKeys.NoSound, "noSound", 0 },
        { SaveKeys.NoAds, "NoAds", 0 },
        { SaveKeys.FacebookLogged, "Facebook_Logged", 0 },
    };

    /// <summary>
    /// The key is passed as object because the rows mix IntKey, FloatKey and StringKey.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Each_key_has_its_stored_name_type_and_default(object key, string name, object defaultValue)
    {
        // Defaults are compared as boxed objects, so an int 0 does not equal a float 0f and a key
        // of the wrong number type fails its row. A further key type needs its own arm here, or it
        // throws.
        var (actualName, actualDefault) = key switch
        {
            IntKey k => (k.Name, (object)k.Default),
            FloatKey k => (k.Name, k.Default),
            StringKey k => (k.Name, (object)k.Default),
            _ => throw new InvalidOperationException(key.GetType().Name),
        };
        Assert.Equal(name, actualName);
        Assert.Equal(defaultValue, actualDefault);
    }

    /// <summary>
    /// Three digits are a minimum, not a limit: 1 becomes 001, while 1234 keeps all four.
    /// </summary>
    [Theory]
    [InlineData(1, "Level.001.StarsCount", "Score1")]
    [InlineData(12, "Level.012.StarsCount", "Score12")]
    [InlineData(123, "Level.123.StarsCount", "Score123")]
    [InlineData(1234, "Level.1234.StarsCount", "Score1234")]
    public void Per_level_keys_pad_the_stars_key_to_three_digits_and_not_the_score_key(int level, string stars, string score)
    {
        Assert.Equal(stars, (string)SaveKeys.StarsCount(level));
        Assert.Equal(score, (string)SaveKeys.Score(level));
    }
}
