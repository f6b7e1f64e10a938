/*
 * Pins the number that Layers.NameToLayer returns for each game layer name, calling
 * GameLayers.Define before every lookup so no case relies on another.
 */
using Zorvo.Engine;

namespace Zorvo.Game.Tests.Levels;

public class LayerNameTests
{
    [Theory]
    [InlineData("Ball", 9)]
    [InlineData("Mesh", 10)]
    [InlineData("SideBorder", 12)]
    [InlineData("TopBorder", 13)]
    [InlineData("BorderLine", 14)]
    [InlineData("NewBall", 17)]
    public void The_game_layers_carry_their_names_and_numbers(string name, int number)
    {
        GameLayers.Define();
        Assert.Equal(number, Layers.NameToLayer(name));
    }
}
