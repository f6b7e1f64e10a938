/*
 * Turns the state of a running world into one unindented line of JSON. Take opens the root object,
 * writes the general facts itself, then hands the same writer to WriteBoard and the partial Write
 * methods, which add their properties to that still open object. Output order is therefore call
 * order, and a helper must close whatever it opens.
 */
using System.Text;
using System.Text.Json;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>One JSON line describing the running level (for replays and end-to-end tests).</summary>
public static partial class Snapshot
{
    public static string Take(World world, ScriptRunner? runner = null)
    {
        // Has to come first: GameObject.Find below takes no world argument, and WriteShotFields
        // searches World.Current.
        world.MakeCurrent();
        using var ms = new MemoryStream();
        // This inner block ends before the stream is read, because the writer buffers and only
        // disposing it flushes the rest into ms.
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", world.Clock.FrameCount);
            w.WriteNumber("time", Math.Round(world.Clock.FrameTime, 4));
            w.WriteString("clock", world.WallClock.Now.ToString(ScriptRunner.ClockFormat, System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("state", GameEvent.Instance is { } ge && ge.IsAlive ? ge.GameStatus.ToString() : "none");
            w.WriteNumber("level", mainscript.HasInstance ? mainscript.Instance.currentLevel : 0);
            w.WriteNumber("movesLeft", LevelData.LimitAmount);
            w.WriteNumber("score", mainscript.Score);
            w.WriteNumber("stars", mainscript.HasInstance ? mainscript.Instance.stars : 0);
            w.WriteStartObject("target");
            w.WriteNumber("freed", LevelData.GetTargetCount());
            w.WriteNumber("total", LevelData.GetTotalTargetCount());
            w.WriteEndObject();
            w.WriteStartArray("colors");
            // Sorted by key, so the array does not depend on the dictionary's own order.
            foreach (var (_, c) in LevelData.colorsDict.OrderBy(p => p.Key)) w.WriteStringValue(c.ToString());
            w.WriteEndArray();
            WriteBoard(w);
            var board = GameObject.Find(ObjectNames.Meshes);
            w.WriteNumber("boardY", board is null ? 0 : Math.Round(board.Transform.Position.Y, 4));
            WriteShotFields(w, runner);
            WriteAimFields(w, runner);
            // Adds no keys while there is no mainscript instance, so readers must accept a line
            // without combo, lastTurn and freed.
            WriteTurnFields(w, runner);
            WriteLampFields(w, runner);
            WriteMapFields(w, runner);
            WriteFlowFields(w, runner);
            WriteProfileFields(w, runner);
            WriteCharacterFields(w, runner);
            WriteTutorialFields(w, runner);
            WriteMenuFields(w, world);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>
    /// Skips slots that are empty or whose bubble is already destroyed, so entries are placed by
    /// row and col, not by their index. Without a builder the array is still written, empty.
    /// </summary>
    private static void WriteBoard(Utf8JsonWriter w)
    {
        w.WriteStartArray("board");
        if (creatorBall.Instance is { } builder)
        {
            foreach (var sq in builder.squares)
            {
                var b = sq.Busy;
                if (b is null || b.Destroyed) continue;
                w.WriteStartObject();
                w.WriteNumber("row", sq.row);
                w.WriteNumber("col", sq.col);
                w.WriteNumber("item", b.itemKind?.index ?? 0);
                w.WriteString("color", b.color.ToString());
                w.WriteString("type", b.itemType.ToString());
                w.WriteString("powerUp", b.PowerUp.ToString());
                w.WriteEndObject();
            }
        }
        w.WriteEndArray();
    }

    static partial void WriteShotFields(Utf8JsonWriter w, ScriptRunner? runner);
}
