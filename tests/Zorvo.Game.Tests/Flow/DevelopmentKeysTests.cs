/*
 * Checks that the development keys change a running level only while GameEvent.developmentKeys is
 * true. Each test gets its own LevelEndRig with 12 moves, sets the flag, presses a key through the
 * world's input and reads the state, the move count, the board or the lamps. The last two tests
 * cover the ways in: a script naming such a key, and the launch option that sets the flag.
 */
using Zorvo.Engine;
using Zorvo.Hosts.Headless;

namespace Zorvo.Game.Tests;

/// <summary>The development keys act only when the game runs with them switched on.</summary>
public sealed class DevelopmentKeysTests : IDisposable
{
    private readonly LevelEndRig _rig = new(12);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Holds the key down for one frame and releases it in the next, so a later press is seen as a
    /// new one.
    /// </summary>
    private void Hold(KeyCode key)
    {
        _rig.Game.World.Input.SetKey(key, true);
        _rig.Game.RunFrames(1);
        _rig.Game.World.Input.SetKey(key, false);
        _rig.Game.RunFrames(1);
    }

    /// <summary>
    /// The pattern fails for an empty square as well as for one whose ball is already destroyed, so
    /// neither is counted.
    /// </summary>
    private int BoardCount => _rig.Game.Builder.squares.Count(s => s.Busy is { Destroyed: false });

    /// <summary>
    /// A move count of -1 means that it is not checked. L leaves 0 moves and ends in OutOfMoves, M
    /// leaves 1 and play goes on; with the keys off the rig's 12 stay untouched.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.W, true, GameState.WinProccess, -1)]
    [InlineData(KeyCode.L, true, GameState.OutOfMoves, 0)]
    [InlineData(KeyCode.M, true, GameState.Playing, 1)]
    [InlineData(KeyCode.W, false, GameState.Playing, 12)]
    [InlineData(KeyCode.L, false, GameState.Playing, 12)]
    [InlineData(KeyCode.M, false, GameState.Playing, 12)]
    public void Each_key_acts_only_with_development_keys_on(KeyCode key, bool on, GameState state, int moves)
    {
        _rig.Events.developmentKeys = on;
        Hold(key);
        Assert.Equal(state, _rig.State);
        if (moves >= 0) Assert.Equal(moves, (int)LevelData.LimitAmount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void D_clears_the_board_only_with_development_keys_on(bool on)
    {
        int before = BoardCount;
        // Without this an empty board would pass the clearing case with nothing done.
        Assert.True(before > 0);
        _rig.Events.developmentKeys = on;
        Hold(KeyCode.D);
        _rig.Game.Wait(1);
        Assert.Equal(on ? 0 : before, BoardCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void P_fills_every_offered_lamp_only_with_development_keys_on(bool on)
    {
        _rig.Events.developmentKeys = on;
        Hold(KeyCode.P);
        var offered = Lamp.InScene().Where(l => l.Offered).ToList();
        Assert.All(offered, l => Assert.Equal(on, l.IsFull));
    }

    [Fact]
    public void A_script_naming_a_development_key_without_them_fails_with_its_line()
    {
        var e = Assert.Throws<ScriptException>(() => _rig.Run("wait 0.1\nkey W"));
        Assert.Equal(2, e.Line);
        Assert.Contains("--dev", e.Reason);
        Assert.Equal(GameState.Playing, _rig.State);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_launch_option_reaches_the_state_machine(bool dev)
    {
        using var host = new HeadlessHost(1, resources: new ResourceStore(GameHarness.ContentRoot));
        host.World.Scenes.LoadSceneNow(GameSetup.Install(host.World, new GameLaunchOptions { Level = 1, DevelopmentKeys = dev }));
        Assert.Equal(dev, GameEvent.Instance.developmentKeys);
    }
}
