using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>
/// Bubbles that fall outlast their turn: they land seconds later, often during the next move. Played with
/// real shots: a fallen power-up sets nothing off, a chain never takes a falling bubble in the air, and
/// each end-of-turn bonus counts its own turn only.
/// </summary>
public sealed class FallingAcrossTurnsTests
{
    private static ShotRig Start(int moves, params string[] rows)
    {
        var all = rows.Concat(Enumerable.Repeat("0 0 0 0 0 0 0 0 0 0 0", Math.Max(0, 12 - rows.Length))).ToArray();
        return ShotRig.Start(GameHarness.Level(moves, "100000/200000/300000", all));
    }

    /// <summary>Shoots the catapult bubble, coloured <paramref name="colour"/>, at slot (row, col); it must settle there.</summary>
    private static Ball ShootInto(ShotRig rig, int row, int col, ItemColor colour)
    {
        rig.WaitForCatapult();
        var shot = rig.Catapult;
        shot.GetComponent<ColorManager>()!.SetColor(colour);
        rig.Shoot(rig.SlotCentre(row, col));
        Assert.True(shot.launched, "the shot did not leave");
        rig.WaitLanded(shot);
        Assert.Equal((row, col), (rig.SlotNear(shot.Transform.Position).row, rig.SlotNear(shot.Transform.Position).col));
        return shot;
    }

    /// <summary>Runs frames until <paramref name="b"/> is gone, returning the last height it was seen at.</summary>
    private static float FollowUntilGone(ShotRig rig, Ball b, float timeout = 8f)
    {
        float y = b.Transform.Position.Y;
        Assert.True(rig.Game.Runner.RunUntil(() =>
        {
            if (!b) return true;
            y = b.Transform.Position.Y;
            return false;
        }, timeout), "the bubble never went");
        return y;
    }

    private static List<Ball> Resting() =>
        EngineObject.FindObjectsOfType<Ball>().Where(b => b.GameObject.Layer == 9 && !b.destroyStarted && !b.falling).ToList();

    private static float Bottom => GameObject.Find("BottomBorder")!.Transform.Position.Y;

    public static TheoryData<int, string> FallenPowerups => new()
    {
        { 32, "pops" },
        { 33, "leaf" },
        { 34, "wave" },
        { 35, "pops" },
    };

    // A blue shot into (1, 3) takes the four blues of row 0; the power-up in (1, 5) hung from two of them
    // only and falls. Its row and the row under it hang from the green ends of row 0.
    [Theory]
    [MemberData(nameof(FallenPowerups))]
    public void A_fallen_power_up_sets_nothing_off_when_it_lands(int powerupItem, string itsSound)
    {
        using var rig = Start(30,
            "2 2 2 1 1 1 1 2 2 2 2",
            $"3 3 3 0 0 {powerupItem} 0 0 3 3 3",
            "4 4 4 0 0 0 0 0 0 4 4");
        var power = rig.Game.BallAt(1, 5)!;
        ShootInto(rig, 1, 3, ItemColor.BLUE);
        Assert.True(rig.Game.Runner.RunUntil(() => power.falling, 3), "the power-up did not fall");
        var sounds = new List<string>();
        void Heard(string name, int _) => sounds.Add(name);
        BoardSounds.Played += Heard;
        try
        {
            rig.WaitTurnEnd();
            var board = Resting();
            Assert.Equal(18, board.Count);
            float landedAt = FollowUntilGone(rig, power);
            Assert.InRange(landedAt, Bottom + 1.1f, Bottom + 1.6f);
            rig.Game.Wait(2f);

            Assert.DoesNotContain(itsSound, sounds);
            Assert.All(board, b => Assert.True(b && !b.destroyStarted && !b.falling, $"{b.Name} was taken by the fallen power-up"));
            Assert.Equal(GameState.Playing, rig.State);
            Assert.False(rig.Controller.mIsPowerUpApplied);
            // The hero clears the flag every frame; had it been set, the hero would be celebrating.
            Assert.NotEqual(CharAnim.Celebration, GameHarness.HeroAnimState);
        }
        finally
        {
            BoardSounds.Played -= Heard;
        }
    }

    // The shot sets off the bomb in (1, 5); the stalk under the bomb hangs from it alone and starts to fall
    // as soon as the bomb goes, while the bomb's chain is still working through the bubbles around it.
    [Fact]
    public void A_bubble_already_falling_when_a_chain_reaches_it_finishes_its_fall_and_scores_as_fallen()
    {
        using var rig = Start(30,
            "0 0 0 1 2 1 2 1 0 0 0",
            "0 0 0 0 0 32 0 0 0 0 0",
            "0 0 0 0 0 3 0 0 0 0 0",
            "0 0 0 0 3 0 0 0 0 0 0",
            "0 0 0 0 3 0 0 0 0 0 0",
            "0 0 0 3 0 0 0 0 0 0 0");
        var before = Resting();
        var stalk = new[] { (2, 5), (3, 4), (4, 4), (5, 3) }.Select(s => rig.Game.BallAt(s.Item1, s.Item2)!).ToList();
        var fell = new HashSet<Ball>();
        var lastHeight = new Dictionary<Ball, float>();
        ShootInto(rig, 1, 6, ItemColor.ORANGE);
        var watched = before.Append(rig.Catapult).ToList();
        Assert.True(rig.Game.Runner.RunUntil(() =>
        {
            foreach (var b in watched.Where(b => b))
            {
                if (b.falling) fell.Add(b);
                lastHeight[b] = b.Transform.Position.Y;
            }
            return watched.All(b => !b);
        }, 10), "the board did not clear");
        rig.Game.Wait(2f); // the last labels reach the score

        Assert.All(stalk, b => Assert.Contains(b, fell));
        Assert.All(fell, b => Assert.InRange(lastHeight[b], Bottom + 1.1f, Bottom + 1.6f));
        int inPlace = watched.Count - fell.Count;
        Assert.True(rig.Controller.getTotalBallsDestroyed() < mainscript.ComboBonusFrom, "the board is meant to earn no bonus");
        Assert.Equal(inPlace * 10 + fell.Count * 20, mainscript.Score);
    }

    // Two moves. The first shot takes the blue stalk in (0, 5) and (1, 5) and drops the 19 bubbles hanging from it (a
    // bonus); no bubble is made for the last move, so nothing in between starts a new count. The second
    // shot matches three greens and drops nothing: its turn earns no bonus.
    [Fact]
    public void The_end_of_turn_bonus_counts_only_its_own_turn()
    {
        using var rig = Start(2,
            "2 2 0 0 0 1 0 0 0 0 0",
            "0 0 0 0 0 1 2 3 2 3 0",
            "0 0 0 0 0 0 3 2 3 2 3",
            "0 0 0 0 0 0 2 3 2 3 2",
            "0 0 0 0 0 0 3 2 3 2 3");
        var bonuses = new List<int>();
        void Paid(GameState s)
        {
            if (s == GameState.Playing) bonuses.Add(rig.Controller.getTotalBallsDestroyed());
        }
        GameEvent.OnStatus += Paid;
        try
        {
            ShootInto(rig, 0, 4, ItemColor.BLUE);
            rig.WaitTurnEnd();
            rig.WaitBoardStill();
            ShootInto(rig, 1, 0, ItemColor.GREEN);
            rig.WaitTurnEnd();
        }
        finally
        {
            GameEvent.OnStatus -= Paid;
        }
        Assert.Equal(new[] { 3 + 19, 3 }, bonuses);
        Assert.Equal(30, rig.Controller.comboScore);
        rig.Game.Wait(6f);
        Assert.Equal((3 + 3) * 10 + 19 * 20 + 22 * 3 * 10, mainscript.Score);
    }
}
