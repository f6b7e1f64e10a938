/*
 * Plays tweens to their end in the fixture's headless world and compares the result with exact
 * equality, so an interpolation that only comes close fails. A theory crosses the transform tweens
 * with several eases, and the other tests cover separate axes, jump height, punches, colours and a
 * tween over a plain getter and setter. The usual path is to create the tween, set its ease before
 * the first frame, let PlayOut step frames until it is inactive, then read the property back.
 */
using System.Numerics;

namespace Zorvo.Engine.Tests.Tweening;

/// <summary>Every kind of tween lands exactly on its end value, whatever the curve does on the way.</summary>
public sealed class TweenEndValueTests : TweenFixture
{
    // Chosen so that start + (end - start) × 1 rounds away from end in every component.
    private static readonly Vector3 Start = new(0.9f, 2.2f, -2.5f);
    private static readonly Vector3 End = new(3.3f, 0.45f, 0.2f);

    /// <summary>
    /// Crosses six kinds with five eases into 30 cases. OutElastic and InBack leave the 0 to 1
    /// range on the way, so the end value cannot come from the curve staying in bounds. Each kind
    /// needs a matching case in the switch below, which throws for an unknown name.
    /// </summary>
    public static TheoryData<string, Ease> Kinds()
    {
        var data = new TheoryData<string, Ease>();
        foreach (var kind in new[] { "move", "localMove", "scale", "uniformScale", "rotate", "jump" })
            foreach (var ease in new[] { Ease.Linear, Ease.OutElastic, Ease.InBack, Ease.OutBounce, Ease.InOutSine })
                data.Add(kind, ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Tween_ends_exactly_on_its_end_value(string kind, Ease ease)
    {
        var parent = Make("parent", new Vector3(-2.5f, 1.25f, 0));
        parent.Transform.LocalScale = new Vector3(1.5f, 0.75f, 1f);
        // The offset, uneven scale and rotation make local and world space differ, so a localMove
        // that wrote world coordinates would miss its end. The other kinds get no parent.
        parent.Transform.RotationZ = 33f;
        var go = Make("child");
        go.Transform.SetParent(kind == "localMove" ? parent.Transform : null, false);
        go.Transform.LocalPosition = Start;
        go.Transform.LocalScale = Start;
        go.Transform.LocalRotationZ = 0.9f;
        var t = go.Transform;

        // Boxing lets one assertion serve both Vector3 and float. The comparison then goes through
        // the value's own equality without a tolerance, so expected must have the same type as
        // what read returns.
        Func<object> read;
        object expected;
        Tween tween;
        switch (kind)
        {
            case "move": tween = t.DoMove(End, 0.37f); read = () => t.Position; expected = End; break;
            case "localMove": tween = t.DoLocalMove(End, 0.37f); read = () => t.LocalPosition; expected = End; break;
            case "scale": tween = t.DoScale(End, 0.37f); read = () => t.LocalScale; expected = End; break;
            case "uniformScale": tween = t.DoScale(0.2f, 0.37f); read = () => t.LocalScale; expected = new Vector3(0.2f); break;
            case "rotate": tween = t.DoRotateZ(-7.3f, 0.37f); read = () => t.RotationZ; expected = -7.3f; break;
            case "jump": tween = t.DoJump(End, 2.2f, 3, 0.37f); read = () => t.Position; expected = End; break;
            default: throw new ArgumentOutOfRangeException(nameof(kind));
        }
        tween.SetEase(ease);

        // One frame in, the value must still differ from the end, or a tween that jumped there at
        // once would pass. The 0.37 s last 22.2 frames, so the final frame runs past the end and
        // has to land on it all the same.
        Host.Frame();
        Assert.NotEqual(expected, read());
        PlayOut(tween);

        Assert.Equal(expected, read());
    }

    [Fact]
    public void Move_x_and_move_y_run_side_by_side_without_undoing_each_other()
    {
        var go = Make(position: Start);
        var x = go.Transform.DoMoveX(End.X, 0.3f).SetEase(Ease.OutBack);
        var y = go.Transform.DoMoveY(End.Y, 0.5f).SetEase(Ease.InElastic);

        // x ends 0.2 s before y, so y keeps writing after X has reached its end. If y wrote back a
        // whole position captured at its start, X would be lost here.
        PlayOut(x);
        PlayOut(y);

        Assert.Equal(new Vector3(End.X, End.Y, Start.Z), go.Transform.Position);
    }

    [Fact]
    public void Jump_rises_by_its_power_in_the_middle_of_each_hop()
    {
        var go = Make(position: Vector3.Zero);
        go.Transform.DoJump(new Vector3(6, 0, 0), 2f, 2, 1f);

        // Fifteen frames are 0.25 s of the 1 s jump, so X is 6 × 0.25 = 1.5. Each hop lasts 0.5 s,
        // which puts this moment at the middle of the first.
        Host.RunFrames(15);

        // A quarter of the way in is the top of the first of two hops.
        Assert.Equal(new Vector3(1.5f, 2f, 0), go.Transform.Position, new VectorTolerance(1e-3f));
    }

    [Theory]
    [InlineData("scale", 10, 1f)]
    [InlineData("scale", 3, 0.5f)]
    [InlineData("position", 10, 0f)]
    [InlineData("position", 1, 1f)]
    public void Punch_swings_out_and_ends_exactly_where_it_started(string what, int vibrato, float elasticity)
    {
        var go = Make();
        var t = go.Transform;
        t.LocalPosition = Start;
        t.LocalScale = new Vector3(0.9f, 1.1f, 1f);
        var punch = new Vector3(0.4f, -0.3f, 0f);
        Func<Vector3> read = what == "scale" ? () => t.LocalScale : () => t.LocalPosition;
        // Captured before the tween exists, as the punch has to come back to this exact value.
        var start = read();
        var tween = what == "scale" ? t.DoPunchScale(punch, 0.6f, vibrato, elasticity) : t.DoPunchPosition(punch, 0.6f, vibrato, elasticity);

        float furthest = 0f, mostAgainst = 0f;
        while (tween.IsActive)
        {
            Host.Frame();
            // The dot product with the unit punch direction gives the signed distance along the
            // punch: positive outwards, negative past the start.
            float along = Vector3.Dot(read() - start, Vector3.Normalize(punch));
            furthest = MathF.Max(furthest, along);
            mostAgainst = MathF.Min(mostAgainst, along);
        }

        Assert.Equal(start, read());
        // The punch (0.4, -0.3) has length 0.5, so it must reach beyond 0.25. With elasticity 0.5
        // the swing back must pass -0.025, and with elasticity 1 it must pass -0.05. A single
        // vibration with elasticity above zero is not checked for a swing back.
        Assert.True(furthest > 0.5f * punch.Length(), $"punch only reached {furthest}");
        if (elasticity == 0f) Assert.True(mostAgainst > -1e-5f, $"went {mostAgainst} against the punch with no elasticity");
        else if (vibrato > 1) Assert.True(mostAgainst < -0.1f * elasticity * punch.Length(), "never swung back past the start");
    }

    [Fact]
    public void Sprite_and_ui_colours_fade_and_tint_to_their_end()
    {
        var go = Make();
        var sprite = go.AddComponent<SpriteRenderer>();
        var text = go.AddComponent<UiText>();
        var image = go.AddComponent<UiImage>();
        var tint = new Color(0.3f, 0.6f, 0.9f, 0.45f);
        sprite.Color = new Color(1, 0, 0, 1);

        var fade = sprite.DoFade(0.2f, 0.3f).SetEase(Ease.OutBounce);
        var color = text.DoColor(tint, 0.3f).SetEase(Ease.OutElastic);
        var uiFade = image.DoFade(0f, 0.3f);
        // The three tweens last equally long and share one world, so the first PlayOut moves all
        // of them along.
        PlayOut(fade);
        PlayOut(color);
        PlayOut(uiFade);

        // A fade may change only alpha, so the red set above must survive. The image was never
        // given a colour, so its expected value relies on it starting out white.
        Assert.Equal(new Color(1, 0, 0, 0.2f), sprite.Color);
        Assert.Equal(tint, text.Color);
        Assert.Equal(Color.White.WithAlpha(0f), image.Color);
    }

    [Fact]
    public void Generic_tween_drives_any_value()
    {
        float value = 0.9f;
        var tween = Tweens.To(() => value, v => value = v, -7.3f, 0.25f).SetEase(Ease.InOutBack);

        Host.Frame();
        // Shows that the setter has already been called in the first frame, before the end value
        // is checked.
        Assert.NotEqual(0.9f, value);
        PlayOut(tween);

        Assert.Equal(-7.3f, value);
    }

    private sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
