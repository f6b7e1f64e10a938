/*
 * Compares what the three aiming lines promise with where the bubbles end up. One numbering ties
 * everything together: 0 is the main line, 1 and 2 are the companions, and Ball.num and
 * finalTargetSquares use the same index. The power-up has to be set before the pointer is pressed,
 * and the lines and placeholders are read while it is still held, because the frames run by Press
 * bring them up to date.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>
/// The triple shot: each of its three bubbles follows its own aiming line (the pointer, and the pointer
/// moved 1.5 to either side), shown with its own placeholder, and settles in the slot that placeholder showed.
/// </summary>
public sealed class TripleShotTests : IDisposable
{
    private readonly ShotRig _rig = ShotRig.Start(ShotRig.Level(
        "1 2 3 1 2 3 1 2 3 1 2",
        "2 3 1 2 3 1 2 3 1 2 3",
        "3 1 2 3 1 2 3 1 2 3 1"));

    public void Dispose() => _rig.Dispose();

    private static DrawLine Line => EngineObject.FindObjectOfType<DrawLine>()!;

    /// <summary>
    /// The companion arrays hold only the side lines, so numbers 1 and 2 map to their entries 0 and
    /// 1.
    /// </summary>
    private static LineRenderer Renderer(int num) => num == 0 ? Line.lineRenderer! : Line.companionLines[num - 1]!;

    private static GameObject Placeholder(int num) => num == 0 ? Line.ballPlaceholderPrefab! : Line.companionPlaceholders[num - 1]!;

    public static TheoryData<float, float> Aims => new()
    {
        { 0f, 3f }, { -0.8f, 2.8f }, { 1.1f, 3.1f }, // each line straight onto the board
        { -2.6f, -1.2f }, { 2.4f, -1.5f },          // the outer line banks off a wall
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void Each_bubble_settles_in_the_slot_its_own_line_showed(float x, float y)
    {
        var aim = new Vector2(x, y);
        _rig.Catapult.PowerUp = Powerups.TRIPLE;
        _rig.Press(aim, 10);
        var catapult = DrawLine.waypoints[0];
        var shown = new Square?[3];
        for (int num = 0; num < 3; num++)
        {
            var line = Renderer(num);
            Assert.True(line.Enabled, $"line {num} is not shown");
            float spread = num == 1 ? DrawLine.TripleSpread : num == 2 ? -DrawLine.TripleSpread : 0;
            var want = Vector2.Normalize(_rig.Controller.AimPoint(aim + new Vector2(spread, 0)) - catapult);
            // Position 1 ends the first segment, so the heading is measured before any bounce and
            // the check also holds for lines that bank off a wall.
            var first = line.GetPosition(1);
            var got = Vector2.Normalize(new Vector2(first.X, first.Y) - catapult);
            Assert.True(Vector2.Distance(want, got) < 1e-3f, $"line {num} heads {got}, not {want}");
            Assert.True(Placeholder(num).ActiveSelf, $"line {num} shows no placeholder");
            shown[num] = _rig.SlotNear(Placeholder(num).Transform.Position);
            Assert.Null(shown[num]!.Busy);
        }
        // Three different slots are required, otherwise two bubbles would be promised the same
        // place.
        Assert.Equal(3, shown.Distinct().Count());

        _rig.Release(aim);
        // ToList fixes the three bubbles while they are in flight; the filter would drop each one
        // as soon as it landed.
        var flying = World.Current.FindObjectsOfType<Ball>().Where(b => b.launched && b.setTarget).ToList();
        Assert.Equal(3, flying.Count);
        var settled = new Square?[3];
        bool Landed(Ball b) => !b.setTarget && !b.findMesh && !b.stopedBall && b.meshPos.Y > -999;
        // Each slot is noted in the first frame its bubble counts as landed, so later changes to
        // the bubble do not matter. The result of RunUntil is not needed: after a timeout the
        // missing entry stays null and fails the comparison below, which names the bubble.
        _rig.Game.Runner.RunUntil(() =>
        {
            foreach (var b in flying)
                if (settled[b.num] is null && Landed(b)) settled[b.num] = b.square;
            return settled.All(s => s is not null);
        }, 5f);
        for (int num = 0; num < 3; num++)
            Assert.True(ReferenceEquals(shown[num], settled[num]),
                $"bubble {num} shown ({shown[num]?.row},{shown[num]?.col}), settled ({settled[num]?.row},{settled[num]?.col})");
    }

    [Fact]
    public void Without_the_triple_shot_the_companion_lines_and_placeholders_are_hidden()
    {
        // The companions are brought up first, so the checks below show that they get hidden again
        // and not merely that they never appeared.
        _rig.Catapult.PowerUp = Powerups.TRIPLE;
        _rig.Press(new Vector2(0, 3), 10);
        _rig.Catapult.PowerUp = Powerups.NONE;
        _rig.Press(new Vector2(0, 3), 4);
        for (int num = 1; num < 3; num++)
        {
            Assert.False(Renderer(num).Enabled);
            Assert.False(Placeholder(num).ActiveSelf);
            Assert.Null(_rig.Controller.finalTargetSquares[num]);
        }
        Assert.True(Renderer(0).Enabled);
    }
}
