using System.Text.Json;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class Snapshot
{
    static partial void WriteCharacterFields(Utf8JsonWriter w, ScriptRunner? runner);

    /// <summary>
    /// The hero's "animState" (null without a hero) and every freed creature's figure: its creature, the
    /// landing spot it took (1–3 in the level's first order, null while it has none), whether it stands
    /// there yet, and where it is.
    /// </summary>
    static partial void WriteCharacterFields(Utf8JsonWriter w, ScriptRunner? runner)
    {
        var hero = GameObject.Find(ObjectNames.Character)?.GetComponent<Animator>();
        if (hero is null) w.WriteNull("hero");
        else w.WriteNumber("hero", hero.GetInteger(CharAnim.AnimState));
        w.WriteStartArray("figures");
        foreach (var cub in World.Current.FindObjectsOfType<Cub>())
        {
            w.WriteStartObject();
            w.WriteString("creature", cub.Creature);
            if (cub.Spot >= 0) w.WriteNumber("spot", cub.Spot + 1);
            else w.WriteNull("spot");
            w.WriteBoolean("landed", cub.Landed);
            var p = cub.Transform.Position;
            w.WriteNumber("x", Math.Round(p.X, 3));
            w.WriteNumber("y", Math.Round(p.Y, 3));
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
