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
                var p = change.Transform.Position;
                PointerWorld(new Vector2(p.X, p.Y), down: true);
                Frame();
                PointerWorld(new Vector2(p.X, p.Y), down: false);
                Frame();
                break;
            case "boost":
                RunBoost(step);
                break;
            case "lamp":
                RunLamp(step);
                break;
            case "clock":
                RunClock(step);
                break;
            default:
                throw new ScriptException(_file, step.Line, $"'{step.Verb}' is not available in this build");
        }
    }
}
