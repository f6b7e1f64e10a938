/*
 * Holds the pointer at chosen points and checks the predicted flight against the line drawn and
 * the placeholder shown. The controller keeps the prediction in arrays where entry 0 is the shot
 * itself and entries 1 and 2 are the companions of the triple shot. The drawn line has three
 * points: the catapult, the first contact with a bubble or wall, and the end. Hold updates
 * prediction and line, while the placeholder follows over later steps, so tests call Steps before
 * they expect it to be gone.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

public sealed class TrajectoryTests : IDisposable
{
    // Column 5 is empty in every row, so a shot straight up from the catapult meets only the top border.
    private static readonly string[] s_rows =
    {
        "1 2 3 1 2 0 3 1 2 3 1",
        "2 3 1 2 3 0 1 2 3 1 2",
        "3 1 2 3 1 0 2 3 1 2 3",
        "1 2 3 1 2 0 3 1 2 3 1",
    };

    private readonly AimRig _rig = AimRig.Start(AimRig.Level(20, s_rows));

    public void Dispose() => _rig.Dispose();

    private mainscript C => _rig.Controller;

    private Vector2 Catapult => AimRig.XY(_rig.Catapult.Transform.Position);

    /// <summary>
    /// Reads the line as it is drawn now, so a point needed for a later comparison must be stored
    /// before the next Hold.
    /// </summary>
    private Vector2 Point(int i) => AimRig.XY(_rig.Renderer.GetPosition(i));

    private static void Near(Vector2 want, Vector2 got, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(want, got) <= tolerance, $"expected {want}, got {got}");

    /// <summary>
    /// Row 3 is the lowest filled row, so no other bubble stands between the catapult and the one
    /// aimed at.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(3, 3)]
    [InlineData(3, 8)]
    [InlineData(3, 10)]
    [InlineData(3, 0)] // the wall-side bubble's widened collider
    public void Aiming_at_a_bubble_predicts_it_as_the_first_contact_and_draws_the_line_to_it(int row, int col)
    {
        var bubble = _rig.Game.BallAt(row, col)!;
        _rig.Hold(_rig.Game.SlotCentre(row, col));
        Assert.Same(bubble, C.BallOnLine[0]);
        Assert.False(C.touchTheBorder[0]);
        Assert.True(_rig.Renderer.Enabled);
        Assert.False(_rig.Line.pointsHidden);
        Assert.Equal(3, _rig.Renderer.PositionCount);
        Near(Catapult, Point(0));
        // The line stops on the bubble's collider edge, which it reaches before the centre.
        Assert.True(bubble.BoxCollider!.OverlapPoint(Point(1) + Vector2.Normalize(Point(1) - Catapult) * 0.01f));
        // Without a bounce there is no second leg: the line keeps its three points and the last
        // one falls on the contact.
        Near(Point(1), Point(2));
    }

    /// <summary>
    /// side is the sign of the wall's x, -1 for left and 1 for right, so side * WallX is where the
    /// line has to bend.
    /// </summary>
    [Theory]
    [InlineData(-3.5f, -1f, -1)]
    [InlineData(3.5f, -1f, 1)]
    [InlineData(-3.0f, -0.5f, -1)]
    public void Aiming_at_a_wall_reflects_the_line_once_and_predicts_the_bubble_it_meets(float x, float y, int side)
    {
        var aim = new Vector2(x, y);
        _rig.Hold(aim);
        Assert.True(C.touchTheBorder[0]);
        Assert.NotNull(C.BallOnLine[0]);
        var contact = Point(1);
        Assert.Equal(side * GameLayout.WallX, contact.X, 3);
        Near(contact, AimRig.XY(C.collidingPoints[0]));
        var incoming = Vector2.Normalize(aim - Catapult);
        var outgoing = Vector2.Normalize(Point(2) - contact);
        // A side wall turns x round and keeps y: a direction of (-0.6, 0.8) leaves as (0.6, 0.8).
        Near(new Vector2(-incoming.X, incoming.Y), outgoing);
        // The line ends at the edge of the collider, so a point 0.01 further along must lie inside
        // it.
        Assert.True(C.BallOnLine[0]!.BoxCollider!.OverlapPoint(Point(2) + outgoing * 0.01f));
    }

    /// <summary>
    /// The small offsets test shots slightly off the middle of the empty column, which still pass
    /// between the bubbles on both sides.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    [InlineData(-0.06f)]
    public void A_shot_straight_to_the_top_border_predicts_the_free_top_slot_and_no_bubble(float x)
    {
        _rig.Hold(new Vector2(x, 4f));
        Assert.Null(C.BallOnLine[0]);
        Assert.False(C.touchTheBorder[0]);
        Assert.Same(_rig.Game.Builder.GetSquare(0, 5), C.reverseMesh[0]);
        Assert.Equal(5.0f, C.collidingPoints[0].Y, 3);
        // The line ends at the border; it does not turn back down into the field.
        Assert.InRange(Point(2).Y, 4.99f, 5.31f);
        // With no bubble predicted there is nothing to place the placeholder against. A zero
        // finalTargetPosition means that there is no target.
        _rig.Steps(3);
        Assert.False(_rig.Placeholder.ActiveSelf);
        Assert.Equal(Vector3.Zero, C.finalTargetPosition);
    }

    [Fact]
    public void Aiming_at_a_bubble_after_the_top_border_forgets_the_top_slot()
    {
        // The first aim has to fill reverseMesh, or the null check after the second would prove
        // nothing.
        _rig.Hold(new Vector2(0, 4f));
        Assert.NotNull(C.reverseMesh[0]);
        _rig.Hold(_rig.Game.SlotCentre(3, 3));
        Assert.Null(C.reverseMesh[0]);
    }

    /// <summary>
    /// Direct aims and aims that bounce off either side wall, all at heights inside the launch
    /// band.
    /// </summary>
    public static TheoryData<float, float> Aims => new()
    {
        { -1.85f, 2.85f }, { -0.9f, 3.4f }, { 0.7f, 2.9f }, { 2.5f, 2.5f }, { 3.2f, 3.0f },
        { -3.5f, -1f }, { 3.5f, -1f }, { -3.6f, 1.2f }, { 3.4f, 0.2f }, { -1.2f, -2.4f },
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void The_placeholder_stands_in_a_free_slot_next_to_the_predicted_bubble(float x, float y)
    {
        // Twelve frames give the placeholder time to settle in its slot before it is compared.
        _rig.Hold(new Vector2(x, y), 12);
        var contact = C.BallOnLine[0];
        Assert.NotNull(contact);
        Assert.NotEqual(Vector3.Zero, C.finalTargetPosition);
        var slot = _rig.Line.HeldSlot;
        Assert.NotNull(slot);
        Assert.Null(slot!.Busy);
        Assert.Equal(slot.Transform.Position, C.finalTargetPosition);
        Assert.True(_rig.Placeholder.ActiveSelf);
        Near(AimRig.XY(slot.Transform.Position), AimRig.XY(_rig.Placeholder.Transform.Position));
        // The slot must be among the squares one step around the predicted bubble, since a shot
        // comes to rest beside the bubble it meets.
        Assert.Contains(slot, _rig.Game.Builder.GetSquaresAround(contact!.square!, 1));
        // Held still, the placeholder stays put through every refresh: never hidden, never elsewhere.
        for (int step = 0; step < 8; step++)
        {
            _rig.Steps(1);
            Assert.True(_rig.Placeholder.ActiveSelf, $"placeholder hidden at step {step}");
            Assert.Equal(slot.Transform.Position, C.finalTargetPosition);
        }
        // The held slot is let go for one step in two and found again: the same one.
        _rig.Steps(1);
        if (_rig.Line.HeldSlot is null) _rig.Steps(1);
        Assert.Same(slot, _rig.Line.HeldSlot);
    }

    /// <summary>
    /// One height below the launch band and one above it.
    /// </summary>
    [Theory]
    [InlineData(-3.1f)]
    [InlineData(6.2f)]
    public void Aiming_outside_the_launch_band_hides_the_line_and_the_placeholder(float y)
    {
        // A valid aim comes first, so that there is a line and a placeholder to hide.
        _rig.Hold(_rig.Game.SlotCentre(3, 3));
        Assert.True(_rig.Placeholder.ActiveSelf);
        _rig.Hold(new Vector2(0.5f, y), 2);
        Assert.False(_rig.Renderer.Enabled);
        Assert.True(_rig.Line.pointsHidden);
        _rig.Steps(3);
        Assert.False(_rig.Placeholder.ActiveSelf);
        Assert.Equal(Vector3.Zero, C.finalTargetPosition);
    }

    [Fact]
    public void Letting_go_hides_the_line_and_then_the_placeholder()
    {
        _rig.Hold(_rig.Game.SlotCentre(3, 3));
        _rig.LetGo();
        Assert.False(_rig.Line.draw);
        Assert.False(_rig.Renderer.Enabled);
        // The line goes with the release, but the placeholder is only taken away in the steps that
        // follow.
        _rig.Steps(3);
        Assert.False(_rig.Placeholder.ActiveSelf);
        Assert.Equal(Vector3.Zero, C.finalTargetPosition);
    }

    [Fact]
    public void A_swipe_is_not_redrawn_that_frame_but_the_prediction_follows()
    {
        _rig.Hold(_rig.Game.SlotCentre(3, 1));
        var before = Point(1);
        // Jumping from column 1 to column 8 within one frame counts as a swipe: BallOnLine already
        // names the new bubble while the drawn point stays where it was. The same aim held for
        // another frame is no jump, so the line catches up.
        _rig.Hold(_rig.Game.SlotCentre(3, 8), 1);
        Assert.True(_rig.Line.startAnim);
        Assert.Same(_rig.Game.BallAt(3, 8), C.BallOnLine[0]);
        Near(before, Point(1));
        _rig.Hold(_rig.Game.SlotCentre(3, 8), 1);
        Assert.False(_rig.Line.startAnim);
        Assert.NotEqual(before, Point(1));
    }

    [Fact]
    public void With_the_triple_shot_three_lines_are_computed_and_the_shots_own_stays_on_its_aim()
    {
        _rig.Controller.SetPower(Powerups.TRIPLE);
        var aim = new Vector2(0.2f, 2.2f);
        _rig.Hold(aim);
        Assert.NotNull(C.BallOnLine[1]);
        Assert.NotNull(C.BallOnLine[2]);
        Assert.NotSame(C.BallOnLine[1], C.BallOnLine[2]);
        // The companions draw their own lines (TripleShotTests); the shot's line is not overdrawn by theirs.
        var shown = Vector2.Normalize(Point(1) - Catapult);
        Near(Vector2.Normalize(aim - Catapult), shown);
    }

    [Fact]
    public void The_line_takes_the_colour_at_the_centre_of_the_catapult_bubbles_picture()
    {
        var shooter = _rig.Catapult.Busy!;
        // Two colours are tried in the same game, so the line has to follow a change of colour and
        // not just pick one up at the start.
        foreach (var colour in new[] { ItemColor.RED, ItemColor.GREEN })
        {
            shooter.GetComponent<ColorManager>()!.SetColor(colour);
            _rig.Hold(_rig.Game.SlotCentre(3, 3), 2);
            var want = CentreColour(shooter.Renderer!.Sprite!);
            ColourNear(want, _rig.Renderer.StartColor);
            ColourNear(want, _rig.Renderer.EndColor);
        }
        // Makes sure that the two pictures differ at the centre; otherwise a line that kept its
        // first colour would pass as well.
        Assert.NotEqual(CentreColour(GameArt.BubbleSprite(ItemColor.RED)), CentreColour(GameArt.BubbleSprite(ItemColor.GREEN)));
    }

    private static void ColourNear(Color want, Color got)
    {
        // The distance is the largest difference in any one channel, alpha included.
        float d = MathF.Max(MathF.Max(MathF.Abs(want.R - got.R), MathF.Abs(want.G - got.G)), MathF.Max(MathF.Abs(want.B - got.B), MathF.Abs(want.A - got.A)));
        Assert.True(d < 1e-4f, $"expected {want}, got {got}");
    }

    /// <summary>The mean of the four pixels around the picture's centre, opaque (even-sized pictures).</summary>
    private static Color CentreColour(Sprite s)
    {
        float r = 0, g = 0, b = 0;
        // For a picture 64 pixels wide and high these are columns 31 and 32 in rows 31 and 32, the
        // four that touch the centre.
        foreach (var (x, y) in new[] { (s.Width / 2 - 1, s.Height / 2 - 1), (s.Width / 2, s.Height / 2 - 1), (s.Width / 2 - 1, s.Height / 2), (s.Width / 2, s.Height / 2) })
        {
            // Pixels lie row by row with four bytes each: at width 64, x = 31 and y = 31 give (31
            // * 64 + 31) * 4 = 8060. The fourth byte, alpha, is not read, as the result is always
            // opaque.
            int i = (y * s.Width + x) * 4;
            r += s.Pixels[i] / 255f;
            g += s.Pixels[i + 1] / 255f;
            b += s.Pixels[i + 2] / 255f;
        }
        return new Color(r / 4, g / 4, b / 4, 1f);
    }
}
