/*
 * Charges lamps, then uses them in two ways: by tapping and shooting the power-up into a real
 * board, and through the script's lamp command. The first class reports enough destroyed bubbles
 * to fill a lamp, taps it, shoots the catapult bubble straight up and checks pops, moves and what
 * is left on the board. The second runs script lines and reads the lamps back from the JSON
 * snapshot, including the errors for lamps that cannot be tapped. Both build on LampRig, which
 * must be disposed after each test.
 */
using System.Numerics;
using System.Text.Json;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>A lamp charged, tapped and its power-up shot into a real board.</summary>
public sealed class LampShotTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees a board another one
    /// has shot at.
    /// </summary>
    private readonly LampRig _rig = LampRig.Start("1/1/1/1", ShotRig.Rows(4, "1 2 3 4 5 1 2 3 4 5 1"));

    public void Dispose() => _rig.Dispose();

    /// <summary>Straight up from the catapult, into the middle of the board's lowest row.</summary>
    private Vector2 Up => new(0f, 2f);

    /// <summary>
    /// The order matters: a lamp that is not full refuses the tap, and the power must be on the
    /// catapult bubble before it is launched. The bubble is returned because it leaves the catapult
    /// with the shot and the tests follow it to its landing.
    /// </summary>
    private Ball ArmAndShoot(Powerups power, ItemColor colour)
    {
        LampRig.Destroyed(colour, Lamp.BubblesToCharge);
        _rig.Tap(_rig.Lamp(power));
        var shot = _rig.Shot.Catapult;
        Assert.Equal(power, shot.PowerUp);
        _rig.Shot.Shoot(Up);
        Assert.True(shot.launched);
        return shot;
    }

    [Fact]
    public void A_fire_shot_explodes_where_it_lands()
    {
        var shot = ArmAndShoot(Powerups.FIRE, ItemColor.RED);
        _rig.Shot.WaitLanded(shot);
        _rig.Game.Wait(1f);
        Assert.True(MatchBoard.Taken(shot));
        Assert.Equal(CharAnim.Celebration, GameHarness.HeroAnimState); // the hero took the power-up's flag and celebrates
        Assert.Equal(3, _rig.Sounds.Count(s => s.name == "pops"));
        // One move of the 30 is spent; the explosion itself costs none.
        Assert.Equal(29, LevelData.LimitAmount);
        // The bottom row under the shot is gone, its far ends are out of reach.
        Assert.Null(_rig.Game.BallAt(3, 5));
        Assert.NotNull(_rig.Game.BallAt(3, 0));
    }

    [Fact]
    public void A_triple_shot_launches_three_bubbles_for_one_move_and_each_bombs_where_it_lands()
    {
        var shot = ArmAndShoot(Powerups.TRIPLE, ItemColor.VIOLET);
        Assert.Equal(3, _rig.Shot.Threw);
        Assert.Equal(29, LevelData.LimitAmount);
        // Collected into a list while all three are in flight, so the wait below still checks the
        // same three after they have left the board.
        var shots = EngineObject.FindObjectsOfType<Ball>().Where(b => b.PowerUp == Powerups.TRIPLE).ToList();
        Assert.Equal(3, shots.Count);
        Assert.True(_rig.Game.Runner.RunUntil(() => shots.All(MatchBoard.Taken), 5f), "a triple bubble is still on the board");
        Assert.Equal(3 * 3, _rig.Sounds.Count(s => s.name == "pops")); // three bombs of one ring
    }
}

public sealed class LampScriptTests
{
    /// <summary>
    /// Snapshot's full name is needed because this method hides the type inside the class. Clone
    /// makes the element independent of the document it was parsed from.
    /// </summary>
    private static JsonElement Snapshot(GameHarness game) =>
        JsonDocument.Parse(Zorvo.Game.Snapshot.Take(game.World)).RootElement.Clone();

    [Fact]
    public void The_lamp_command_taps_the_lamp_of_that_colour_and_the_snapshot_shows_every_lamp()
    {
        // The second place is GREEN's, so that lamp exists but is hidden.
        using var rig = LampRig.Start("1/0/1/1");
        LampRig.Destroyed(ItemColor.RED, 15);
        // 6 of the 15 bubbles needed give the fill of 0.4 expected below; RED is filled completely
        // and reads 0 because its tap empties it.
        LampRig.Destroyed(ItemColor.BLUE, 6);
        rig.Game.Runner.Run(ScriptParser.Parse("lamp RED\n", "test.script"));

        var snap = Snapshot(rig.Game);
        Assert.Equal("FIRE", snap.GetProperty("catapult").GetProperty("powerUp").GetString());
        var lamps = snap.GetProperty("lamps").EnumerateArray()
            .Select(l => $"{l.GetProperty("color").GetString()} {l.GetProperty("powerUp").GetString()} {l.GetProperty("fill").GetDouble()} {l.GetProperty("visible").GetBoolean()}");
        Assert.Equal(new[] { "RED FIRE 0 True", "GREEN GROW 0 False", "BLUE WATER 0.4 True", "VIOLET TRIPLE 0 True" }, lamps);
    }

    /// <summary>
    /// Two different refusals: GREEN has a lamp that this level hides, while ORANGE has no lamp at
    /// all. The error must also carry the script's name, so the failing script can be found.
    /// </summary>
    [Theory]
    [InlineData("lamp GREEN", "hidden")]
    [InlineData("lamp ORANGE", "no ORANGE lamp")]
    public void Tapping_a_lamp_the_level_does_not_show_is_a_script_error(string line, string message)
    {
        using var rig = LampRig.Start("1/0/1/1");
        var e = Assert.Throws<ScriptException>(() => rig.Game.Runner.Run(ScriptParser.Parse(line + "\n", "test.script")));
        Assert.Contains(message, e.Message);
        Assert.Contains("test", e.Message);
    }
}
