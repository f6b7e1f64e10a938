using System.Globalization;
using System.Numerics;
using Xunit.Abstractions;
using Zorvo.Engine;
using Zorvo.Game;

namespace Zorvo.Game.Tests;

/// <summary>
/// What the line shows is what the shot does: for aims across the whole band, bank shots off either wall
/// included, the slot a shot settles in is the slot the placeholder showed when the pointer was released.
/// </summary>
public sealed class LineFollowingTests
{
    private readonly ITestOutputHelper _out;

    public LineFollowingTests(ITestOutputHelper output) => _out = output;

    /// <summary>Shipped levels from the smallest to the tallest board, each with its own seed (colours differ).</summary>
    public static IEnumerable<object[]> LevelsAndSeeds() => new[]
    {
        new object[] { 1, 1 }, new object[] { 3, 5 }, new object[] { 4, 7 }, new object[] { 8, 3 },
        new object[] { 10, 2 }, new object[] { 12, 7 }, new object[] { 15, 1 },
    };

    /// <summary>Aim points on four heights of the band, 0.4 apart across the field; the low ones bank off the walls.</summary>
    private static IEnumerable<Vector2> Aims()
    {
        foreach (var y in new[] { -2.3f, -1f, 2f, 5.5f })
            for (int i = 0; i <= 22; i++)
                yield return new Vector2(-4.4f + 0.4f * i, y);
    }

    private sealed record Outcome(Vector2 Aim, string Target, bool Bank, Square? Shown, Square? Settled, bool StoppedOnTarget, bool Launched = true, bool LastRow = false);

    [Theory]
    [MemberData(nameof(LevelsAndSeeds))]
    public void The_shot_settles_in_the_slot_the_placeholder_showed_at_release(int level, int seed)
    {
        var checkedAims = new List<Outcome>();
        var unshown = new List<Outcome>();
        var notLaunched = new List<Outcome>();
        ShotRig? rig = null;
        try
        {
            foreach (var aim in Aims())
            {
                if (rig is null || !ReadyForNextShot(rig))
                {
                    rig?.Dispose();
                    rig = ShotRig.StartLevel(level, seed);
                }
                var outcome = ShootOnce(rig, aim);
                if (!outcome.Launched) notLaunched.Add(outcome);
                else if (outcome.Shown is null) unshown.Add(outcome);
                else checkedAims.Add(outcome);
            }
        }
        finally
        {
            rig?.Dispose();
        }

        var wrong = checkedAims.Where(o => !ReferenceEquals(o.Shown, o.Settled)).ToList();
        _out.WriteLine($"level {level} seed {seed}: {checkedAims.Count} aims with a placeholder ({checkedAims.Count(o => o.Bank)} bank shots), {unshown.Count} without ({unshown.Count(o => o.Target == "none")} with no bubble on the line, {unshown.Count(o => o.LastRow)} on a bubble in or below the level's last row), {wrong.Count} settled elsewhere, {notLaunched.Count} not launched");
        Assert.Empty(notLaunched);
        // An aim at a bubble shows where the shot will go, whichever physics step the release falls on.
        int aimedUnshown = unshown.Count(o => o.Target != "none");
        Assert.True(aimedUnshown * 10 <= checkedAims.Count, $"{aimedUnshown} aims at a bubble showed no placeholder at release");
        foreach (var o in wrong) _out.WriteLine(Describe(o));
        Assert.True(checkedAims.Count(o => o.Bank) > 0, "no bank shot was among the aims");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Select(Describe)));
    }

    /// <summary>
    /// Held still on a bubble, the placeholder shows from its first appearance on, every physics step:
    /// the preview refreshes every second step, and a refresh that has to widen its search must not
    /// blink it out meanwhile.
    /// </summary>
    [Theory]
    [InlineData(4, 7)]
    [InlineData(12, 7)]
    public void A_held_aim_shows_its_placeholder_without_a_break(int level, int seed)
    {
        using var rig = ShotRig.StartLevel(level, seed);
        // Looked up among all objects: it is switched off between aims, where a find would miss it.
        var placeholder = rig.Game.World.Objects.First(o => o.Name == "AimPlaceholder");
        var blinks = new List<string>();
        foreach (var aim in Aims())
        {
            rig.Press(aim, 2);
            int shown = 0;
            for (int step = 0; step < 12; step++)
            {
                rig.Step();
                if (placeholder.ActiveSelf) shown++;
                else if (shown > 0 && rig.Controller.BallOnLine[0] is not null)
                {
                    blinks.Add(string.Create(CultureInfo.InvariantCulture, $"aim ({aim.X:F1},{aim.Y:F1}) hidden at step {step} after {shown} shown"));
                    break;
                }
            }
            rig.Game.Runner.PointerWorld(new Vector2(0, -7), down: false);
            rig.Step(2);
        }
        Assert.True(blinks.Count == 0, string.Join("\n", blinks));
    }

    private static string Slot(Square? s) => s is null ? "none" : $"({s.row},{s.col})";

    private static string Describe(Outcome o) => string.Create(CultureInfo.InvariantCulture,
        $"aim ({o.Aim.X:F1},{o.Aim.Y:F1}) target {o.Target}{(o.Bank ? " off a wall" : "")}: shown {Slot(o.Shown)}, settled {Slot(o.Settled)}{(o.StoppedOnTarget ? "" : ", stopped without touching the target")}");

    /// <summary>Waits for the turn to end and the board to rest; false when the level cannot take another shot.</summary>
    private static bool ReadyForNextShot(ShotRig rig)
    {
        rig.Game.Runner.RunUntil(() => rig.State != GameState.BlockedGame, 15);
        if (rig.State != GameState.Playing) return false;
        rig.WaitBoardStill();
        return rig.Game.Runner.RunUntil(() => rig.Controller.lauchingBall is { newBall: true, launched: false } b && b, 3)
               && rig.State == GameState.Playing;
    }

    private static Outcome ShootOnce(ShotRig rig, Vector2 aim)
    {
        var c = rig.Controller;
        var shot = rig.Catapult;
        rig.Press(aim, 8);
        var shownAt = c.finalTargetPosition;
        var target = c.BallOnLine[0];
        bool bank = c.touchTheBorder[0];
        var targetName = target is null ? "none" : Slot(target.square);
        rig.Release(aim);
        if (!shot.launched) return new Outcome(aim, targetName, bank, null, null, false, Launched: false);
        rig.WaitLanded(shot, 10);
        var shown = shownAt == Vector3.Zero ? null : rig.SlotNear(shownAt);
        var settled = shot.meshPos.Y > -999 ? rig.SlotNear(shot.meshPos) : null;
        bool onTarget = Vector3.Distance(mainscript.lastBall, shownAt) < 1e-4f;
        bool lastRow = target?.square is { } sq && sq.row >= rig.Game.Builder.maxRows - 1;
        return new Outcome(aim, targetName, bank, shown, settled, onTarget, LastRow: lastRow);
    }
}
