namespace Zorvo.Game.Tests.Levels;

/// <summary>
/// Level 9 teaches the swap: its board is layers of three colours, only the lowest one in reach, in an
/// order the launcher's rotation does not follow, with moves enough only for a player who swaps the
/// colour the bottom layer wants into the catapult.
/// </summary>
public sealed class SwapLevelTests
{
    private const int SwapLevel = 9;
    private static readonly int[] Seeds = { 1, 2, 3 };

    private static AutoplayRun Play(int seed, bool maySwap)
    {
        using var game = GameHarness.StartLevel(SwapLevel, seed);
        return new AutoplayBot(game.Runner) { MaySwap = maySwap }.Play();
    }

    [Fact]
    public void Each_layer_of_level_nine_fills_its_row_to_both_walls_in_one_colour()
    {
        using var w = LevelTestWorld.Create();
        LevelData.LoadDataFromLocal(SwapLevel);
        var items = LevelEditorBase.Instance.items;
        var layers = new List<ItemColor>();
        for (int r = 0; r < LevelData.maxRows && LevelData.map[r * 11] != 0; r++)
        {
            // The half slot at the right end of a shifted row too: left open, a shot there reaches the layer above.
            var colours = Enumerable.Range(0, 11).Select(c => LevelData.map[r * 11 + c]).Select(v => v == 0 ? (ItemColor?)null : items[v].color).Distinct().ToList();
            Assert.True(colours.Count == 1 && colours[0] is not null, $"row {r} holds {string.Join(", ", colours)}");
            layers.Add(colours[0]!.Value);
        }
        Assert.InRange(layers.Count, 12, 25);
        Assert.All(LevelData.map[(layers.Count * 11)..], v => Assert.Equal(0, v));
        Assert.Equal(3, layers.Distinct().Count());
        // Neighbouring layers differ, or they would burst as one.
        Assert.All(layers.Zip(layers.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
    }

    [Fact]
    public void The_bot_wins_level_nine_with_the_swap_and_mostly_loses_it_without()
    {
        var with = Seeds.Select(s => Play(s, maySwap: true)).ToList();
        var without = Seeds.Select(s => Play(s, maySwap: false)).ToList();

        Assert.All(with, r => Assert.True(r.Won && r.Swaps > 0 && r.MovesLeft >= 2, r.ToString()));
        Assert.All(without, r => Assert.True(r.Swaps == 0 && r.Stuck.Length == 0, r.ToString()));
        // Without the swap the waste of shots in the wrong colour takes more moves than the level gives.
        Assert.True(without.Count(r => r.Won) <= Seeds.Length / 3, string.Join("\n", without));
        Assert.True(without.Average(r => r.CreaturesFreed) < with.Average(r => r.CreaturesFreed));
    }
}
