using System.Text.Json;

namespace Zorvo.Game;

public static partial class Snapshot
{
    static partial void WriteTurnFields(Utf8JsonWriter w, ScriptRunner? runner);

    /// <summary>"combo": the combo count; "lastTurn": bubbles destroyed by the last chain and fallen this turn; "freed": creature types freed so far, in order.</summary>
    static partial void WriteTurnFields(Utf8JsonWriter w, ScriptRunner? runner)
    {
        if (!mainscript.HasInstance) return;
        var c = mainscript.Instance;
        w.WriteNumber("combo", c.ComboCount);
        w.WriteStartObject("lastTurn");
        w.WriteNumber("destroyed", c.mDestroyBallsCount);
        w.WriteNumber("fallen", c.mFallBallsCounter);
        w.WriteEndObject();
        w.WriteStartArray("freed");
        foreach (var t in c.freedTypes) w.WriteStringValue(t.ToString());
        w.WriteEndArray();
    }
}
