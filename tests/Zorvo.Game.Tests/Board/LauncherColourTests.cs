/*
 * Checks which colours the builder gives to new bubbles, both for the launcher and for random
 * items. Launcher colours come from mainscript.colorsDict, the colours on the board, while
 * busyBallColorQueue remembers recent ones to avoid repeats. Draw resets both before drawing, so a
 * test controls the whole input.
 */
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

public sealed class LauncherColourTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.StartText(GameHarness.Level(30, "10/20/30", "1 2 3 4 5 6 1 2 3 4 5"));

    public LauncherColourTests() => _game.RunUntilState(GameState.Playing, 2);

    public void Dispose() => _game.Dispose();

    private List<ItemColor> Draw(int n, params ItemColor[] board)
    {
        mainscript.colorsDict.Clear();
        for (int i = 0; i < board.Length; i++) mainscript.colorsDict[i] = board[i];
        _game.Builder.busyBallColorQueue.Clear();
        // ToList runs the draws at once and in order; a lazy sequence would draw again, with a
        // changed queue, each time it was read.
        return Enumerable.Range(0, n).Select(_ => _game.Builder.getBoxSecondColor()).ToList();
    }

    [Fact]
    public void With_one_colour_every_bubble_has_it_and_nothing_is_remembered()
    {
        Assert.All(Draw(20, ItemColor.RED), c => Assert.Equal(ItemColor.RED, c));
        Assert.Empty(_game.Builder.busyBallColorQueue);
    }

    [Fact]
    public void With_two_colours_new_bubbles_alternate()
    {
        var seq = Draw(40, ItemColor.RED, ItemColor.BLUE);
        for (int i = 1; i < seq.Count; i++) Assert.NotEqual(seq[i - 1], seq[i]);
    }

    [Fact]
    public void With_three_or_more_colours_a_colour_returns_only_after_two_others()
    {
        var seq = Draw(60, ItemColor.RED, ItemColor.BLUE, ItemColor.GREEN, ItemColor.YELLOW);
        // Any three neighbours in the sequence must be different, so a colour comes back at the
        // fourth bubble at the earliest.
        for (int i = 2; i < seq.Count; i++)
            Assert.Equal(3, new[] { seq[i - 2], seq[i - 1], seq[i] }.Distinct().Count());
        Assert.True(seq.Distinct().Count() >= 3);
    }

    [Fact]
    public void New_launcher_bubbles_ignore_the_given_colour_and_take_a_board_colour()
    {
        mainscript.colorsDict.Clear();
        mainscript.colorsDict[0] = ItemColor.VIOLET;
        // Red is asked for, but violet is the only board colour, so a violet result proves that
        // the argument was ignored.
        var b = _game.Builder.createBall(new(0, 0, 0), ItemColor.RED, true, 1);
        Assert.Equal(ItemColor.VIOLET, b.color);
        Assert.Equal(17, b.GameObject.Layer);
        Assert.NotNull(b.GetComponent<Rigidbody2D>());
    }

    [Fact]
    public void Random_items_take_a_colour_of_the_level_table()
    {
        var random = LevelEditorBase.Instance.items[7];
        for (int i = 0; i < 10; i++)
        {
            var b = _game.Builder.createBall(new(0, 0, 0), ItemColor.random, false, 3, random);
            // Random items are checked against LevelData.colorsDict, a different table from the
            // board colours used above. Ten rounds are made because a single draw could match by
            // chance.
            Assert.Contains(b.color, LevelData.colorsDict.Values);
            Assert.Equal(ItemTypes.Simple, b.itemType);
        }
    }
}
