/*
 * Opens the gem shop from the map, starts its video in an on-screen presenter and presses menu
 * keys while the advert covers the shop. The shop must come back unchanged: same menu, same
 * focused button, same gems.
 */
using Zorvo.Engine;

namespace Zorvo.Game.Tests.Playtest;

/// <summary>An advert on screen takes the keys too: the arrows and Enter must not work the menu under it.</summary>
public sealed class AdvertKeysTests
{
    [Theory]
    [InlineData(KeyCode.Enter)]
    [InlineData(KeyCode.Down)]
    public void The_menu_keys_do_nothing_to_the_shop_under_a_video(KeyCode key)
    {
        using var game = GameHarness.StartMap(s => s.SetInt(SaveKeys.Lauched, 1));
        game.Platform.Java.PublisherSdk!.Mediation.Presenter = new WindowAdvertPresenter(game.World);
        var rig = new PlayerRig(game);
        game.Runner.Run(ScriptParser.Parse("until PlayMenu 10\nkey back\nwait 1\ntap MapMoreGems\nwait 1\n", "shop"));
        // Gives a shop button the focus first; without it the later comparison would have nothing
        // to protect.
        rig.Key(KeyCode.Down);
        var focused = game.World.FocusedButton;
        Assert.NotNull(focused);
        int gems = InitScript.Gems;

        Assert.True(rig.Tap("Video"));
        rig.Frames(3);
        Assert.NotNull(AdvertScreen.Current);
        for (int i = 0; i < 4; i++)
        {
            rig.Key(key);
            // An Enter follows every tested key, so a focus that had moved would also be pressed.
            rig.Key(KeyCode.Enter);
        }
        Assert.True(rig.Tap("AdvertClose"));
        rig.Frames(3);

        Assert.Null(AdvertScreen.Current);
        Assert.Equal(new[] { MenuNames.MenuCurrencyShop }, rig.Menus);
        Assert.Same(focused, game.World.FocusedButton);
        Assert.Equal(gems, InitScript.Gems);
    }
}
