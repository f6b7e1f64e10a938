namespace Zorvo.Game.Tests;

/// <summary>Which bubbles around a settled shot form its group, and when the group is big enough to go.</summary>
public sealed class ColourMatchTests
{
    // The shot sits at (2, 5) on an even row: its six neighbours are (2, 4), (2, 6), (1, 4), (1, 5), (3, 4)
    // and (3, 5). Row 0 is violet filler that never matches the red shot.

    /// <summary>Row 1 to 3 around the shot as "r,c=item" pairs; the shot is red unless given.</summary>
    private static MatchBoard Board(string cells, int shotItem = 3)
    {
        var rows = new string[4][];
        for (int r = 0; r < 4; r++) rows[r] = Enumerable.Repeat(r == 0 ? "4" : ".", 11).ToArray();
        rows[2][5] = shotItem.ToString();
        foreach (var pair in cells.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (at, item) = (pair.Split('=')[0].Split(','), pair.Split('=')[1]);
            rows[int.Parse(at[0])][int.Parse(at[1])] = item;
        }
        return new MatchBoard(rows.Select(r => string.Join(' ', r)).ToArray());
    }

    private static (Ball shot, bool[] taken, MatchBoard board) Run(string cells, bool rainbow, int shotItem, params (int r, int c)[] watch)
    {
        var board = Board(cells, shotItem);
        var shot = board.At(2, 5);
        shot.colorBoost = rainbow;
        var watched = watch.Select(p => board.At(p.r, p.c)).ToArray();
        int calls = 0;
        shot.checkNearestColor(() => calls++);
        board.Frames(watch.Length + 3);
        Assert.Equal(1, calls);
        return (shot, watched.Select(MatchBoard.Taken).ToArray(), board);
    }

    [Theory]
    // cells around the shot, rainbow shot, watched bubbles, which of them go (shot first)
    [InlineData("2,4=3", false, "2,4", "00")] // one neighbour of its colour is not enough
    [InlineData("2,4=3 2,6=3", false, "2,4 2,6", "111")] // two are
    [InlineData("2,4=3", true, "2,4", "11")] // the rainbow shot needs only one
    [InlineData("2,4=3 2,6=37", false, "2,4 2,6", "111")] // a wild neighbour counts towards three
    [InlineData("2,4=3 2,3=37", false, "2,4 2,3", "000")] // a wild bubble two steps away does not
    [InlineData("2,6=37 2,7=37", false, "2,6 2,7", "111")] // a wild neighbour brings in further wild bubbles
    [InlineData("2,6=37 2,7=3", false, "2,6 2,7", "000")] // but not bubbles of the shot's colour behind it
    [InlineData("2,4=3 2,3=3 2,6=1", true, "2,4 2,3 2,6", "1111")] // rainbow: a red pair and a blue single
    [InlineData("2,4=10 2,6=3", false, "2,4 2,6", "111")] // a creature of the colour joins
    [InlineData("2,4=3 1,4=3 3,4=3", false, "2,4 1,4 3,4", "1111")] // the group spreads beyond the first ring
    [InlineData("2,4=3 3,5=38", true, "2,4 3,5", "111")] // a transparent bubble joins through the rainbow shot
    public void The_group_goes_when_it_reaches_the_threshold(string cells, bool rainbow, string watch, string expected)
    {
        var spots = watch.Split(' ').Select(s => s.Split(',')).Select(p => (int.Parse(p[0]), int.Parse(p[1]))).Prepend((2, 5)).ToArray();
        var (_, taken, board) = Run(cells, rainbow, 3, spots);
        using (board)
            Assert.Equal(expected, string.Concat(taken.Select(t => t ? '1' : '0')));
    }

    [Theory]
    [InlineData(ItemTypes.Extra)]
    [InlineData(ItemTypes.Breakable)]
    [InlineData(ItemTypes.Worm_hole)]
    [InlineData(ItemTypes.Rotation)]
    public void Power_ups_breakables_and_other_specials_of_the_colour_never_join(ItemTypes type)
    {
        using var board = Board("2,4=3 2,6=3");
        MatchBoard.Recast(board.At(2, 6), ItemColor.RED, type);
        var near = board.At(2, 4);
        board.At(2, 5).checkNearestColor(null);
        board.Frames(5);
        Assert.False(MatchBoard.Taken(near));
        Assert.Equal(2, board.Controller.countOfPreparedToDestroy);
    }

    [Fact]
    public void An_unbreakable_bubble_joins_a_rainbow_group_but_stays_and_shows()
    {
        using var board = Board("2,4=3 2,6=36");
        var shot = board.At(2, 5);
        shot.colorBoost = true;
        var wall = board.At(2, 6);
        var red = board.At(2, 4);
        wall.Renderer!.Enabled = false;
        shot.checkNearestColor(null);
        board.Frames(6);
        Assert.Equal(3, board.Controller.mDestroyBallsCount);
        Assert.True(wall && !wall.destroyStarted);
        Assert.True(wall.Renderer.Enabled);
        Assert.True(MatchBoard.Taken(red));
    }

    [Fact]
    public void A_first_ring_bubble_reached_by_spreading_is_listed_again_but_destroyed_once()
    {
        // (2, 4) spreads to (1, 4) before the ring search reaches (1, 4) on its own.
        using var board = Board("2,4=3 1,4=3");
        board.At(2, 5).checkNearestColor(null);
        Assert.Equal(4, board.Controller.countOfPreparedToDestroy);
        board.Frames(6);
        Assert.Equal(3, board.Controller.mDestroyBallsCount);
        Assert.Equal(3, board.DestroyEvents.Count);
    }

    [Theory]
    [InlineData("2,4=3 2,6=3", 3, 5)] // a hit: one per run
    [InlineData("2,4=3", 3, 0)] // a miss: both runs reset it
    public void The_two_match_runs_of_a_landing_count_the_combo_twice(string cells, int comboBefore, int comboAfter)
    {
        using var board = Board(cells);
        var shot = board.At(2, 5);
        board.Controller.ComboCount = comboBefore;
        board.Controller.checkBall = shot.GameObject;
        shot.DestroyMatchColors();
        shot.DestroyMatchColors();
        Assert.Equal(comboAfter, board.Controller.ComboCount);
        Assert.Null(board.Controller.checkBall);
        board.Frames(8);
        Assert.Equal(comboAfter > 0 ? 3 : 0, board.DestroyEvents.Count);
    }

    [Fact]
    public void A_destroyed_shot_matches_nothing_and_runs_its_callback()
    {
        using var board = Board("2,4=3 2,6=3");
        var shot = board.At(2, 5);
        shot.Destroyed = true;
        int calls = 0;
        shot.checkNearestColor(() => calls++);
        board.Frames(5);
        Assert.Equal(1, calls);
        Assert.Empty(board.DestroyEvents);
    }

    [Theory]
    [InlineData(GameState.Playing, true)]
    [InlineData(GameState.BlockedGame, false)]
    public void A_light_bubble_next_to_the_shot_fires_only_while_in_play(GameState state, bool fires)
    {
        using var board = Board("2,6=1 2,9=1");
        var shot = board.At(2, 5);
        var light = board.At(2, 6);
        light.Tag = "light";
        var sameRow = board.At(2, 9);
        GameEvent.Instance.GameStatus = state;
        shot.checkNearestColor(null);
        board.Frames(6);
        Assert.Equal(fires, MatchBoard.Taken(light));
        Assert.Equal(fires, MatchBoard.Taken(shot));
        Assert.Equal(fires, MatchBoard.Taken(sameRow)); // the laser takes its row
    }
}
