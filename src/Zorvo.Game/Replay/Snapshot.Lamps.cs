using System.Text.Json;

namespace Zorvo.Game;

public static partial class Snapshot
{
    static partial void WriteLampFields(Utf8JsonWriter w, ScriptRunner? runner);

    /// <summary>The power-up lamps: colour that charges each, its power-up, gauge (0–1) and whether the level shows it.</summary>
    static partial void WriteLampFields(Utf8JsonWriter w, ScriptRunner? runner)
    {
        w.WriteStartArray("lamps");
        foreach (var lamp in Lamp.InScene())
        {
            w.WriteStartObject();
            w.WriteString("color", lamp.colorLamp.ToString());
            w.WriteString("powerUp", lamp.powerup.ToString());
            w.WriteNumber("fill", Math.Round(lamp.Charge, 4));
            w.WriteBoolean("visible", lamp.GameObject.ActiveInHierarchy);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
