namespace Zorvo.Game;

public sealed partial class ScriptRunner
{
    /// <summary><c>lamp COLOR</c>: taps the lamp charged by that colour (press and release on its button).</summary>
    private void RunLamp(ScriptStep step)
    {
        var colour = Enum.Parse<ItemColor>(step.Args[0]);
        _world.MakeCurrent();
        Lamp? lamp = null;
        foreach (var l in Lamp.InScene())
            if (l.colorLamp == colour)
            {
                lamp = l;
                break;
            }
        if (lamp is null) throw new ScriptException(_file, step.Line, $"the scene has no {colour} lamp");
        if (!lamp.GameObject.ActiveInHierarchy) throw new ScriptException(_file, step.Line, $"the {colour} lamp is hidden in this level");
        TapAt(lamp.Transform.Position);
    }
}
