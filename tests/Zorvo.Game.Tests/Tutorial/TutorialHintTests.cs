/*
 * Checks how tutorial hints place themselves against the running board: pointers find and follow a
 * bomb, fade under the aiming line, share out the bombs and switch off when none is left. The
 * later tests compare world rectangles, so that no hint covers the catapult or leaves the visible
 * width, and no caption lies on the hand's caption. Most tests use a TutorialRig; those that need
 * a certain number of bombs build their own board. Pointers settle over frames, so a test runs one
 * or more before it measures.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

public sealed class TutorialHintTests
{
    private static Vector2 At(Transform t) => new(t.Position.X, t.Position.Y);

    private static TutorialHint HintOf(GameObject popup) => popup.GetComponent<TutorialHint>()!;

    [Fact]
    public void The_bomb_pointer_points_up_at_the_bomb_and_follows_it_when_the_board_moves()
    {
        using var rig = new TutorialRig(3);
        rig.UntilPlaying();
        var hint = HintOf(rig.Tutor.tutorialPopUpBombPointing[0]);
        var bomb = rig.Game.BallAt(1, 3)!;
        rig.Game.RunFrames(1);
        // The tip is the middle of the image's top edge, half its height above the centre.
        var tip = At(hint.pointer!.Transform) + new Vector2(0, hint.pointer.Size.Y / 2f);
        Assert.InRange(tip.X - bomb.Transform.Position.X, -0.05f, 0.05f);
        Assert.InRange(bomb.Transform.Position.Y - tip.Y, 0.1f, 0.6f);

        var board = GameObject.Find(ObjectNames.Meshes)!.Transform;
        var before = At(hint.pointer.Transform);
        // Moves the whole board up one unit; the pointer must rise by about as much, with a
        // quarter unit of slack either way.
        board.Position += new Vector3(0, 1f, 0);
        rig.Game.RunFrames(1);
        Assert.InRange(At(hint.pointer.Transform).Y - before.Y, 0.75f, 1.25f);
    }

    [Fact]
    public void A_hint_fades_away_while_the_aiming_line_ends_on_it_and_comes_back_when_it_leaves()
    {
        using var rig = new TutorialRig(3);
        rig.UntilPlaying();
        var hint = HintOf(rig.Tutor.tutorialPopUpBombPointing[0]);
        Assert.Equal(1f, hint.Visibility);
        var bomb = rig.Game.SlotCentre(1, 3);
        // Aims at the bomb's own slot so that the line ends on the hint, then waits 0.3 s, by
        // which time the fade must have reached exactly 0.
        rig.Run($"aim {bomb.X} {bomb.Y}\nwait 0.3");
        Assert.True(rig.Game.Controller != null);
        Assert.Equal(0f, hint.Visibility);
        rig.Run("aim 3 3.5\nwait 0.3");
        Assert.Equal(1f, hint.Visibility);
    }

    [Fact]
    public void A_pointer_with_no_bubble_left_to_point_at_switches_itself_off()
    {
        using var game = GameHarness.StartText(GameHarness.Level(20, "10/20/30", "1 1 5 5 3 3 1 1 5 5 3", "8 0 3 3 0 1 1 0 5 5 0"), level: 3);
        // Level 3's bomb popup is due after 1 s, so by 1.2 s it has had its turn; an earlier check
        // would pass without testing anything.
        game.Wait(1.2f);
        Assert.Empty(NTutorialManager.Instance!.ShownKinds());
    }

    [Fact]
    public void A_second_shown_pointer_takes_the_next_bomb_and_none_points_twice_at_one()
    {
        // Two bombs (32) lie in the second row, at columns 1 and 8, so of three pointers the third
        // has nothing left to take.
        using var game = GameHarness.StartText(GameHarness.Level(20, "10/20/30", "1 1 5 5 3 3 1 1 5 5 3", "3 32 1 1 5 5 3 3 32 1 0", "8 0 3 3 0 1 1 0 5 5 0"), level: 3);
        game.RunUntilState(GameState.Playing);
        game.WaitBoardStill();
        var pointers = NTutorialManager.Instance!.tutorialPopUpBombPointing;
        // The level's script has opened the first pointer already; these two are opened by hand to
        // compete with it.
        pointers[1].SetActive(true);
        pointers[2].SetActive(true);
        game.RunFrames(2);
        Assert.True(pointers[0].ActiveSelf && pointers[1].ActiveSelf);
        Assert.False(pointers[2].ActiveSelf);
        float x0 = HintOf(pointers[0]).pointer!.Transform.Position.X, x1 = HintOf(pointers[1]).pointer!.Transform.Position.X;
        // The bombs are seven columns apart, so two pointers less than a unit apart would be
        // sharing one.
        Assert.True(MathF.Abs(x0 - x1) > 1f);
    }

    [Fact]
    public void No_hint_covers_the_catapult_or_leaves_the_view_the_design_always_shows_through_its_motion()
    {
        using var rig = new TutorialRig(3);
        rig.UntilPlaying();
        var catapult = GameObject.Find(ObjectNames.Catapult)!.GetComponent<SpriteRenderer>()!;
        var cSize = catapult.Sprite!.WorldSize;
        var cCentre = At(catapult.Transform);
        var shot = At(GameObject.Find(ObjectNames.BoxCatapult)!.Transform);
        var hints = rig.Tutor.Popups().Select(p => p.popup).ToList();
        // Opens every hint at once, whatever the level; one without a target may switch itself
        // off, which is why the loop below checks the active ones only.
        foreach (var h in hints) h.SetActive(true);
        // Samples 200 frames in 40 steps of five, so a moving hint is measured at many points of
        // its motion.
        for (int frame = 0; frame < 200; frame += 5)
        {
            rig.Game.RunFrames(5);
            foreach (var h in hints.Where(h => h.ActiveSelf))
            {
                foreach (var part in h.GetComponentsInChildren<UiImage>())
                {
                    var (centre, size) = part.WorldRect();
                    var half = size / 2f;
                    // Two boxes overlap when their centres are closer than the sum of their half
                    // sizes on both axes. The 0.1 lets edges touch slightly: with half widths of
                    // 0.5 and 1, only a distance under 1.4 counts.
                    bool overCatapult = MathF.Abs(centre.X - cCentre.X) < half.X + cSize.X / 2f - 0.1f && MathF.Abs(centre.Y - cCentre.Y) < half.Y + cSize.Y / 2f - 0.1f;
                    bool overShot = MathF.Abs(centre.X - shot.X) < half.X + 0.33f && MathF.Abs(centre.Y - shot.Y) < half.Y + 0.33f;
                    Assert.False(overCatapult || overShot, $"{h.Name}/{part.GameObject.Name} at {centre} covers the catapult");
                    Assert.InRange(centre.X - half.X, -GameLayout.KeepVisibleWidth / 2f, GameLayout.KeepVisibleWidth / 2f);
                    Assert.InRange(centre.X + half.X, -GameLayout.KeepVisibleWidth / 2f, GameLayout.KeepVisibleWidth / 2f);
                    // Across the view both edges must stay inside, but in height only the centre
                    // is checked.
                    Assert.InRange(centre.Y, -GameLayout.CameraSize, GameLayout.CameraSize);
                }
            }
        }
    }

    [Fact]
    public void The_hands_caption_never_lies_on_the_caption_of_a_lesson_it_comes_with()
    {
        using var rig = new TutorialRig(2);
        rig.UntilPlaying();
        static (Vector2 c, Vector2 s) Rect(UiImage card) => card.WorldRect();
        var hand = Rect(HintOf(rig.Tutor.tutorialPopUpHand!).card!);
        // The kinds the script shows on a level together with the hand, and level 2's panel.
        var handler = new NTutorialScriptHandler(rig.Tutor);
        // Keeps the levels whose script includes the hand and collects the kinds shown there:
        // level 4 adds the colour pair and level 5 the wall pointer, while level 3 has no hand and
        // adds nothing.
        var together = Enumerable.Range(1, 25).Select(handler.GetNTConfigModelsForLevel)
            .Where(l => l.Any(e => e.popupId == NTutorialState.PopUp_Hand_Anim)).SelectMany(l => l.Select(e => e.popupId)).ToHashSet();
        // The hand's caption would overlap itself.
        together.Remove(NTutorialState.PopUp_Hand_Anim);
        // Guards against a script without such levels, which would leave only the panel to
        // compare.
        Assert.NotEmpty(together);
        var others = rig.Tutor.Popups().Where(p => together.Contains(p.kind)).Select(p => HintOf(p.popup).card!).ToList();
        // The level-2 panel is not among the manager's popups, so it is added by hand.
        others.Add(GameObject.Find(ObjectNames.Canvas)!.Transform.Find("MenuTutorial2")!.GameObject.GetComponent<UiImage>()!);
        foreach (var other in others)
        {
            var (c, s) = Rect(other);
            bool overlap = MathF.Abs(c.X - hand.c.X) < (s.X + hand.s.X) / 2f && MathF.Abs(c.Y - hand.c.Y) < (s.Y + hand.s.Y) / 2f;
            Assert.False(overlap, $"{other.GameObject.Transform.Parent?.Name}/{other.GameObject.Name} lies on the hand's caption");
        }
    }
}
