using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public sealed partial class ScriptRunner
{
    /// <summary>Commands that act on game objects rather than on raw input.</summary>
    private void ExecuteGameCommand(ScriptStep step)
    {
        switch (step.Verb)
        {
            case "swap":
                var change = GameObject.Find(ObjectNames.Change) ?? throw new ScriptException(_file, step.Line, "the scene has no \"Change\" object");
                TapAt(change.Transform.Position);
                break;
            case "boost":
                RunBoost(step);
                break;
            case "lamp":
                RunLamp(step);
                break;
            case "tap":
            case "click":
                RunClick(step);
                break;
            case "open":
                RunOpen(step);
                break;
            case "clock":
                RunClock(step);
                break;
            case "drag":
            case "wheel":
                RunMapCommand(step);
                break;
            case "quit":
                Quit();
                break;
            default:
                throw new ScriptException(_file, step.Line, $"'{step.Verb}' is not available in this build");
        }
    }

    /// <summary>
    /// <c>key NAME [SECONDS]</c>: holds the key down for one frame, or for the frames covering SECONDS; a
    /// development key needs the game run with them on.
    /// </summary>
    private void PressKey(ScriptStep step)
    {
        var key = GameKeys.ByName[step.Args[0]];
        _world.MakeCurrent();
        if (GameKeys.IsDevelopmentKey(key) && !(GameEvent.Instance is { IsAlive: true } ge && ge.developmentKeys))
            throw new ScriptException(_file, step.Line, $"'{step.Args[0]}' is a development key: run with --dev");
        _world.Input.SetKey(key, true);
        if (step.Args.Length > 1) Wait(ScriptParser.Float(step.Args[1]));
        else Frame();
        _world.Input.SetKey(key, false);
    }

    /// <summary>A press on the world point <paramref name="p"/> in one frame, its release in the next.</summary>
    internal void TapAt(Vector3 p)
    {
        PointerWorld(new Vector2(p.X, p.Y), down: true);
        Frame();
        PointerWorld(new Vector2(p.X, p.Y), down: false);
        Frame();
    }
}
