using System.Text.Json;

namespace Zorvo.Game;

public static partial class Snapshot
{
    static partial void WriteMapFields(Utf8JsonWriter w, ScriptRunner? runner);

    /// <summary>
    /// "map" while the map is shown: the highest unlocked level, the level the hero stands at (0 while
    /// none), whether it walks, the camera's centre and the map rectangle the view keeps inside; null elsewhere.
    /// </summary>
    static partial void WriteMapFields(Utf8JsonWriter w, ScriptRunner? runner)
    {
        if (LevelsMap.instance is not { } map)
        {
            w.WriteNull("map");
            return;
        }
        w.WriteStartObject("map");
        w.WriteNumber("unlocked", LevelsMap.LastUnlockedLevel()?.Number ?? 0);
        w.WriteNumber("hero", map.CharacterLevel is { } at && at ? at.Number : 0);
        w.WriteBoolean("walking", map.IsWalking);
        w.WriteNumber("levels", map.MapLevels.Count);
        if (map.MapCamera is { } cam && cam)
        {
            var p = cam.Transform.Position;
            w.WriteStartObject("camera");
            w.WriteNumber("x", Math.Round(p.X, 4));
            w.WriteNumber("y", Math.Round(p.Y, 4));
            w.WriteNumber("halfHeight", Math.Round(cam.Camera?.OrthographicSize ?? 0, 4));
            w.WriteNumber("halfWidth", Math.Round((cam.Camera?.OrthographicSize ?? 0) * (cam.Camera?.Aspect ?? 0), 4));
            w.WriteEndObject();
            var b = cam.Bounds;
            w.WriteStartObject("bounds");
            w.WriteNumber("left", Math.Round(b.Min.X, 4));
            w.WriteNumber("bottom", Math.Round(b.Min.Y, 4));
            w.WriteNumber("right", Math.Round(b.Max.X, 4));
            w.WriteNumber("top", Math.Round(b.Max.Y, 4));
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }
}
