/*
 * Checks how lives come back with time, both while the player is away and while a scene runs.
 * `Returning` stores a profile and a moment of leaving before it loads the scene, and the first
 * frame then credits the time between that moment and the rig's clock. A period lasts 960 s and
 * five lives are the cap. Later frames count the timer down by 1/60 s each, so expected timers
 * carry a small tolerance or subtract that frame.
 */
namespace Zorvo.Game.Tests.Progress;

public sealed class LifeRegenerationTests
{
    /// <summary>A returning player with <paramref name="lives"/> lives, a stored timer, who left <paramref name="awaySeconds"/> ago.</summary>
    private static ProfileRig Returning(int lives, float timer, double awaySeconds, string scene = SceneNames.Map, string? dateText = null)
    {
        // The profile has to be stored before `Load`. The moment of leaving is written separately
        // because it is reckoned from the rig's own clock; a negative `awaySeconds` puts it in the
        // future, and `dateText` replaces it altogether.
        var rig = new ProfileRig(stored: s =>
        {
            s.SetInt(SaveKeys.Lauched, 1);
            s.SetInt(SaveKeys.Lifes, lives);
            s.SetFloat(SaveKeys.RestLifeTimer, timer);
        });
        rig.Store.SetString(SaveKeys.DateOfExit, dateText ?? rig.TextOf(rig.Now.AddSeconds(-awaySeconds)));
        return rig.Load(scene);
    }

    /// <summary>
    /// Away for less than the timer, the time is simply taken off: 100 - 50 leaves 50. With 2 lives
    /// three are missing, and 3 x 960 is 2880 s, so 3000 s restores them all while 1500 s gives
    /// one.
    /// </summary>
    [Theory]
    [InlineData(2, 100f, 0, 2, 100f)]
    [InlineData(2, 100f, 50, 2, 50f)]
    [InlineData(2, 100f, 1500, 3, 960f)] // one life and a fresh period, although the time covers more
    [InlineData(2, 100f, 3000, 5, 0f)] // more than 960 s for each missing life: all back, no timer
    [InlineData(0, 0f, 1500, 1, 960f)]
    [InlineData(4, 0f, 959, 5, 960f)] // within a second of the period counts as reached
    public void Time_away_gives_the_lives_of_the_regeneration_table(int lives, float timer, double away, int livesAfter, float timerAfter)
    {
        using var rig = Returning(lives, timer, away);
        rig.Frames(1);
        Assert.Equal(livesAfter, InitScript.Lifes);
        Assert.Equal(timerAfter, InitScript.RestLifeTimer, 0.05f);
        Assert.Equal(livesAfter, rig.Store.GetInt(SaveKeys.Lifes));
    }

    /// <summary>
    /// Fractions of a second are cut off, so 75.5 s reads 01:15. Hours get a part of their own when
    /// the second argument is above zero: 3725 s is 1 h, 2 min and 5 s.
    /// </summary>
    [Theory]
    [InlineData(75.5f, 0f, "01:15")]
    [InlineData(3725f, 1f, "01:02:05")]
    [InlineData(960f, 0f, "16:00")]
    [InlineData(0.4f, 0f, "00:00")]
    public void The_label_shows_the_time_left_in_minutes_or_hours(float left, float hours, string shown) =>
        Assert.Equal(shown, LIFESAddCounter.Display(left, hours));

    [Fact]
    public void The_label_shows_Full_with_the_lives_at_the_cap_and_the_countdown_below_it()
    {
        using var rig = Returning(5, 0f, 0);
        rig.Frames(1);
        Assert.Equal("   Full", rig.Counter.text!.Text);
        rig.Profile.SpendLife(1);
        rig.Frames(1);
        // The lost life starts a period of 960 s and one frame has already run, so the label shows
        // 15:59 and not 16:00.
        Assert.Equal("15:59", rig.Counter.text!.Text);
        Assert.Equal("15:59", InitScript.timeForReps);
    }

    [Fact]
    public void The_first_frame_after_a_resume_credits_the_whole_pause()
    {
        using var rig = Returning(2, 900f, 0);
        rig.Frames(60);
        // Read after a second of play, so that the pause alone accounts for the difference: about
        // 899 s fall to about 399 s.
        float before = InitScript.RestLifeTimer;
        rig.World.Application.NotifyPause(true);
        rig.Away(500);
        rig.World.Application.NotifyPause(false);
        rig.Frames(1);
        Assert.Equal(before - 500 - 1 / 60f, InitScript.RestLifeTimer, 0.05f);
    }

    /// <summary>
    /// Text that cannot be read as a date counts as no absence: lives and timer stay, and the
    /// warning quotes the text.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("31/12/2025 23:00:00")] // day first: another culture's text
    public void An_unreadable_moment_of_leaving_credits_nothing_with_a_warning_and_is_replaced(string stored)
    {
        using var rig = Returning(2, 100f, 0, dateText: stored);
        rig.Frames(1);
        Assert.Equal(2, InitScript.Lifes);
        Assert.Equal(100f, InitScript.RestLifeTimer, 0.05f);
        Assert.Equal(rig.TextOf(rig.Now.AddSeconds(-1 / 60.0)), InitScript.DateOfExit);
        Assert.Contains(rig.Warnings, l => l.Contains(stored, StringComparison.Ordinal));
    }

    [Fact]
    public void A_moment_of_leaving_in_the_future_credits_nothing_and_is_replaced()
    {
        using var rig = Returning(2, 100f, -3600);
        // Read before the frame runs, which is why the frame's length is added to the moment
        // expected in the store.
        var now = rig.Now;
        rig.Frames(1);
        Assert.Equal(2, InitScript.Lifes);
        Assert.Equal(100f, InitScript.RestLifeTimer, 0.05f); // not 3,700 s: the clock was turned back
        Assert.Equal(rig.TextOf(now.AddSeconds(1 / 60.0)), rig.Store.GetString(SaveKeys.DateOfExit));
    }

    [Fact]
    public void Time_in_a_game_scene_is_counted_once_across_reloads()
    {
        using var rig = Returning(2, 500f, 100, scene: SceneNames.Game);
        rig.Frames(60);
        // 500 less the 100 s away and one second of play.
        Assert.Equal(399f, InitScript.RestLifeTimer, 0.05f);
        // Retrying the level: the stored moment of leaving is still the old one.
        rig.Load(SceneNames.Game);
        rig.Frames(60);
        // A second credit for the absence would give about 298 here; only the second just played
        // may come off.
        Assert.Equal(398f, InitScript.RestLifeTimer, 0.05f);
        // Back on the map, only the time since the last counted frame is credited.
        rig.Load(SceneNames.Map);
        rig.Frames(1);
        Assert.Equal(398f - 1 / 60f, InitScript.RestLifeTimer, 0.05f);
    }

    [Fact]
    public void A_life_lost_in_play_starts_a_full_period_however_long_ago_the_player_last_left()
    {
        // A whole day away at the cap gives nothing to credit, and it must not shorten the period
        // that begins with the life lost later.
        using var rig = Returning(5, 0f, 86400, scene: SceneNames.Game);
        rig.Frames(30);
        rig.Profile.SpendLife(1);
        rig.Frames(1);
        Assert.Equal(4, InitScript.Lifes);
        Assert.Equal(960f, InitScript.RestLifeTimer, 0.05f);
    }
}
