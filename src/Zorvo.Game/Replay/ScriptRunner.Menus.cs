using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public sealed partial class ScriptRunner
{
    /// <summary>
    /// <c>click NAME</c> (also <c>tap NAME</c>): presses and releases the pointer at the centre of the visible interface element
    /// of that object name (the topmost one when several are shown), as the player would.
    /// </summary>
    private void RunClick(ScriptStep step)
    {
        _world.MakeCurrent();
        string name = step.Args[0];
        UiElement? target = null;
        foreach (var element in _world.UiDrawOrder())
            if (element.GameObject.Name == name) target = element;
        if (target is null) throw new ScriptException(_file, step.Line, $"no interface element named \"{name}\" is visible");
        var (centre, _) = target.WorldRect();
        TapAt(new Vector3(centre, 0));
    }

    /// <summary>
    /// <c>open NAME</c>: opens the scene's menu of that object name as the game opens it, whatever would
    /// have led there (a look at a menu at the end of a long way: the congratulations past the last level),
    /// and runs the frame it opens in.
    /// </summary>
    private void RunOpen(ScriptStep step)
    {
        _world.MakeCurrent();
        string name = step.Args[0];
        var canvas = MenuManager.Instance?.GameObject ?? throw new ScriptException(_file, step.Line, "the scene has no menus");
        var menu = canvas.Transform.Children.Select(c => c.GameObject).FirstOrDefault(g => g.Name == name)
            ?? throw new ScriptException(_file, step.Line, $"the scene has no menu named \"{name}\"");
        if (menu.GetComponent<UiPopup>() is { } popup) popup.Open();
        else menu.SetActive(true);
        Frame();
    }
}
