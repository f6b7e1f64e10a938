/*
 * Checks the scripted tutorial popups: what each level's script contains, when a popup appears,
 * and which game events hide it, bring it back or move a lesson on. The script handler builds a
 * list of entries for a level, and the NTutorialManager shows them after their delays and keeps
 * them in nTutorialData. Several tests call the manager's hooks directly instead of playing the
 * shots. In the bomb, colour and laser lessons the hook order matters: an explosion, match or
 * laser hides the popup, and the grid movement after it shows the next one.
 */
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

public sealed class TutorialScriptTests
{
    // level, scripted kind (or none), its delay, whether the hand comes after 6 s
    public static TheoryData<int, NTutorialState?, float, bool> Table => new()
    {
        { 1, NTutorialState.PopUp_Hand_Anim, 1f, false },
        { 2, null, 0f, true },
        { 3, NTutorialState.PopUp_Bomb_Poiting_Anim, 1f, false },
        { 4, NTutorialState.PopUp_Color_Combination_Anim, 1f, true },
        { 5, NTutorialState.PopUp_Wall_Pointing_Anim, 1f, true },
        { 6, null, 0f, false },
        { 7, NTutorialState.PopUp_Laser_Poiting_Anim, 1f, false },
        { 8, null, 0f, true },
        { 9, NTutorialState.PopUp_Change_Pointing_Anim, 3f, false },
        { 10, null, 0f, true },
        { 15, null, 0f, true },
        { 21, null, 0f, true },
        { 22, null, 0f, false },
        { 40, null, 0f, false },
        { 0, null, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Every_level_gets_its_scripted_popup_first_and_the_hand_where_the_table_says(int level, NTutorialState? scripted, float delay, bool hand)
    {
        // The rig only supplies a manager with its popup lists; the level under test goes to the
        // handler, so level 1 serves for every row.
        using var rig = new TutorialRig(1);
        rig.Game.RunFrames(1);
        var m = rig.Tutor;
        var list = new NTutorialScriptHandler(m).GetNTConfigModelsForLevel(level);

        // The scripted popup comes before the hand: level 4 expects the colour pair at 1 s and
        // then the hand at 6 s, and level 6 expects an empty list.
        var expected = new List<(NTutorialState, float)>();
        if (scripted is { } kind) expected.Add((kind, delay));
        if (hand) expected.Add((NTutorialState.PopUp_Hand_Anim, 6f));
        Assert.Equal(expected, list.Select(e => (e.popupId, e.delay)));
        // These fields are the same in every entry, and no coroutine is set because building the
        // list starts nothing.
        Assert.All(list, e =>
        {
            Assert.Equal(level, e.levelNo);
            Assert.Equal(1, e.tileId);
            Assert.Equal(1, e.moveNo);
            Assert.Equal(NTutorialPopupGridPosition.NT_Position_GridCenter, e.gridPosition);
            Assert.Equal(NTutorialPopupBehaviour.NT_Behaviour_2, e.behaviour);
            Assert.Null(e.tutorialCoroutine);
        });
        // Kinds with several popups begin with the first of their list; the later ones are put in
        // as the lesson moves on.
        GameObject? popup = scripted switch
        {
            NTutorialState.PopUp_Hand_Anim => m.tutorialPopUpHand,
            NTutorialState.PopUp_Bomb_Poiting_Anim => m.tutorialPopUpBombPointing[0],
            NTutorialState.PopUp_Color_Combination_Anim => m.tutorialPopUpColorCombinations[0],
            NTutorialState.PopUp_Wall_Pointing_Anim => m.tutorialPopUpWallPointing,
            NTutorialState.PopUp_Laser_Poiting_Anim => m.tutorialPopUpLaserPointing[0],
            NTutorialState.PopUp_Change_Pointing_Anim => m.tutorialPopUpChangeButton,
            _ => null,
        };
        if (scripted is not null) Assert.Same(popup, list[0].tutorialPopUp);
        // The hand is the last entry, at index 1 on level 4 but at index 0 on level 2, where it
        // stands alone.
        if (hand) Assert.Same(m.tutorialPopUpHand, list[^1].tutorialPopUp);
        // The hand and bomb entries carry BLUE; the colour pair the first colour of the sequence.
        if (scripted is NTutorialState.PopUp_Hand_Anim or NTutorialState.PopUp_Bomb_Poiting_Anim) Assert.Equal(ItemColor.BLUE, list[0].colorToMatch);
        if (scripted is NTutorialState.PopUp_Color_Combination_Anim) Assert.Equal(m.colorComboSequence[0], list[0].colorToMatch);
        // Each call must build a new list, since a running lesson changes its entries.
        Assert.NotSame(list, new NTutorialScriptHandler(m).GetNTConfigModelsForLevel(level));
    }

    [Theory]
    [InlineData(1, NTutorialState.PopUp_Hand_Anim, 1f)]
    [InlineData(2, NTutorialState.PopUp_Hand_Anim, 6f)]
    [InlineData(3, NTutorialState.PopUp_Bomb_Poiting_Anim, 1f)]
    [InlineData(4, NTutorialState.PopUp_Color_Combination_Anim, 1f)]
    [InlineData(4, NTutorialState.PopUp_Hand_Anim, 6f)]
    [InlineData(5, NTutorialState.PopUp_Wall_Pointing_Anim, 1f)]
    [InlineData(5, NTutorialState.PopUp_Hand_Anim, 6f)]
    [InlineData(7, NTutorialState.PopUp_Laser_Poiting_Anim, 1f)]
    [InlineData(9, NTutorialState.PopUp_Change_Pointing_Anim, 3f)]
    [InlineData(21, NTutorialState.PopUp_Hand_Anim, 6f)]
    public void A_popup_appears_after_its_delay_from_the_start_of_the_level(int level, NTutorialState kind, float delay)
    {
        using var rig = new TutorialRig(level);
        // The delay counts from the start of the level, so the test must not wait for play first.
        // For 6 s it looks at 5.9 s and again at 6.05 s.
        rig.Game.Wait(delay - 0.1f);
        Assert.False(rig.Shown(kind));
        rig.Game.Wait(0.15f);
        Assert.True(rig.Shown(kind));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(22)]
    public void Levels_without_a_script_show_no_popup_at_all(int level)
    {
        using var rig = new TutorialRig(level);
        // Twice the longest delay in the table, so a late popup would have shown by now.
        rig.Game.Wait(12f);
        Assert.Empty(rig.Tutor.ShownKinds());
        Assert.Empty(rig.Tutor.nTutorialData);
    }

    /// <summary>
    /// The last value is the wait before the hand returns after an aim without a shot: 2 s on level
    /// 1 and 5 s on levels 2 and 4, which differs from the first delay.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 5f)]
    [InlineData(4, 5f)]
    public void The_hand_goes_when_aiming_starts_and_comes_back_after_an_aim_let_go_without_a_shot(int level, float reshow)
    {
        using var rig = new TutorialRig(level);
        rig.UntilPlaying();
        // Passes the 6 s delay of levels 2 and 4; on level 1 the hand has been due since 1 s.
        rig.Game.Wait(6.1f);
        Assert.True(rig.Shown(NTutorialState.PopUp_Hand_Anim));

        // The press is held, so the hand must go as soon as aiming starts and not only at the
        // release.
        rig.Run("press 0 1\nframes 1");
        Assert.False(rig.Shown(NTutorialState.PopUp_Hand_Anim));
        // Let go over the score band: no shot leaves.
        rig.Run("move 0 6.6\nframes 1\nrelease 0 6.6\nframes 1");
        Assert.Equal(GameState.Playing, rig.Game.State);
        Assert.Equal(0, rig.Game.Controller.LaunchesThisLevel);
        // Looks just before and just after the return is due, so both an early and a late hand
        // fail.
        rig.Game.Wait(reshow - 0.1f);
        Assert.False(rig.Shown(NTutorialState.PopUp_Hand_Anim));
        rig.Game.Wait(0.15f);
        Assert.True(rig.Shown(NTutorialState.PopUp_Hand_Anim));
    }

    [Fact]
    public void An_aim_that_launches_a_shot_does_not_bring_the_hand_back()
    {
        using var rig = new TutorialRig(1);
        rig.UntilPlaying();
        Assert.True(rig.Shown(NTutorialState.PopUp_Hand_Anim));
        rig.Run("shoot 0 1");
        Assert.Equal(1, rig.Game.Controller.LaunchesThisLevel);
        // Well past the 2 s after which level 1 brings the hand back from an aim without a shot.
        rig.Game.Wait(8f);
        Assert.False(rig.Shown(NTutorialState.PopUp_Hand_Anim));
    }

    [Fact]
    public void Aiming_during_the_pause_leaves_the_hand_alone()
    {
        using var rig = new TutorialRig(1);
        rig.UntilPlaying();
        GameEvent.Instance.GameStatus = GameState.Pause;
        // Called directly, because the hook itself must check the state and ignore an aim outside
        // play.
        rig.Tutor.OnAiming();
        Assert.True(rig.Shown(NTutorialState.PopUp_Hand_Anim));
    }

    [Fact]
    public void The_wall_hint_goes_at_each_wall_hit_and_comes_back_6_s_later()
    {
        using var rig = new TutorialRig(5);
        rig.UntilPlaying();
        Assert.True(rig.Shown(NTutorialState.PopUp_Wall_Pointing_Anim));
        rig.Tutor.OnWallCollisionOccured();
        Assert.False(rig.Shown(NTutorialState.PopUp_Wall_Pointing_Anim));
        rig.Game.Wait(3f);
        // A second hit 3 s after the first must restart the wait. If the first timer went on, the
        // hint would be back 3 s from here and the check at 5.9 s would fail.
        rig.Tutor.OnWallCollisionOccured();
        rig.Game.Wait(5.9f);
        Assert.False(rig.Shown(NTutorialState.PopUp_Wall_Pointing_Anim));
        rig.Game.Wait(0.15f);
        Assert.True(rig.Shown(NTutorialState.PopUp_Wall_Pointing_Anim));
    }

    /// <summary>
    /// Unlike the test above, this one plays a real shot, so it also covers the path from the wall
    /// hit to the manager.
    /// </summary>
    [Fact]
    public void A_banked_shot_hides_the_wall_hint()
    {
        using var rig = new TutorialRig(5);
        rig.UntilPlaying();
        // Far to the left and low: the shot meets the left wall before the board.
        rig.Run("shoot -3.4 -1");
        Assert.False(rig.Shown(NTutorialState.PopUp_Wall_Pointing_Anim));
    }

    [Fact]
    public void The_swap_hint_goes_when_the_swap_is_used()
    {
        using var rig = new TutorialRig(9);
        rig.UntilPlaying();
        // The swap hint is due 3 s after the level starts; reaching play has used part of that,
        // and this second takes it past the rest.
        rig.Game.Wait(1f);
        Assert.True(rig.Shown(NTutorialState.PopUp_Change_Pointing_Anim));
        rig.Run("swap");
        Assert.False(rig.Shown(NTutorialState.PopUp_Change_Pointing_Anim));
    }

    [Fact]
    public void The_bomb_lesson_shows_the_next_pointer_at_every_grid_movement_after_the_first_bomb()
    {
        using var rig = new TutorialRig(3);
        rig.UntilPlaying();
        var m = rig.Tutor;
        Assert.True(TutorialRig.Active(m.tutorialPopUpBombPointing[0]));
        // The first explosion hides the pointer and sets the flag; from then on each grid movement
        // moves the lesson on without another explosion.
        m.BombExploded();
        Assert.True(m.isBombPopupDisabled);
        Assert.False(rig.Shown(NTutorialState.PopUp_Bomb_Poiting_Anim));
        for (int i = 0; i < m.tutorialPopUpBombPointing.Count; i++)
        {
            m.GridMovementFinished();
            rig.Game.RunFrames(2);
            // The counter runs one ahead of the pointer: after the first movement it is 1 while
            // the entry holds pointer 0, so the first pointer is shown a second time.
            Assert.Equal(i + 1, m.LessonCounter);
            Assert.Same(m.tutorialPopUpBombPointing[i], m.nTutorialData[0].tutorialPopUp);
        }
        // The board has a single bomb, which pointer 0 still holds after the later pointers have
        // had their turn.
        Assert.True(TutorialRig.Active(m.tutorialPopUpBombPointing[0]));
        // One movement past the end of the list must leave the counter at the list's length and
        // not run over.
        m.GridMovementFinished();
        Assert.Equal(m.tutorialPopUpBombPointing.Count, m.LessonCounter);
        m.BombExploded();
        Assert.False(rig.Shown(NTutorialState.PopUp_Bomb_Poiting_Anim));
    }

    [Fact]
    public void The_colour_pair_popup_waits_for_its_own_colour_and_the_next_pair_follows_the_next_grid_movement()
    {
        using var rig = new TutorialRig(4);
        rig.UntilPlaying();
        var m = rig.Tutor;
        var first = m.colorComboSequence[0];
        Assert.True(TutorialRig.Active(m.tutorialPopUpColorCombinations[0]));

        // A match in another colour is not the lesson's, so the popup stays and the flag remains
        // clear.
        m.OnBubblesMatched(m.colorComboSequence[1]);
        Assert.True(TutorialRig.Active(m.tutorialPopUpColorCombinations[0]));
        Assert.False(m.isColorComboPopupDisabled);

        m.OnBubblesMatched(first);
        Assert.False(rig.Shown(NTutorialState.PopUp_Color_Combination_Anim));
        Assert.True(m.isColorComboPopupDisabled);

        // The movement after the right match shows the second pair, puts its colour into the entry
        // and clears the flag, so that the next match is needed before the lesson moves again.
        m.GridMovementFinished();
        rig.Game.RunFrames(2);
        Assert.True(TutorialRig.Active(m.tutorialPopUpColorCombinations[1]));
        Assert.Equal(m.colorComboSequence[1], m.nTutorialData[0].colorToMatch);
        Assert.False(m.isColorComboPopupDisabled);
        // Here the counter is the index of the pair on show, whereas in the bomb lesson it is one
        // ahead.
        Assert.Equal(1, m.LessonCounter);

        // A grid movement without a match moves nothing on.
        m.GridMovementFinished();
        Assert.Equal(1, m.LessonCounter);

        m.OnBubblesMatched(m.colorComboSequence[1]);
        m.GridMovementFinished();
        rig.Game.RunFrames(2);
        Assert.True(TutorialRig.Active(m.tutorialPopUpColorCombinations[2]));
        m.OnBubblesMatched(m.colorComboSequence[2]);
        m.GridMovementFinished();
        rig.Game.RunFrames(2);
        // After the third pair there is nothing left to show, so the counter stays at 2 and the
        // popup stays hidden.
        Assert.Equal(2, m.LessonCounter);
        Assert.False(rig.Shown(NTutorialState.PopUp_Color_Combination_Anim));
    }

    [Fact]
    public void The_laser_pointer_comes_back_after_the_next_grid_movement_and_moves_on_after_each_laser()
    {
        using var rig = new TutorialRig(7);
        rig.UntilPlaying();
        var m = rig.Tutor;
        var lasers = m.tutorialPopUpLaserPointing;
        Assert.True(TutorialRig.Active(lasers[0]));
        m.LaserFired();
        Assert.False(rig.Shown(NTutorialState.PopUp_Laser_Poiting_Anim));
        // The first movement after a laser shows the same pointer again and sets the counter to 1,
        // so the first pointer is seen twice.
        m.GridMovementFinished();
        rig.Game.RunFrames(2);
        Assert.True(TutorialRig.Active(lasers[0]));
        Assert.False(m.isLaserPopupDisabled);
        // No laser has fired since, so this movement must change nothing.
        m.GridMovementFinished();
        Assert.Equal(1, m.LessonCounter);

        // The second laser and its movement switch to the next pointer: the counter is 2 and
        // lasers[1] is on, again one ahead.
        m.LaserFired();
        m.GridMovementFinished();
        rig.Game.RunFrames(2);
        Assert.True(TutorialRig.Active(lasers[1]));
        Assert.False(TutorialRig.Active(lasers[0]));
        Assert.Equal(2, m.LessonCounter);
    }

    [Theory]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.OutOfMoves)]
    [InlineData(GameState.PreFailed)]
    public void A_grid_movement_outside_play_moves_no_lesson_on(GameState state)
    {
        using var rig = new TutorialRig(7);
        rig.UntilPlaying();
        // Fired during play, so the lesson is ready to move on and only the state set next can
        // hold it back.
        rig.Tutor.LaserFired();
        GameEvent.Instance.GameStatus = state;
        rig.Tutor.GridMovementFinished();
        rig.Game.RunFrames(2);
        Assert.False(rig.Shown(NTutorialState.PopUp_Laser_Poiting_Anim));
        Assert.Equal(0, rig.Tutor.LessonCounter);
    }

    [Theory]
    [InlineData(GameState.WinProccess)]
    [InlineData(GameState.OutOfMoves)]
    public void Winning_or_running_out_of_moves_hides_every_popup_and_cancels_every_pending_one(GameState end)
    {
        using var rig = new TutorialRig(4);
        rig.UntilPlaying();
        Assert.True(rig.Shown(NTutorialState.PopUp_Color_Combination_Anim));
        // The hand is still waiting for its 6 s, twice over after two aims let go.
        rig.Tutor.OnAimingCancelled();
        rig.Tutor.OnAimingCancelled();
        GameEvent.Instance.GameStatus = end;
        // Read before any frame has run, so the popups must be hidden by the change of status
        // itself.
        Assert.Empty(rig.Tutor.ShownKinds());
        Assert.All(rig.Tutor.nTutorialData, e => Assert.Null(e.tutorialCoroutine));
        // Longer than the hand's 6 s delay and its 5 s return, so a pending popup that was not
        // cancelled would show itself here.
        rig.Game.Wait(8f);
        Assert.Empty(rig.Tutor.ShownKinds());
        Assert.Equal(NTutorialState.Empty, rig.Tutor.state);
    }

    [Fact]
    public void Lists_shorter_than_the_script_end_the_lesson_instead_of_failing()
    {
        using var rig = new TutorialRig(4);
        rig.UntilPlaying();
        var m = rig.Tutor;
        // Leaves one colour while the popup list keeps its length, so the lesson has no second
        // colour to go on to.
        m.colorComboSequence.RemoveRange(1, m.colorComboSequence.Count - 1);
        m.OnBubblesMatched(m.colorComboSequence[0]);
        m.GridMovementFinished();
        rig.Game.RunFrames(2);
        Assert.Equal(0, m.LessonCounter);
        Assert.False(rig.Shown(NTutorialState.PopUp_Color_Combination_Anim));

        m.tutorialPopUpBombPointing.Clear();
        // With no bomb pointers the script for level 3 still gives its entry, but with a null
        // popup instead of an index error.
        var entries = new NTutorialScriptHandler(m).GetNTConfigModelsForLevel(3);
        Assert.Null(entries[0].tutorialPopUp);
    }

    /// <summary>
    /// Runs the manager on a bare object in a headless host, without the game scene. The hooks must
    /// neither throw nor set their flags there, since no level is being played.
    /// </summary>
    [Fact]
    public void Outside_the_game_scene_every_hook_does_nothing()
    {
        using var host = new Zorvo.Hosts.Headless.HeadlessHost(1);
        var m = new GameObject("NoScene").AddComponent<NTutorialManager>();
        host.Frame();
        Assert.False(m.isTutorialLevel());
        m.BombExploded();
        m.LaserFired();
        m.OnBubblesMatched(ItemColor.RED);
        Assert.False(m.isBombPopupDisabled || m.isLaserPopupDisabled || m.isColorComboPopupDisabled);
    }
}
