using System.Text.Json;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class Snapshot
{
    /// <summary>"launches": launch events of this level so far (a TRIPLE shot counts three); "flying": a shot is under flight control.</summary>
    static partial void WriteShotFields(Utf8JsonWriter w, ScriptRunner? runner)
    {
        w.WriteNumber("launches", mainscript.HasInstance ? mainscript.Instance.LaunchesThisLevel : 0);
        bool flying = false;
        foreach (var b in World.Current.FindObjectsOfType<Ball>())
            if (b.setTarget)
            {
                flying = true;
                break;
            }
        w.WriteBoolean("flying", flying);
    }
}
