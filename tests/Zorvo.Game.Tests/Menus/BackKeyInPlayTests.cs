using Zorvo.Engine;

namespace Zorvo.Game.Tests.Menus;

/// <summary>In play, a back press closes the menu open over the board (a shop) and nothing more; with none open it pauses.</summary>
public sealed class BackKeyInPlayTests : IDisposable
{
    private readonly AimRig _rig = AimRig.Start(AimRig.Level(20, "1 2 3 1 2 3 1 2 3 1 2", "2 3 1 2 3 1 2 3 1 2 3"));

    public void Dispose() => _rig.Dispose();

    private IReadOnlyList<string> Open => Snapshot.OpenMenus(_rig.Game.World).ToList();

    private void Back()
    {
        _rig.Game.World.MakeCurrent();
        _rig.Game.Host.PulseKey(KeyCode.Escape);
        // Longer than the pause's half-second delay and a menu's closing.
        _rig.Game.Wait(1f);
    }

    // The boost shop, or the gem shop it opens for a purchase the gems do not cover.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_back_press_closes_the_menu_over_the_board_and_only_the_next_pauses(bool gemShop)
    {
        MenuGame.Gems = 0;
        _rig.BoostButton(BoostType.AimBoost).OnClickBoost();
        _rig.Game.Wait(0.5f);
        if (gemShop) _rig.Game.Runner.Run(ScriptParser.Parse("click BuyBoost\nwait 0.5", "test"));
        var stacked = Open;
        Assert.Equal(gemShop ? "MenuCurrencyShop" : "MenuBoostShop", Assert.Single(stacked));

        Back();
        Assert.Equal(GameState.Playing, _rig.State);
        Assert.Empty(Open);

        Back();
        Assert.Equal(GameState.Pause, _rig.State);
        Assert.Equal(new[] { "MenuPause" }, Open);
    }
}
