/*
 * Adds the aiming part of a snapshot to the JSON object the caller has open: the bubbles in the
 * launcher, the predicted contact and landing slot, the keyboard aim and the field's limits.
 * WriteAimFields reads the live level objects and leaves bubbles to WriteHolder and grid slots to
 * WriteSlot, with SlotAt turning a position back into a square. It only reads the game's state,
 * and writes null where an object is absent or no longer alive.
 */
using System.Numerics;
using System.Text.Json;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class Snapshot
{
    /// <summary>
    /// A partial method without a body is dropped together with its calls, so the snapshot compiles
    /// with or without these fields.
    /// </summary>
    static partial void WriteAimFields(Utf8JsonWriter w, ScriptRunner? runner);

    /// <summary>The launcher bubbles, the aiming prediction while the pointer is held, and the play field's limits.</summary>
    static partial void WriteAimFields(Utf8JsonWriter w, ScriptRunner? runner)
    {
        // With no level running the fields are left out altogether, not written as null.
        if (!mainscript.HasInstance) return;
        var c = mainscript.Instance;
        WriteHolder(w, "catapult", c.boxCatapult);
        WriteHolder(w, "next", c.boxSecond);
        WriteHolder(w, "third", c.boxFirst);

        var line = EngineObject.FindObjectOfType<DrawLine>();
        if (line is { draw: true })
        {
            w.WriteStartObject("prediction");
            // A ball that is missing or already destroyed gives a null contact, which WriteSlot
            // writes as null.
            WriteSlot(w, "contact", c.BallOnLine[0] is { } b && b.IsAlive ? b.square : null);
            WriteSlot(w, "slot", SlotAt(c.finalTargetPosition));
            w.WriteBoolean("bounce", c.touchTheBorder[0]);
            w.WriteEndObject();
        }
        else
        {
            w.WriteNull("prediction");
        }
        if (KeyboardAim.Instance is { Active: true } keys)
        {
            w.WriteStartObject("keyboardAim");
            w.WriteNumber("angle", Math.Round(keys.Angle, 2));
            w.WriteBoolean("down", keys.Down);
            w.WriteEndObject();
        }
        else
        {
            w.WriteNull("keyboardAim");
        }

        w.WriteStartObject("field");
        w.WriteNumber("left", c.leftBorder);
        w.WriteNumber("right", c.rightBorder);
        w.WriteNumber("bottom", c.bottomBorder);
        w.WriteNumber("lowerLineAngle", c.lowerLineAngle);
        w.WriteNumber("topBorderForTouchInput", c.topBorderForTouchInput);
        // Without a live catapult the position is written as 0, 0, so the object keeps its shape.
        var p = c.boxCatapult is { } cat && cat.IsAlive ? cat.Transform.Position : Vector3.Zero;
        w.WriteStartObject("catapult");
        w.WriteNumber("x", Math.Round(p.X, 4));
        w.WriteNumber("y", Math.Round(p.Y, 4));
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static void WriteHolder(Utf8JsonWriter w, string name, GameObject? holder)
    {
        // The result is null when the holder is missing or dead, has no Square, or its Square
        // holds no ball; each case is written as a null field.
        var b = holder is not null && holder.IsAlive ? holder.GetComponent<Square>()?.Busy : null;
        if (b is null)
        {
            w.WriteNull(name);
            return;
        }
        w.WriteStartObject(name);
        w.WriteNumber("item", b.itemKind?.index ?? 0);
        w.WriteString("color", b.color.ToString());
        w.WriteString("type", b.itemType.ToString());
        w.WriteString("powerUp", b.PowerUp.ToString());
        w.WriteEndObject();
    }

    private static void WriteSlot(Utf8JsonWriter w, string name, Square? sq)
    {
        // Squares outside the board's own list are written as null too, so a row and column always
        // name a grid slot.
        if (sq is null || !sq.IsAlive || creatorBall.Instance is not { } builder || !builder.squares.Contains(sq))
        {
            w.WriteNull(name);
            return;
        }
        w.WriteStartObject(name);
        w.WriteNumber("row", sq.row);
        w.WriteNumber("col", sq.col);
        w.WriteEndObject();
    }

    /// <summary>The grid slot whose centre is <paramref name="pos"/> (zero means no prediction).</summary>
    private static Square? SlotAt(Vector3 pos)
    {
        if (pos == Vector3.Zero || creatorBall.Instance is not { } builder) return null;
        foreach (var sq in builder.squares)
        {
            var s = sq.Transform.Position;
            // Positions are compared within 0.001 on x and y, and z is ignored: 1.2004 matches a
            // centre at 1.2, while 1.202 does not. The first match in list order wins.
            if (MathF.Abs(s.X - pos.X) < 1e-3f && MathF.Abs(s.Y - pos.Y) < 1e-3f) return sq;
        }
        return null;
    }
}
