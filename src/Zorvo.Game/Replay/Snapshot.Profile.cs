using System.Globalization;
using System.Text.Json;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class Snapshot
{
    static partial void WriteProfileFields(Utf8JsonWriter w, ScriptRunner? runner);

    /// <summary>
    /// "profile": lives and their cap, gems, the chosen and the furthest unlocked level, the life timer
    /// as shown, the stored stars and best score of every level that has them, and the boost flags.
    /// </summary>
    static partial void WriteProfileFields(Utf8JsonWriter w, ScriptRunner? runner)
    {
        int levels = InitScript.LevelCount();
        w.WriteStartObject("profile");
        w.WriteNumber("lives", InitScript.Lifes);
        w.WriteNumber("capOfLife", InitScript.CapOfLife);
        w.WriteNumber("gems", InitScript.Gems);
        w.WriteNumber("openLevel", PlayerPrefs.GetInt(SaveKeys.OpenLevel, SaveKeys.OpenLevel.Default));
        w.WriteNumber("reachedLevel", InitScript.ReachedLevel(levels));
        w.WriteString("lifeTimer", ShownLifeTimer());
        WritePerLevel(w, "stars", levels, SaveKeys.StarsCount);
        WritePerLevel(w, "scores", levels, SaveKeys.Score);
        w.WriteStartObject("boosts");
        w.WriteBoolean(nameof(BoostType.ExtraSwitchBallsBoost), BoostVariables.ExtraSwitchBallsBoost);
        w.WriteBoolean(nameof(BoostType.AimBoost), BoostVariables.AimBoost);
        w.WriteBoolean("activated", InitScript.Instance?.BoostActivated ?? false);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static string ShownLifeTimer()
    {
        foreach (var counter in EngineObject.FindObjectsOfType<LIFESAddCounter>())
            if (counter.text is { } label) return label.Text;
        return InitScript.Lifes >= InitScript.CapOfLife ? LIFESAddCounter.FullText : InitScript.timeForReps;
    }

    /// <summary>Level number → stored value, for the levels whose key is in the store.</summary>
    private static void WritePerLevel(Utf8JsonWriter w, string name, int levels, Func<int, IntKey> key)
    {
        w.WriteStartObject(name);
        for (int n = 1; n <= levels; n++)
        {
            var k = key(n);
            if (PlayerPrefs.HasKey(k)) w.WriteNumber(n.ToString(CultureInfo.InvariantCulture), PlayerPrefs.GetInt(k, k.Default));
        }
        w.WriteEndObject();
    }
}
