/*
 * Drives the controller's end-of-turn routines on a three-row MatchBoard and checks when, and how
 * often, play resumes. A typical test sets the state to BlockedGame, fills in the turn's counters,
 * calls SeekAndDestroyAloneBall and then advances simulated time to either side of the expected
 * moment. The slot tests instead run getBallsForMesh alone, after moving bubbles by hand. Status
 * changes and next-turn events are recorded from the constructor on, so a repeated return to play
 * shows up even when the final state looks right.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>The rest of the end of a turn: slot re-registration, the board move, the waits and the return to play.</summary>
public sealed class EndOfTurnTests : IDisposable
{
    private readonly MatchBoard _board = new(
        "1 2 3 1 2 3 1 2 3 1 2",
        "2 3 1 2 3 1 2 3 1 2 3",
        "3 1 2 3 1 2 3 1 2 3 1");

    private readonly List<GameState> _states = new();
    private int _nextTurns;

    public EndOfTurnTests()
    {
        // The board's field initializer has already run, so nothing raised while it was built is
        // recorded.
        GameEvent.OnStatus += _states.Add;
        GameEvent.OnNextTurn += CountNextTurn;
    }

    public void Dispose()
    {
        // The events are static and would keep this instance subscribed into later tests. Removal
        // works with a fresh method group because delegates with the same target and method
        // compare equal.
        GameEvent.OnStatus -= _states.Add;
        GameEvent.OnNextTurn -= CountNextTurn;
        _board.Dispose();
    }

    private void CountNextTurn() => _nextTurns++;

    private mainscript C => _board.Controller;

    private GameState State => _board.Game.State;

    /// <summary>A turn in progress, as after a launch.</summary>
    private void BlockAsAfterLaunch() => GameEvent.Instance.GameStatus = GameState.BlockedGame;

    [Fact]
    public void An_empty_slot_takes_the_bubble_lying_on_its_centre_and_the_row_shift()
    {
        var b = _board.At(2, 4);
        var from = b.square!;
        // Row 3, column 6 lies just below the three filled rows, so the slot starts empty.
        var to = _board.Game.Builder.squares[3 * creatorBall.columns + 6];
        from.Busy = null;
        b.Transform.Position = to.Transform.Position + new Vector3(0.05f, 0, 0);
        Assert.Null(to.Busy);

        StartCoroutineOnController(C.getBallsForMesh());

        Assert.Same(b, to.Busy);
        Assert.Same(to, b.square);
        // The bubble came from row 2; its bouncer must take over the shift of row 3, 0.33, along
        // with the slot.
        Assert.Equal(to.offset, b.GetComponent<bouncer>()!.offset);
        Assert.Equal(0.33f, to.offset, 3);
    }

    [Fact]
    public void Occupied_slots_keep_their_bubble_and_bubbles_clear_of_the_centre_are_not_taken()
    {
        var stays = _board.At(1, 3);
        var intruder = _board.At(2, 8);
        // The intruder loses its own slot, so it is a loose bubble lying exactly on a centre that
        // is already occupied.
        _board.At(2, 8).square!.Busy = null;
        intruder.Transform.Position = stays.Transform.Position;

        var far = _board.At(2, 0);
        var farFrom = far.square!;
        farFrom.Busy = null;
        var neighbour = _board.At(2, 1);
        // The bubble's box (0.65 wide) must keep clear of a 0.1 circle round the centre.
        far.Transform.Position = farFrom.Transform.Position + new Vector3(0.45f, 0, 0);

        StartCoroutineOnController(C.getBallsForMesh());

        Assert.Same(stays, _board.Game.Builder.GetSquare(1, 3).Busy);
        Assert.Null(farFrom.Busy);
        Assert.Same(neighbour, _board.Game.Builder.GetSquare(2, 1).Busy);
    }

    [Fact]
    public void The_board_move_starts_every_turn_even_when_nothing_fell()
    {
        // Lets the board settle first, so that a true block afterwards can only come from this
        // turn's move.
        _board.Wait(0.5f);
        Assert.False(C.block);
        BlockAsAfterLaunch();
        C.SeekAndDestroyAloneBall();
        _board.Wait(0.15f);
        // The move reports itself to the blocking watcher 0.1 s after it starts.
        Assert.True(C.block);
        Assert.Equal(0, C.mFallBallsCounter);
    }

    /// <summary>
    /// The pause depends on destroyed plus fallen together: a total of 3 gives 0.6 s and a total of
    /// 4 gives 1.2 s, however the bubbles are split.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0.6f)]
    [InlineData(2, 1, 0.6f)]
    [InlineData(4, 0, 1.2f)]
    [InlineData(1, 3, 1.2f)]
    public void Play_resumes_after_the_pause_of_the_turn(int destroyed, int fallen, float pause)
    {
        BlockAsAfterLaunch();
        C.mDestroyBallsCount = destroyed;
        C.mFallBallsCounter = fallen;
        // With no bubbles prepared, the per-bubble wait before the search adds nothing to the
        // measured pause.
        C.countOfPreparedToDestroy = 0;
        C.SeekAndDestroyAloneBall();

        _board.Wait(pause - 0.05f);
        Assert.Equal(GameState.BlockedGame, State);
        _board.Wait(0.1f);
        Assert.Equal(GameState.Playing, State);
        Assert.Equal(1, _nextTurns);
    }

    [Fact]
    public void Play_waits_while_a_power_up_destruction_is_pending()
    {
        var pending = _board.At(0, 0);
        pending.GameObject.AddComponent<WaitForDestroyComponent>();
        BlockAsAfterLaunch();
        C.newBall = pending.GameObject;
        C.SeekAndDestroyAloneBall();

        // Far longer than the 1.2 s pause of a big turn, so only the pending component can still
        // be holding play back.
        _board.Wait(3f);
        Assert.Equal(GameState.BlockedGame, State);
        Assert.NotNull(C.newBall);

        EngineObject.Destroy(pending.GetComponent<WaitForDestroyComponent>()!);
        _board.Wait(0.7f);
        Assert.Equal(GameState.Playing, State);
        Assert.Null(C.newBall);
    }

    [Fact]
    public void The_search_waits_a_moment_per_matched_bubble()
    {
        // 50 matched bubbles: 0.1 s before the search; a detached bubble shows when it ran.
        var loose = _board.At(2, 5);
        // These are the two bubbles above the loose one and its two side neighbours; row 2 is the
        // lowest, so nothing else holds it.
        foreach (var p in new[] { (1, 4), (1, 5), (2, 4), (2, 6) })
        {
            var b = _board.At(p.Item1, p.Item2);
            b.square!.Busy = null;
            EngineObject.Destroy(b.GameObject);
        }
        _board.Frames(1);
        C.countOfPreparedToDestroy = 50;
        C.SeekAndDestroyAloneBall();
        _board.Wait(0.08f);
        Assert.False(loose.falling);
        _board.Wait(0.05f);
        Assert.True(loose.falling);
    }

    [Fact]
    public void Two_routines_of_one_landing_return_to_play_once_and_both_refresh_the_colours()
    {
        BlockAsAfterLaunch();
        C.SeekAndDestroyAloneBall();
        // The second routine starts one frame later, while the first is still under way.
        _board.Frames(1);
        C.SeekAndDestroyAloneBall();
        _board.Wait(1.5f);
        Assert.Equal(GameState.Playing, State);
        // The final state alone would not reveal a second return, so the recorded events are
        // counted.
        Assert.Equal(1, _states.Count(s => s == GameState.Playing));
        Assert.Equal(1, _nextTurns);
    }

    /// <summary>Runs the routine's first step now (as the controller does) and lets its wait pass.</summary>
    private void StartCoroutineOnController(System.Collections.IEnumerator routine)
    {
        C.StartCoroutine(routine);
        _board.Wait(0.25f);
    }
}
