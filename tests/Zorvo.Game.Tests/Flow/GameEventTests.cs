/*
 * Checks the rules of the GameStatus setter with nothing else of the game present. A write
 * notifies the static OnStatus listeners first and stores the value afterwards, and some states
 * also start a timed routine or raise OnNextTurn. The constructor subscribes two recorders, so
 * each test can compare the exact list of notified states and the number of turns. Time moves only
 * when a test advances the host.
 */
using Zorvo.Engine;
using Zorvo.Hosts.Headless;

namespace Zorvo.Game.Tests;

/// <summary>The state holder on its own: a world with just a GameEvent.</summary>
public sealed class GameEventTests : IDisposable
{
    /// <summary>
    /// Made in a field initialiser, which runs before the constructor body, so a world exists when
    /// the GameEvent object is created there.
    /// </summary>
    private readonly HeadlessHost _host = new(seed: 1);
    private readonly GameEvent _events;
    private readonly List<GameState> _notified = new();
    private int _nextTurns;

    public GameEventTests()
    {
        _events = new GameObject("GameEvent").AddComponent<GameEvent>();
        GameEvent.OnStatus += _notified.Add;
        GameEvent.OnNextTurn += CountTurn;
    }

    private void CountTurn() => _nextTurns++;

    public void Dispose()
    {
        // The events are static and outlive this instance, so a listener left behind would hear
        // the next test's changes. Removing _notified.Add works because delegates with the same
        // target and method compare equal.
        GameEvent.OnStatus -= _notified.Add;
        GameEvent.OnNextTurn -= CountTurn;
        _host.Dispose();
    }

    [Fact]
    public void Writing_the_current_state_again_notifies_nobody()
    {
        _events.GameStatus = GameState.Playing;
        _events.GameStatus = GameState.Playing;
        Assert.Equal(new[] { GameState.Playing }, _notified);
    }

    [Theory]
    [InlineData(GameState.OutOfMoves)]
    [InlineData(GameState.WinProccess)]
    public void Writing_a_state_with_a_sequence_again_starts_no_second_one(GameState state)
    {
        _events.GameStatus = state;
        // The count after the first write is kept as the reference: one routine runs, and writing
        // the same state again must leave it at one.
        int running = _host.World.RunningRoutineCount;
        _events.GameStatus = state;
        Assert.Equal(1, running);
        Assert.Equal(running, _host.World.RunningRoutineCount);
        Assert.Equal(new[] { state }, _notified);
    }

    /// <summary>
    /// Each row goes from the given state to Playing. The turn is raised only when the board was
    /// blocked, not when a pause or a popup ends.
    /// </summary>
    [Theory]
    [InlineData(GameState.BlockedGame, 1)]
    [InlineData(GameState.Pause, 0)]
    [InlineData(GameState.WaitForPopup, 0)]
    public void Only_BlockedGame_to_Playing_raises_the_next_turn(GameState from, int turns)
    {
        _events.GameStatus = from;
        _events.GameStatus = GameState.Playing;
        Assert.Equal(turns, _nextTurns);
        Assert.Equal(GameState.Playing, _notified[^1]);
    }

    [Fact]
    public void Listeners_see_the_previous_state_and_the_new_one_is_stored_after_them()
    {
        _events.GameStatus = GameState.Playing;
        GameState seen = default;
        // Reads the property from inside the notification, when the new value has been announced
        // but not stored. It therefore sees Playing while BlockedGame is on its way.
        void Peek(GameState _) => seen = _events.GameStatus;
        GameEvent.OnStatus += Peek;
        try
        {
            _events.GameStatus = GameState.BlockedGame;
        }
        finally
        {
            GameEvent.OnStatus -= Peek;
        }
        Assert.Equal(GameState.Playing, seen);
        Assert.Equal(GameState.BlockedGame, _events.GameStatus);
        Assert.Equal(GameState.Playing, _events.oldStatus);
    }

    [Fact]
    public void A_state_set_by_a_listener_is_replaced_when_the_outer_change_stores_its_value()
    {
        void FailOnOffer(GameState s)
        {
            // The write of PreFailed calls this listener, whose nested write announces and stores
            // GameOver. Control then returns to the outer write, which stores PreFailed over it,
            // so both states are announced but the first one written remains.
            if (s == GameState.PreFailed) _events.GameStatus = GameState.GameOver;
        }
        GameEvent.OnStatus += FailOnOffer;
        try
        {
            _events.GameStatus = GameState.PreFailed;
        }
        finally
        {
            GameEvent.OnStatus -= FailOnOffer;
        }
        Assert.Equal(new[] { GameState.PreFailed, GameState.GameOver }, _notified);
        Assert.Equal(GameState.PreFailed, _events.GameStatus);
    }

    [Fact]
    public void Each_write_of_WaitAfterClose_starts_one_more_return_to_play_a_second_later()
    {
        _events.GameStatus = GameState.Pause;
        // Unlike the other states, WaitAfterClose is not ignored when written again: two writes
        // leave two routines. Both have run out after 1.1 seconds, yet Playing is announced once,
        // since a repeated write of it notifies nobody.
        _events.GameStatus = GameState.WaitAfterClose;
        _events.GameStatus = GameState.WaitAfterClose;
        Assert.Equal(2, _host.World.RunningRoutineCount);
        _host.Advance(0.9f);
        Assert.Equal(GameState.WaitAfterClose, _events.GameStatus);
        _host.Advance(0.2f);
        Assert.Equal(GameState.Playing, _events.GameStatus);
        Assert.Equal(1, _notified.Count(s => s == GameState.Playing));
    }

    [Fact]
    public void After_a_win_has_started_WaitAfterClose_no_longer_returns_to_play()
    {
        _events.winStarted = true;
        _events.GameStatus = GameState.WaitAfterClose;
        _host.Advance(1.5f);
        Assert.Equal(GameState.WaitAfterClose, _events.GameStatus);
    }

    [Fact]
    public void Game_over_and_the_win_clear_the_boosts()
    {
        foreach (var s in new[] { GameState.GameOver, GameState.WinProccess })
        {
            // Set again for each state, so that the second check cannot pass on what the first
            // state cleared.
            BoostVariables.AimBoost = BoostVariables.ExtraSwitchBallsBoost = true;
            _events.GameStatus = s;
            Assert.False(BoostVariables.AimBoost || BoostVariables.ExtraSwitchBallsBoost);
        }
    }

    [Fact]
    public void A_second_instance_destroys_its_own_object()
    {
        var second = new GameObject("GameEvent2");
        second.AddComponent<GameEvent>();
        _host.Frame();
        // Uses GameObject's conversion to bool, which is false once the object is destroyed. The
        // frame before it lets the destruction take effect.
        Assert.False(second);
        Assert.Same(_events, GameEvent.Instance);
    }
}
