using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests.Aim;

/// <summary>A menu open in play (the boost shop) covers the field with its dimmed backdrop: no aim shows or shoots under it.</summary>
public sealed class AimUnderMenuTests : IDisposable
{
    private static readonly Vector2 s_aim = new(0.5f, 1f);
    private readonly AimRig _rig = AimRig.Start(AimRig.Level(20, "1 2 3 1 2 3 1 2 3 1 2", "2 3 1 2 3 1 2 3 1 2 3"));

    public void Dispose() => _rig.Dispose();

    private GameObject Shop => MenuManager.Instance!.MenuBoostShop!;

    private void OpenShop()
    {
        _rig.BoostButton(BoostType.AimBoost).OnClickBoost();
        _rig.Game.Wait(0.5f);
        Assert.True(Shop.ActiveSelf);
        Assert.Equal(GameState.Playing, _rig.State);
    }

    private void AssertNoLine()
    {
        Assert.True(_rig.Line.pointsHidden);
        Assert.False(_rig.Renderer.Enabled);
        Assert.False(_rig.Placeholder.ActiveSelf);
    }

    // The shop opens before the press, or while the pointer is held on the field with the line showing.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_aim_line_shows_under_an_open_menu_and_its_release_launches_nothing(bool openedDuringThePress)
    {
        float moves = LevelData.LimitAmount;
        if (openedDuringThePress)
        {
            _rig.Hold(s_aim);
            Assert.False(_rig.Line.pointsHidden);
            OpenShop();
        }
        else
        {
            OpenShop();
            _rig.Hold(s_aim);
        }
        Assert.True(EventSystem.IsPointerOverUi);
        _rig.Steps(4);
        AssertNoLine();

        _rig.Game.Runner.PointerWorld(s_aim, down: false);
        _rig.Frames(2);
        Assert.False(_rig.Catapult.Busy!.launched);
        Assert.Equal(moves, LevelData.LimitAmount);
        AssertNoLine();

        // Closed, the same aim draws the line again.
        _rig.Game.Runner.Run(ScriptParser.Parse("click CloseBoostShop\nwait 0.6", "test"));
        Assert.False(Shop.ActiveSelf);
        _rig.Hold(s_aim);
        Assert.False(_rig.Line.pointsHidden);
        _rig.LetGo();
    }
}
