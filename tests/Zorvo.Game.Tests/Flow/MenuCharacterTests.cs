/*
 * Checks the menu characters at two levels. The first tests put the win or lose script on a bare
 * animator and read the integers and triggers it sets after status changes and raised throws. The
 * last builds a whole character through MenuCharacter.Add and measures how its figure moves over
 * real frames. All of them start from a running level, because the win script reads its stars from
 * that level's controller.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests.Flow;

/// <summary>The characters of the level-complete and level-failed menus react to the result and to launches.</summary>
public sealed class MenuCharacterTests
{
    private static GameHarness Playing()
    {
        var game = GameHarness.StartText(GameHarness.Level(6, "100/200/300", "1 1 2 2 3 3 1 1 2 2 3"));
        game.RunUntilState(GameState.Playing);
        return game;
    }

    /// <summary>A character object whose animator starts with "stars" = <paramref name="initialStars"/>.</summary>
    private static Animator Animated(int initialStars)
    {
        // The value is written before the character script is added, so a test can tell a number
        // the script set from one it left alone.
        var go = new GameObject("Character");
        var anim = go.AddComponent<Animator>();
        anim.SetInteger(MenuCharacter.Stars, initialStars);
        return anim;
    }

    /// <summary>
    /// The animator starts at 9, which no result gives. With 0 stars the 9 must survive, while 1
    /// and 3 must overwrite it.
    /// </summary>
    [Theory]
    [InlineData(0, 9)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void The_win_character_shows_the_levels_stars_and_a_0_star_win_keeps_the_animators_value(int stars, int shown)
    {
        using var game = Playing();
        game.Controller.stars = stars;
        var anim = Animated(9);
        anim.GameObject.AddComponent<CharMenuWinAnim>();
        Assert.Equal(shown, anim.GetInteger(MenuCharacter.Stars));
    }

    [Fact]
    public void The_win_character_follows_each_change_to_the_win_menu_and_every_launch_while_enabled()
    {
        using var game = Playing();
        game.Controller.stars = 1;
        var anim = Animated(0);
        anim.GameObject.AddComponent<CharMenuWinAnim>();
        game.Controller.stars = 2;
        GameEvent.Instance.GameStatus = GameState.WinMenu;
        Assert.Equal(2, anim.GetInteger(MenuCharacter.Stars));

        Ball.RaiseThrew();
        // Consuming the trigger also clears it, so the check at the end can only find it set if a
        // later throw reached the script.
        Assert.True(anim.ConsumeTrigger(MenuCharacter.Throw));

        // While the object is off, the status goes to Playing and back to WinMenu so that a real
        // change is raised with 3 stars waiting. The animator must still hold the 2 from before.
        anim.GameObject.SetActive(false);
        game.Controller.stars = 3;
        GameEvent.Instance.GameStatus = GameState.Playing;
        GameEvent.Instance.GameStatus = GameState.WinMenu;
        Ball.RaiseThrew();
        Assert.Equal(2, anim.GetInteger(MenuCharacter.Stars));
        Assert.False(anim.IsTriggerSet(MenuCharacter.Throw));
    }

    [Fact]
    public void The_lose_character_is_sad_from_the_start_and_hops_at_a_launch_only_while_enabled()
    {
        using var game = Playing();
        var anim = Animated(0);
        anim.GameObject.AddComponent<CharMenuLoseAnim>();
        Assert.Equal(1, anim.GetInteger(MenuCharacter.Lose));
        Ball.RaiseThrew();
        Assert.True(anim.ConsumeTrigger(MenuCharacter.Throw));
        anim.GameObject.SetActive(false);
        Ball.RaiseThrew();
        Assert.False(anim.IsTriggerSet(MenuCharacter.Throw));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_placed_character_visibly_moves_and_hops_when_a_bubble_is_thrown(bool won)
    {
        using var game = Playing();
        game.Controller.stars = 3;
        var canvas = GameObject.Find(ObjectNames.Canvas)!.Transform;
        var character = MenuCharacter.Add(canvas, won ? "WinCharacter" : "LoseCharacter", Vector3.Zero, new Vector2(2, 2.5f), won);
        var motion = character.GetComponent<MenuCharacter>()!;
        var figure = motion.figure!;

        // Collects the distinct positions of 30 frames. A still figure would give one entry, so
        // more than 10 means it really moves. The character's own transform must stay at zero,
        // since only the figure inside it is animated.
        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 30; i++)
        {
            game.RunFrames(1);
            seen.Add(figure.LocalPosition);
        }
        Assert.True(seen.Count > 10, "the figure stands still");
        Assert.Equal(Vector3.Zero, character.Transform.LocalPosition);

        // The highest point of the idle motion is the bar for the hop, so idle swaying alone
        // cannot pass the check. Half of HopSeconds lands in mid-hop; a further full HopSeconds
        // makes one and a half, by when it must be over.
        float restingTop = seen.Max(p => p.Y);
        Ball.RaiseThrew();
        game.Wait(MenuCharacter.HopSeconds / 2);
        Assert.True(motion.IsHopping);
        Assert.True(figure.LocalPosition.Y > restingTop, "the hop does not rise above the resting motion");
        game.Wait(MenuCharacter.HopSeconds);
        Assert.False(motion.IsHopping);
    }
}
