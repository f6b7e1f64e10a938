/*
 * Starts the map with a level just won, so that the hero is walking, and opens a menu from the bar
 * before he arrives. The menu must stay alone on screen, and the popup must follow once Escape
 * closes it.
 */
using Zorvo.Game.Tests.Map;

namespace Zorvo.Game.Tests.Playtest;

/// <summary>Back on the map the hero walks on before the level-start popup opens; a menu opened meanwhile stays on top.</summary>
public sealed class ArrivalMenuTests
{
    [Theory]
    [InlineData("MapMoreGems", MenuNames.MenuCurrencyShop)]
    [InlineData("MapMoreLives", MenuNames.MenuLifeShop)]
    [InlineData("MapSettings", MenuNames.MenuSettings)]
    public void A_menu_opened_while_the_hero_walks_keeps_the_popup_back_until_it_is_closed(string bar, string menu)
    {
        using var game = MapGame.Start(MapGame.Through(1), store =>
        {
            store.SetInt(SaveKeys.OpenLevel, 1);
            store.SetInt(SaveKeys.Won, 1);
        });
        var rig = new PlayerRig(game);
        // Guards the setup: if the hero stood still, the case would prove nothing about the walk.
        Assert.True(MapGame.Map.IsWalking);
        Assert.True(rig.Tap(bar));
        rig.Wait(7);
        Assert.Equal($"Map[{menu}]", $"{rig.State}[{string.Join(',', rig.Menus)}]");

        rig.Key(Zorvo.Engine.KeyCode.Escape);
        rig.Wait(1);
        Assert.Equal("PlayMenu[MenuPlay]", $"{rig.State}[{string.Join(',', rig.Menus)}]");
    }
}
