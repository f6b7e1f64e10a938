using System.Text.Json;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class Snapshot
{
    static partial void WriteFlowFields(Utf8JsonWriter w, ScriptRunner? runner);

    /// <summary>"winStarted": the win sequence has begun; "pushed": bubbles pushed out at the win so far; "stored": this level's best stars and score in the settings store.</summary>
    static partial void WriteFlowFields(Utf8JsonWriter w, ScriptRunner? runner)
    {
        var ge = GameEvent.Instance is { IsAlive: true } g ? g : null;
        w.WriteBoolean("winStarted", ge?.winStarted ?? false);
        w.WriteNumber("pushed", ge?.pushedBalls ?? 0);
        int level = mainscript.HasInstance ? mainscript.Instance.currentLevel : 0;
        var stars = SaveKeys.StarsCount(level);
        var score = SaveKeys.Score(level);
        w.WriteStartObject("stored");
        w.WriteNumber("stars", PlayerPrefs.GetInt(stars, stars.Default));
        w.WriteNumber("score", PlayerPrefs.GetInt(score, score.Default));
        w.WriteEndObject();
    }
}
