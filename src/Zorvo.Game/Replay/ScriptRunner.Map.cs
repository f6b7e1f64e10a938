using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

// The map's scripted input: drags of the map and turns of the mouse wheel.
public sealed partial class ScriptRunner
{
    /// <summary>Most notches one <c>wheel</c> may turn.</summary>
    public const float MaxWheelNotches = 100f;

    /// <summary>Frames a scripted drag takes from its first point to its last.</summary>
    public const int DragFrames = 10;

    private void RunMapCommand(ScriptStep step)
    {
        var a = step.Args;
        _world.MakeCurrent();
        switch (step.Verb)
        {
            case "drag":
                Drag(Point(a[..2]), Point(a[2..]));
                break;
            case "wheel":
                _world.Input.AddScroll(ScriptParser.Float(a[0]));
                Frame();
                break;
        }
    }

    /// <summary>
    /// <c>drag X1 Y1 X2 Y2</c>: presses at the first world point, moves to the second over
    /// <see cref="DragFrames"/> frames and lets go there. The points are read as the view stands when the
    /// drag begins: the finger moves across the screen while the map moves under it.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        var cam = Camera.Main ?? throw new InvalidOperationException("the scene has no camera");
        var a = cam.WorldToScreenPoint(new Vector3(from, 0));
        var b = cam.WorldToScreenPoint(new Vector3(to, 0));
        _world.Input.SetPointer(a);
        _world.Input.SetButton(0, true);
        Frame();
        for (int i = 1; i <= DragFrames; i++)
        {
            _world.Input.SetPointer(Vector2.Lerp(a, b, i / (float)DragFrames));
            Frame();
        }
        _world.Input.SetButton(0, false);
        Frame();
    }
}
