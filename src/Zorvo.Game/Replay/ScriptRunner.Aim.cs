using Zorvo.Engine;

namespace Zorvo.Game;

public sealed partial class ScriptRunner
{
    /// <summary><c>boost NAME</c>: applies the boost as if it had just been bought (nothing is paid), then runs one frame.</summary>
    private void RunBoost(ScriptStep step)
    {
        var type = Enum.Parse<BoostType>(step.Args[0]);
        _world.MakeCurrent();
        Boost? button = null;
        foreach (var b in EngineObject.FindObjectsOfType<Boost>())
            if (b.boostType == type)
            {
                button = b;
                break;
            }
        if (button is null) throw new ScriptException(_file, step.Line, $"the scene has no {type} button");
        button.ApplyPurchase();
        Frame();
    }
}
