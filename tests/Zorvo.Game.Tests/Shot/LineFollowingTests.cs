using System.Globalization;
using System.Numerics;
using Xunit.Abstractions;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>
/// What the line shows is what the shot does: for aims across the whole band, bank shots off either wall
/// and aims at the top border included, the slot a shot settles in is the slot shown when the pointer was
/// released (the placeholder's, or the top slot where the line meets the top border), whether the board
/// rests or still slides.
/// </summary>
public sealed class LineFollowingTests
{
    private readonly ITestOutputHelper _out;

    public LineFollowingTests(ITestOutputHelper output) => _out = output;

    /// <summary>Stands for a board open down the middle, where aims reach the top border, slanted ones included.</summary>
    private const int OpenTop = 0;

    private static readonly string s_openTop = ShotRig.Level(
        "1 2 0 0 0 0 0 0 0 3 1",
        "2 3 0 0 0 0 0 0 0 1 2",
        "3 1 0 0 0 0 0 0 0 2 3",
        "1 2 0 0 0 0 0 0 0 3 1");

    /// <summary>Shipped levels from the smallest to the tallest board, each with its own seed (colours differ), and the open board.</summary>
    public static IEnumerable<object[]> LevelsAndSeeds() => new[]
    {
        new object[] { 1, 1 }, new object[] { 3, 5 }, new object[] { 4, 7 }, new object[] { 8, 3 },
        new object[] { 10, 2 }, new object[] { 12, 7 }, new object[] { 15, 1 }, new object[] { OpenTop, 3 },
    };

    private static ShotRig StartBoard(int level, int seed, bool atRest) =>
        level == OpenTop ? ShotRig.Start(s_openTop, seed, atRest) : ShotRig.StartLevel(level, seed, atRest);

    /// <summary>
    /// Aim points on four heights of the band, 0.4 apart across the field; the low ones bank off the walls.
    /// The open board adds a fifth height, whose aims go up the opening to the top border.
    /// </summary>
    private static IEnumerable<Vector2> Aims(int level)
    {
        var heights = level == OpenTop ? new[] { -2.3f, -1f, 2f, 4f, 5.5f } : new[] { -2.3f, -1f, 2f, 5.5f };
        foreach (var y in heights)
            for (int i = 0; i <= 22; i++)
                yield return new Vector2(-4.4f + 0.4f * i, y);
    }

    /// <param name="Top">The line ends at the top border; its slot is the top slot where it meets it.</param>
    /// <param name="Slanted">A top-border line meeting the border a unit or more to the side.</param>
    /// <param name="Sliding">The board moved between the release and the landing.</param>
    private sealed record Outcome(Vector2 Aim, string Target, bool Bank, Square? Shown, Square? Settled,
        bool Launched = true, bool LastRow = false, bool Top = false, bool Slanted = false, bool Sliding = false);

    [Theory]
    [MemberData(nameof(LevelsAndSeeds))]
    public void The_shot_settles_in_the_slot_the_placeholder_showed_at_release(int level, int seed)
    {
        // Every other shot goes as soon as play returns, while the board still slides after the turn.
        var outcomes = ShootInTurn(level, seed, Aims(level), i => i % 2 == 0, (rig, aim, _) => ShootOnce(rig, aim));
        Check($"level {level} seed {seed}", outcomes, level == OpenTop);
        if (level != OpenTop) Assert.True(outcomes.Count(o => o.Bank) > 0, "no bank shot was among the aims");
    }

    /// <summary>
    /// The board slides in for 2 to 3.6 s after play begins; shots released meanwhile steer into their slot
    /// as it moves. Each aim is shot from a fresh start of the level.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelsAndSeeds))]
    public void Shots_released_while_the_board_slides_in_settle_in_the_slot_shown(int level, int seed)
    {
        var outcomes = new List<Outcome>();
        foreach (var aim in Aims(level).Where((_, i) => i % 4 == level % 4))
        {
            using var rig = StartBoard(level, seed, atRest: false);
            outcomes.Add(ShootOnce(rig, aim));
        }
        Check($"level {level} seed {seed}, during the slide-in", outcomes, level == OpenTop, ruleOnUnshown: false);
        int sliding = outcomes.Count(o => o.Sliding);
        Assert.True(sliding * 10 >= outcomes.Count * 9, $"only {sliding} of {outcomes.Count} shots flew while the board moved");
    }

    /// <summary>
    /// The same with the keys: aims over the keyboard's whole range (its side limits included), each turned
    /// to by holding an arrow from where the last shot left the aim, and shot with Space at every moment:
    /// while an arrow still turns, after standing still an odd or even number of physics steps, with the
    /// board at rest or still sliding after the turn.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelsAndSeeds))]
    public void Keyboard_shots_settle_in_the_slot_the_placeholder_showed_when_space_was_pressed(int level, int seed)
    {
        // Left to right and back, a little offset, so turns are short and long, both ways.
        var angles = Enumerable.Range(0, 25).Select(k => -60f + 5f * k).Concat(Enumerable.Range(0, 24).Select(k => 57.5f - 5f * k));
        // The first shot goes while the board still slides in.
        var outcomes = ShootInTurn(level, seed, angles, i => i % 2 == 1, (rig, angle, i) => ShootByKeys(rig, angle, i % 5));
        Check($"level {level} seed {seed}, by the keys", outcomes, openTop: false);
        Assert.True(outcomes.Count(o => o.Sliding) > 0, "no keyboard shot flew while the board moved");
    }

    /// <param name="ruleOnUnshown">
    /// Whether to hold aims at a bubble that showed no placeholder to a share: a few aims at a wall-side
    /// bubble end too far from any free slot for the preview; a handful of aims cannot be ruled on by share.
    /// </param>
    private void Check(string what, List<Outcome> outcomes, bool openTop, bool ruleOnUnshown = true)
    {
        var notLaunched = outcomes.Where(o => !o.Launched).ToList();
        var launched = outcomes.Where(o => o.Launched).ToList();
        var checkedAims = launched.Where(o => o.Shown is not null).ToList();
        var unshown = launched.Where(o => o.Shown is null).ToList();
        var wrong = checkedAims.Where(o => !ReferenceEquals(o.Shown, o.Settled)).ToList();
        _out.WriteLine($"{what}: {checkedAims.Count} aims with a slot shown ({checkedAims.Count(o => o.Bank)} bank shots, " +
                       $"{checkedAims.Count(o => o.Top)} to the top border of which {checkedAims.Count(o => o.Slanted)} slanted, " +
                       $"{checkedAims.Count(o => o.Sliding)} while the board moved), {unshown.Count} without " +
                       $"({unshown.Count(o => o.Target == "none")} with no bubble on the line, {unshown.Count(o => o.Top)} at the top border, " +
                       $"{unshown.Count(o => o.LastRow)} on a bubble in or below the level's last row), {wrong.Count} settled elsewhere, {notLaunched.Count} not launched");
        foreach (var o in wrong) _out.WriteLine(Describe(o));
        foreach (var o in unshown.Where(o => o.Target != "none")) _out.WriteLine("no slot shown: " + Describe(o));
        Assert.Empty(notLaunched);
        // An aim at a bubble shows where the shot will go, whichever physics step the release falls on.
        int aimedUnshown = unshown.Count(o => o.Target != "none");
        if (ruleOnUnshown) Assert.True(aimedUnshown * 10 <= checkedAims.Count, $"{aimedUnshown} aims at a bubble showed no placeholder at release");
        // A line that meets the top border always names the top slot it leads to.
        Assert.True(unshown.Count(o => o.Top) == 0, string.Join("\n", unshown.Where(o => o.Top).Select(Describe)));
        if (openTop) Assert.True(checkedAims.Count(o => o.Slanted) > 0, "no slanted aim at the top border was among the aims");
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
        var placeholder = Placeholder();
        var blinks = new List<string>();
        foreach (var aim in Aims(level))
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

    private static GameObject Placeholder() =>
        EngineObject.FindObjectOfType<DrawLine>()?.ballPlaceholderPrefab ?? throw new Xunit.Sdk.XunitException("the scene has no placeholder");

    private static string Slot(Square? s) => s is null ? "none" : $"({s.row},{s.col})";

    private static string Describe(Outcome o) => string.Create(CultureInfo.InvariantCulture,
        $"aim ({o.Aim.X:F1},{o.Aim.Y:F1}) target {o.Target}{(o.Bank ? " off a wall" : "")}{(o.Top ? " to the top border" : "")}{(o.Sliding ? " while the board moved" : "")}: shown {Slot(o.Shown)}, settled {Slot(o.Settled)}");

    /// <summary>
    /// Waits for the turn to end, and with <paramref name="atRest"/> for the board to rest; false when the
    /// level cannot take another shot.
    /// </summary>
    /// <summary>
    /// Shoots each aim in turn on one board while it can take the next shot at the moment asked for
    /// (<paramref name="atRest"/> by the aim's index), on a fresh start of the level otherwise.
    /// </summary>
    private static List<Outcome> ShootInTurn<T>(int level, int seed, IEnumerable<T> aims, Func<int, bool> atRest, Func<ShotRig, T, int, Outcome> shoot)
    {
        var outcomes = new List<Outcome>();
        ShotRig? rig = null;
        try
        {
            int i = 0;
            foreach (var aim in aims)
            {
                bool rest = atRest(i);
                if (rig is null || !ReadyForNextShot(rig, rest))
                {
                    rig?.Dispose();
                    rig = StartBoard(level, seed, rest);
                }
                outcomes.Add(shoot(rig, aim, i++));
            }
        }
        finally
        {
            rig?.Dispose();
        }
        return outcomes;
    }

    private static bool ReadyForNextShot(ShotRig rig, bool atRest)
    {
        rig.Game.Runner.RunUntil(() => rig.State != GameState.BlockedGame, 15);
        if (rig.State != GameState.Playing) return false;
        if (atRest) rig.WaitBoardStill();
        return rig.Game.Runner.RunUntil(() => rig.Controller.lauchingBall is { newBall: true, launched: false } b && b, 3)
               && rig.State == GameState.Playing;
    }

    private static Outcome ShootOnce(ShotRig rig, Vector2 aim) => Shoot(rig, () =>
    {
        rig.Press(aim, 8);
        return aim;
    }, () => rig.Release(aim));

    /// <summary>
    /// Turns the keys' aim to <paramref name="angle"/> from where the last shot left it and shoots with
    /// Space at one of several moments: while an arrow still turns the aim (0), or after the aim stood
    /// still for 2 × <paramref name="moment"/> frames, so releases fall on either physics step of the preview.
    /// </summary>
    private static Outcome ShootByKeys(ShotRig rig, float angle, int moment) => Shoot(rig, () =>
    {
        rig.TurnTo(angle, keepHolding: moment == 0);
        rig.Game.RunFrames(moment == 0 ? 2 : 2 * moment);
        return rig.Keys.PointFor(rig.Keys.Angle);
    }, () =>
    {
        rig.TapKey(KeyCode.Space);
        rig.LetGoOfArrows();
    });

    /// <param name="aim">Aims and holds; returns the point aimed at.</param>
    /// <param name="release">Lets go, which shoots.</param>
    private static Outcome Shoot(ShotRig rig, Func<Vector2> aim, Action release)
    {
        var c = rig.Controller;
        var shot = rig.Catapult;
        var placeholder = Placeholder();
        var at = aim();
        var target = c.BallOnLine[0];
        bool bank = c.touchTheBorder[0];
        var contact = DrawLine.waypoints[1];
        bool top = target is null && MathF.Abs(contact.Y - c.TopBorder.Transform.Position.Y) < 0.05f;
        // What the player sees at release: the placeholder, or for a line to the top border the slot it meets.
        var shown = top ? c.reverseMesh[0] : placeholder.ActiveSelf ? rig.SlotNear(placeholder.Transform.Position) : null;
        var targetName = target is null ? "none" : Slot(target.square);
        float boardBefore = rig.BoardY;
        release();
        if (!shot.launched) return new Outcome(at, targetName, bank, null, null, Launched: false);
        float boardAtRelease = rig.BoardY;
        rig.WaitLanded(shot, 10);
        bool sliding = boardBefore != boardAtRelease || rig.BoardY != boardAtRelease;
        var settled = shot.meshPos.Y > -999 ? shot.square : null;
        bool lastRow = target?.square is { } sq && sq.row >= rig.Game.Builder.maxRows - 1;
        return new Outcome(at, targetName, bank, shown, settled, LastRow: lastRow, Top: top,
            Slanted: top && MathF.Abs(contact.X) >= 1f, Sliding: sliding);
    }
}
