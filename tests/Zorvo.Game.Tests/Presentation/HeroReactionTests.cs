/*
 * Checks the number the hero's animator holds in "animState" after changes of game state, finished
 * turns, power-ups and launches. The constructor brings a level to Playing, and xUnit builds a new
 * instance for each case, so no reaction carries over. Most tests play no shot: `Turn` writes the
 * controller's two counts and `Set` changes the state, and the hero weighs the counts when the
 * state leaves BlockedGame. The last test plays a real shot in a rig of its own to show that the
 * whole chain gives the same result.
 */
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>The hero's "animState" as the game's state changes, the turns resolve, power-ups run and bubbles launch.</summary>
public sealed class HeroReactionTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.StartText(GameHarness.Level(20, "100000/200000/300000", "1 1 2 2 3 3 1 1 2 2 3"));

    public HeroReactionTests()
    {
        _game.RunUntilState(GameState.Playing);
        _game.RunFrames(2);
    }

    /// <summary>
    /// xUnit calls this after each case, also after the last test, which has already disposed the
    /// game, so a second call must do no harm.
    /// </summary>
    public void Dispose() => _game.Dispose();

    private static GameObject Hero => GameObject.Find(ObjectNames.Character)!;

    private static int AnimState => GameHarness.HeroAnimState;

    /// <summary>
    /// The hero reacts during this assignment; the tests read `AnimState` right after it without
    /// running a frame.
    /// </summary>
    private static void Set(GameState state) => GameEvent.Instance.GameStatus = state;

    /// <summary>
    /// Must come before the change of state that ends the turn, because the counts are read at that
    /// change.
    /// </summary>
    private void Turn(int destroyed, int fallen)
    {
        _game.Controller.mDestroyBallsCount = destroyed;
        _game.Controller.mFallBallsCounter = fallen;
    }

    /// <summary>
    /// The two counts are added and the sum picks the reaction: up to 5 gives 0, 6 to 15 gives 1,
    /// 16 to 50 gives 2, 51 to 80 gives 3 and from 81 on 4. So 5 and 10 make 15 and earn 1, while
    /// 16 alone earns 2. The last two rows show that the state the turn ends in does not matter.
    /// </summary>
    [Theory]
    // bubbles destroyed, bubbles fallen, state the turn returns to, expected reaction
    [InlineData(0, 0, GameState.Playing, 0)]
    [InlineData(3, 2, GameState.Playing, 0)]
    [InlineData(6, 0, GameState.Playing, 1)]
    [InlineData(5, 10, GameState.Playing, 1)]
    [InlineData(16, 0, GameState.Playing, 2)]
    [InlineData(20, 30, GameState.Playing, 2)]
    [InlineData(51, 0, GameState.Playing, 3)]
    [InlineData(40, 40, GameState.Playing, 3)]
    [InlineData(81, 0, GameState.Playing, 4)]
    [InlineData(100, 300, GameState.Playing, 4)]
    [InlineData(30, 0, GameState.PreFailed, 2)]
    [InlineData(10, 0, GameState.WaitAfterClose, 1)]
    public void A_resolved_shot_gets_the_reaction_its_size_earns(int destroyed, int fallen, GameState after, int expected)
    {
        // Starting from 5, which no row expects, shows that even a result of 0 was set and not
        // just left over.
        Hero.GetComponent<CharAnim>()!.playZorvoAnimation(5);
        Set(GameState.BlockedGame);
        Assert.Equal(5, AnimState); // a shot on its way changes nothing
        Turn(destroyed, fallen);
        Set(after);
        Assert.Equal(expected, AnimState);
    }

    /// <summary>
    /// No row passes through BlockedGame, so the count of 60, which would earn 3 there, must not
    /// show. Pause leaves the win's 4 standing, while PreFailed and a return to Playing lead to 0.
    /// </summary>
    [Theory]
    // states in order, expected "animState" after the last
    [InlineData(new[] { GameState.OutOfMoves }, 5)]
    [InlineData(new[] { GameState.WinProccess }, 4)]
    [InlineData(new[] { GameState.OutOfMoves, GameState.PreFailed }, 0)]
    [InlineData(new[] { GameState.Pause, GameState.WaitAfterClose, GameState.Playing }, 0)]
    [InlineData(new[] { GameState.WinProccess, GameState.Pause }, 4)]
    public void The_end_of_the_moves_the_win_and_a_return_from_a_popup(GameState[] states, int expected)
    {
        Turn(60, 0); // a big count matters only right after a resolved shot
        foreach (var s in states) Set(s);
        Assert.Equal(expected, AnimState);
    }

    [Fact]
    public void A_power_up_is_celebrated_in_the_next_frame_and_the_turns_reaction_then_replaces_it()
    {
        Set(GameState.BlockedGame);
        // Two bubbles earn 0, so the 4 seen below can only come from the power-up.
        Turn(2, 0);
        _game.Controller.mIsPowerUpApplied = true;
        _game.RunFrames(1);
        Assert.Equal(4, AnimState);
        // The frame that starts the celebration also clears the flag, so one power-up is
        // celebrated once.
        Assert.False(_game.Controller.mIsPowerUpApplied);
        _game.RunFrames(1);
        Assert.Equal(4, AnimState); // no new power-up: the celebration stays until the turn is over
        Set(GameState.Playing);
        Assert.Equal(0, AnimState);
    }

    /// <summary>
    /// Calls the controller's method directly: NONE leaves the hero as it is, a real power-up gives
    /// 4, and `Stop` brings back 0.
    /// </summary>
    [Fact]
    public void The_celebration_for_a_power_up_is_available_to_scene_content()
    {
        _game.Controller.updateZorvoAnimationState(Powerups.NONE);
        Assert.Equal(0, AnimState);
        _game.Controller.updateZorvoAnimationState(Powerups.WATER);
        Assert.Equal(4, AnimState);
        Hero.GetComponent<CharAnim>()!.Stop();
        Assert.Equal(0, AnimState);
    }

    [Fact]
    public void Every_launch_fires_Throw_and_a_hero_switched_off_hears_nothing()
    {
        var anim = Hero.GetComponent<Animator>()!;
        // Raises the launch event without a shot, so only the hero's answer to it is tested.
        Ball.RaiseThrew();
        Assert.True(anim.IsTriggerSet(CharAnim.ThrowTrigger));
        _game.RunFrames(1);
        Assert.False(anim.IsTriggerSet(CharAnim.ThrowTrigger)); // the motion took it

        // Once disabled, the component must answer neither the launch nor the state, which would
        // otherwise set 5.
        Hero.GetComponent<CharAnim>()!.Enabled = false;
        Ball.RaiseThrew();
        Set(GameState.OutOfMoves);
        Assert.False(anim.IsTriggerSet(CharAnim.ThrowTrigger));
        Assert.Equal(0, AnimState);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_reaction_visibly_moves_the_hero(int animState)
    {
        var body = Hero.Transform.Find("Body")!;
        var sprite = body.GameObject.GetComponent<SpriteRenderer>()!;
        Hero.GetComponent<CharAnim>()!.playZorvoAnimation(animState);
        var frames = new List<(float lift, float scale, float tilt, string pose)>();
        for (int i = 0; i < 90; i++)
        {
            _game.RunFrames(1);
            frames.Add((body.LocalPosition.Y, body.LocalScale.Y, body.LocalRotationZ, sprite.Sprite!.Name));
        }
        // In a second and a half, the body moves by a noticeable part of its height (0.8 units to the feet).
        float Range(Func<(float lift, float scale, float tilt, string pose), float> f) => frames.Max(f) - frames.Min(f);
        // One clear movement is enough, because a reaction may show itself by lift, stretch or
        // tilt alone.
        Assert.True(Range(f => f.lift) > 0.015f || Range(f => f.scale) > 0.02f || Range(f => f.tilt) > 3f,
            $"reaction {animState} barely moves: lift {Range(f => f.lift)}, scale {Range(f => f.scale)}, tilt {Range(f => f.tilt)}");
        var seen = frames.Select(f => (f.lift, f.scale, f.tilt, f.pose)).ToList();
        Assert.Contains("hero/" + HeroPictureFor(animState), seen.Select(f => f.Item4));
    }

    /// <summary>
    /// States 2, 3 and 4 share one picture, so the picture alone cannot tell them apart.
    /// </summary>
    private static string HeroPictureFor(int animState) => animState switch
    {
        1 => "wave",
        2 or 3 or 4 => "cheer",
        5 => "sad",
        _ => "idle",
    };

    [Fact]
    public void A_real_shot_that_bursts_eight_gets_the_first_reaction_once_its_turn_is_over()
    {
        // The helpers look up the hero and the state statically, so the class's own game is closed
        // before the rig starts another.
        _game.Dispose();
        using var rig = ShotRig.Start(ShotRig.Level("2 2 2 2 2 2 2 2 2 2 2", "1 1 1 1 1 1 1 2 2 2 2"));
        rig.WaitForCatapult();
        var shot = rig.Catapult;
        // Fixes the shot's colour, so the burst does not depend on which one the launcher was
        // given. Eight bubbles lie between 6 and 15 and so earn 1.
        shot.GetComponent<ColorManager>()!.SetColor(ItemColor.BLUE);
        rig.Shoot(rig.SlotCentre(2, 3));
        Assert.Equal(GameState.BlockedGame, rig.State);
        rig.WaitTurnEnd();
        Assert.Equal(GameState.Playing, rig.State);
        Assert.Equal(1, AnimState);
    }
}
