/*
 * Plays turns and single effects in a started game and watches the scene's components until they
 * finish. EffectsAlive totals the effects still running, and s_pieces tells which piece identifies
 * a given power-up. Many conditions passed to RunUntil also record what they see, such as a piece
 * that appeared or the largest scale, because such a moment can be over before the wait ends. Each
 * test starts its own game and disposes it at the end.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>
/// The board's effects in the running game scene: each shows where it belongs and then goes by itself, so
/// nothing keeps moving on a still screen.
/// </summary>
public sealed class BoardEffectsTests
{
    private static string Board() => ShotRig.Level(
        "1 2 4 5 1 2 4 5 1 2 4",
        "2 4 5 1 2 4 5 1 2 4 0",
        "4 5 1 2 4 5 1 2 4 5 1",
        "5 1 2 4 5 1 2 4 5 1 0",
        "1 2 4 5 1 2 4 5 1 2 4");

    /// <summary>Effect objects still playing: one-shot emitters, drifting pieces, sparkles, waves, leaves, cheers.</summary>
    private static int EffectsAlive() =>
        EngineObject.FindObjectsOfType<ParticleEmitter>().Count(e => e.DestroyWhenDone)
        + EngineObject.FindObjectsOfType<SpriteDrift>().Count(d => d.Enabled)
        + EngineObject.FindObjectsOfType<FlashFade>().Count(f => f.Enabled)
        + EngineObject.FindObjectsOfType<GlintBurst>().Count
        + EngineObject.FindObjectsOfType<WaveSweep>().Count
        + EngineObject.FindObjectsOfType<LeafGrow>().Count
        + EngineObject.FindObjectsOfType<FreedCheer>().Count;

    /// <summary>The piece each kind of turn is known by: a burst's ring, the fire's flames, the wave, the vine's leaves.</summary>
    private static readonly Dictionary<string, Func<int>> s_pieces = new()
    {
        ["ring"] = () => EngineObject.FindObjectsOfType<FlashFade>().Count(f => f.GameObject.Name == "ring"),
        ["flame"] = () => EngineObject.FindObjectsOfType<SpriteDrift>().Count(d => d.GameObject.Name == "fx/flame"),
        ["wave"] = () => EngineObject.FindObjectsOfType<WaveSweep>().Count,
        ["leaf"] = () => EngineObject.FindObjectsOfType<LeafGrow>().Count,
    };

    /// <summary>
    /// Each case pairs a shot with the key of its piece in s_pieces. A plain shot and TRIPLE are
    /// both recognised by the ring, so those two cases do not tell one from the other.
    /// </summary>
    [Theory]
    [InlineData(Powerups.NONE, "ring")]
    [InlineData(Powerups.FIRE, "flame")]
    [InlineData(Powerups.WATER, "wave")]
    [InlineData(Powerups.GROW, "leaf")]
    [InlineData(Powerups.TRIPLE, "ring")]
    public void A_turns_effects_play_and_are_all_gone_soon_after_the_turn(Powerups power, string shown)
    {
        using var rig = ShotRig.Start(Board());
        var shot = rig.Catapult;
        // The plain shot is given a fixed colour, so the result does not hang on whichever bubble
        // the catapult was dealt.
        if (power == Powerups.NONE) shot.GetComponent<ColorManager>()!.SetColor(ItemColor.YELLOW);
        else shot.SetPower(power);
        bool seen = false;
        rig.Shoot(rig.SlotCentre(4, 3));
        Assert.True(rig.Game.Runner.RunUntil(() =>
        {
            // The piece may be gone before the turn ends, so every check of the condition looks
            // for it and one sighting is enough.
            seen |= s_pieces[shown]() > 0;
            // Playing alone does not mark the end of the turn; the next bubble must also be
            // loaded, which newBall on lauchingBall shows.
            return rig.State == GameState.Playing && rig.Controller.lauchingBall is { newBall: true };
        }, 20f), "the turn did not end");
        Assert.True(seen, $"no {shown} during the turn");
        Assert.True(rig.Game.Runner.RunUntil(() => EffectsAlive() == 0, 3f), $"{EffectsAlive()} effects still playing 3 s after the turn");
    }

    /// <summary>
    /// Follows one label through its whole life: pop, hold, fade and switch-off, with a new request
    /// made in each of the first three. The waits are built from PerfectLabel's own durations, so
    /// they follow when those change.
    /// </summary>
    [Fact]
    public void The_perfect_label_springs_up_holds_while_asked_again_and_switches_itself_off()
    {
        using var game = GameHarness.StartText(Board());
        game.RunUntilState(GameState.Playing);
        var label = game.Controller.perfect;
        Assert.NotNull(label);
        Assert.False(label!.ActiveSelf);
        Assert.NotNull(label.GetComponent<PerfectLabel>());

        void Show()
        {
            // As the chain destroyer shows it: off, then on again.
            label.SetActive(false);
            label.SetActive(true);
        }

        Show();
        // One frame into the pop the scale must still be at most 0.5, which shows that the label
        // grows instead of appearing at full size.
        game.RunFrames(1);
        Assert.InRange(label.Transform.LocalScale.X, 0f, 0.5f);
        // Asked again while springing up, the pop plays on rather than jumping to full size.
        Show();
        game.RunFrames(1);
        Assert.InRange(label.Transform.LocalScale.X, 0f, 0.7f);
        // The extra 0.1 s carries the label past the end of its pop, and the range up to 1.1
        // leaves room for a slight overshoot.
        game.Wait(PerfectLabel.PopSeconds + 0.1f);
        Assert.InRange(label.Transform.LocalScale.X, 0.95f, 1.1f);
        Assert.NotEmpty(EngineObject.FindObjectsOfType<GlintBurst>());

        // Asked again while up: it stays up, never shrinking back to nothing, for a full showing from there.
        float smallest = float.MaxValue;
        // Twenty requests, three frames apart, cover 60 frames. Keeping the smallest scale catches
        // a restart in any round, which a single check after the loop could miss.
        for (int i = 0; i < 20; i++)
        {
            Show();
            game.RunFrames(3);
            smallest = MathF.Min(smallest, label.Transform.LocalScale.X);
        }
        Assert.True(smallest > 0.9f, $"the label started over (scale {smallest:0.00})");
        // Asked again as it fades, it comes back at full strength without springing up from nothing.
        game.Wait(PerfectLabel.HoldSeconds + PerfectLabel.FadeSeconds / 2);
        // Half of FadeSeconds past the hold lands in the middle of the fade, so the alpha must
        // already be below 0.9 for the next request to test a real comeback.
        var letters = label.GetComponent<PerfectLabel>()!.text!;
        Assert.True(letters.Color.A < 0.9f, "the label was not fading");
        Show();
        game.RunFrames(1);
        Assert.True(letters.Color.A > 0.99f && label.Transform.LocalScale.X > 0.9f, "the label did not come back");
        // A full hold after the comeback the label is still up, so the request restarted the
        // timing and did not merely restore the alpha.
        game.Wait(PerfectLabel.HoldSeconds);
        Assert.True(label.ActiveSelf);
        Assert.True(game.Runner.RunUntil(() => !label.ActiveSelf, PerfectLabel.ShownSeconds), "the label stayed up");
        Assert.Empty(EngineObject.FindObjectsOfType<GlintBurst>());
    }

    [Fact]
    public void An_earned_star_springs_up_with_sparkles_and_rests_at_its_size()
    {
        // The marks are 100, 200 and 300, so a score of 120 earns the first star and leaves the
        // second hidden.
        using var game = GameHarness.StartText(GameHarness.Level(20, "100/200/300", "1 2 4 5 1 2 4 5 1 2 4"));
        game.RunUntilState(GameState.Playing);
        var star = game.Controller.starsObject[0]!;
        Assert.False(star.ActiveSelf);
        game.Controller.updateGameScore(120);
        game.RunFrames(2);
        Assert.True(star.ActiveSelf);
        Assert.NotEmpty(EngineObject.FindObjectsOfType<GlintBurst>());
        float largest = 0;
        Assert.True(game.Runner.RunUntil(() =>
        {
            // The peak is recorded on the way because the star ends at exactly 1; a spring must
            // pass 1.2 before that.
            largest = MathF.Max(largest, star.Transform.LocalScale.X);
            // StarEarned disables itself once the motion is over, which serves as the signal that
            // the star is at rest.
            return !star.GetComponent<StarEarned>()!.Enabled;
        }, 2f), "the star kept moving");
        Assert.True(largest > 1.2f, $"no spring (largest {largest:0.00})");
        Assert.Equal(1f, star.Transform.LocalScale.X);
        Assert.True(game.Runner.RunUntil(() => EngineObject.FindObjectsOfType<GlintBurst>().Count == 0, 1f), "the sparkles stayed");
        Assert.False(game.Controller.starsObject[1]!.ActiveSelf);
    }

    [Fact]
    public void A_freed_creature_calls_out_over_the_board_in_sparkles_that_go_with_the_word()
    {
        // With star marks this high no star is earned, so a star's own GlintBurst cannot be
        // mistaken for the creature's sparkles.
        using var game = GameHarness.StartText(GameHarness.Level(20, "100000/200000/300000",
            "1 2 4 5 1 2 4 5 1 2 4",
            "2 4 5 1 8 4 5 1 2 4 0"));
        game.RunUntilState(GameState.Playing);
        var creature = game.BallAt(1, 4)!;
        // The position is read before destroy, since the creature may be gone by the time the word
        // is compared with it.
        var at = creature.Transform.Position;
        creature.destroy(false);
        game.RunFrames(2);
        var cheer = EngineObject.FindObjectOfType<FreedCheer>();
        Assert.NotNull(cheer);
        Assert.Contains(cheer!.text!.Text, FreedCheer.Words);
        Assert.Same(GameObject.Find(ObjectNames.Canvas)!.Transform, cheer.Transform.Parent);
        // Only X and Y are compared; the word hangs under the canvas, so its depth need not match
        // the board's.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(cheer.Transform.Position.X, cheer.Transform.Position.Y)) < 1f);
        Assert.NotEmpty(EngineObject.FindObjectsOfType<GlintBurst>());
        // The word and its sparkles must both be gone within the word's own lifetime plus 0.2 s.
        Assert.True(game.Runner.RunUntil(() => !cheer && EngineObject.FindObjectsOfType<GlintBurst>().Count == 0, FreedCheer.Seconds + 0.2f),
            "the word or its sparkles stayed");
    }

    [Fact]
    public void A_bubble_pushed_out_at_the_win_swells_a_little_and_never_into_a_giant_ball()
    {
        using var game = GameHarness.StartText(Board());
        game.RunUntilState(GameState.Playing);
        var ball = creatorBall.Instance!.createPushBall();
        // Both limits are relative to the starting scale: the peak must exceed 1.1 times it and
        // may reach 1 + PushSwell times it, with 0.01 for rounding.
        float start = ball.Transform.LocalScale.X;
        ball.PushBallAFterWin2(1);
        float largest = start;
        Assert.True(game.Runner.RunUntil(() =>
        {
            // The scale is read only while the bubble exists, because the same condition goes on
            // to report its disappearance.
            if (ball) largest = MathF.Max(largest, ball.Transform.LocalScale.X);
            return !ball;
        }, 2f), "the pushed bubble did not burst");
        Assert.True(largest > start * 1.1f, "no swell");
        Assert.True(largest <= start * (1f + Ball.PushSwell) + 0.01f, $"grew to {largest / start:0.00} times its size");
    }

    [Fact]
    public void The_end_of_level_confetti_pours_for_a_few_seconds_and_then_leaves_the_screen_still()
    {
        using var game = GameHarness.StartText(Board());
        game.RunUntilState(GameState.Playing);
        var confetti = GameObject.Find(ObjectNames.Canvas)!.Transform.Find(ObjectNames.LevelCompleteParticle)!.GameObject;
        Assert.False(confetti.ActiveSelf);
        confetti.SetActive(true);
        game.Wait(1f);
        var streams = confetti.GetComponentsInChildren<ParticleEmitter>();
        Assert.NotEmpty(streams);
        // Playing says that a stream still emits and Count how many pieces are in the air. They
        // are checked apart because emission stops first and the last pieces then need time to
        // fall.
        Assert.All(streams, e => Assert.True(e.Playing && e.Count > 0));
        // With the second already waited, this goes one second past ConfettiSeconds, so every
        // stream must have stopped.
        game.Wait(EffectPrefabs.ConfettiSeconds);
        Assert.All(streams, e => Assert.False(e.Playing));
        Assert.True(game.Runner.RunUntil(() => streams.All(e => e.Count == 0), 3f), "confetti still in the air");
    }
}
