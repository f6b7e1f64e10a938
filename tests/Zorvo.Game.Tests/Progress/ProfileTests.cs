/*
 * Checks how the profile loads, changes and saves lives, gems, the life timer and the chosen
 * level. Each test seeds a settings store through the callback of ProfileRig, which runs before a
 * scene exists, and then loads a scene so that a new InitScript reads the seeded values. After
 * acting on the profile it compares up to three places: the static fields of InitScript, the live
 * store, and the folder as a second store opened by OnDisk reads it. Tests that use OnDisk need a
 * TempDir, because an in-memory rig throws there.
 */
using Zorvo.Engine;

namespace Zorvo.Game.Tests.Progress;

public sealed class ProfileTests
{
    /// <summary>
    /// Seeds a player who has launched before. Without Lauched set to 1 the load would count as a
    /// first launch and grant 5 lives and 20 gems over the seeded numbers.
    /// </summary>
    private static void Returning(SettingsStore s, int lives, int gems)
    {
        s.SetInt(SaveKeys.Lauched, 1);
        s.SetInt(SaveKeys.Lifes, lives);
        s.SetInt(SaveKeys.Gems, gems);
    }

    [Fact]
    public void The_first_launch_grants_full_lives_and_the_starting_gems_and_switches_audio_on_all_on_disk()
    {
        using var dir = new TempDir();
        // The block ends the first rig before the second one opens the same folder, so the later
        // launch starts from what the first left there.
        using (var rig = new ProfileRig(dir.Path).Load(SceneNames.Map))
        {
            Assert.True(InitScript.FirstTime);
            Assert.Equal((5, 5, 20), (InitScript.Lifes, InitScript.CapOfLife, InitScript.Gems));
            // Read while the rig is still open, so the values must have been written during the
            // load and not at closing.
            var disk = rig.OnDisk();
            Assert.Equal(1, disk.GetInt(SaveKeys.Lauched));
            Assert.Equal(5, disk.GetInt(SaveKeys.Lifes));
            Assert.Equal(20, disk.GetInt(SaveKeys.Gems));
            Assert.Equal(1f, disk.GetFloat(SaveKeys.Music));
            Assert.Equal(1, disk.GetInt(SaveKeys.Sound));
        }
        // A later launch keeps what the player has.
        using var again = new ProfileRig(dir.Path, s => s.SetInt(SaveKeys.Gems, 3)).Load(SceneNames.Map);
        // The callback changed only the gems. Lauched comes from the first run's folder, which is
        // why 3 is kept and not raised to 20.
        Assert.False(InitScript.FirstTime);
        Assert.Equal(3, InitScript.Gems);
    }

    [Fact]
    public void Every_new_profile_reloads_the_shared_values_from_the_store()
    {
        using var rig = new ProfileRig(stored: s => Returning(s, 2, 7)).Load(SceneNames.Game);
        Assert.Equal((2, 7), (InitScript.Lifes, InitScript.Gems));
        // Written by someone else while this scene ran (a shop in another scene): the next scene sees it.
        InitScript.DateOfExit = "changed in memory only";
        // Closing a game scene does not write the leaving date, so this stored text survives the
        // next load and replaces the one held in memory. From the map, closing would overwrite it.
        rig.Store.SetString(SaveKeys.DateOfExit, "");
        rig.Store.SetInt(SaveKeys.OpenLevel, 4);
        rig.Load(SceneNames.Game);
        Assert.Equal("", InitScript.DateOfExit);
        Assert.Equal(4, InitScript.openLevel);
    }

    /// <summary>
    /// Attribute arguments must be constants, so each row names its operation and the test maps it
    /// to a call. The enum is public because a public test method takes it as a parameter.
    /// </summary>
    public enum LifeOp { Add3, Spend1, Spend2, Restore, Get }

    /// <summary>
    /// Each row gives the stored lives, the operation and the expected lives. With a cap of 5, 4 +
    /// 3 = 7 ends at 5, and 1 - 2 = -1 ends at 0.
    /// </summary>
    [Theory]
    [InlineData(4, LifeOp.Add3, 5)]
    [InlineData(0, LifeOp.Spend1, 0)]
    [InlineData(1, LifeOp.Spend2, 0)] // never below 0
    [InlineData(3, LifeOp.Spend1, 2)]
    [InlineData(1, LifeOp.Restore, 5)]
    [InlineData(9, LifeOp.Get, 5)] // a stored count above the cap is repaired
    public void Lives_stay_within_0_and_the_cap_and_every_change_reaches_the_disk(int lives, LifeOp op, int expected)
    {
        using var dir = new TempDir();
        using var rig = new ProfileRig(dir.Path, s => Returning(s, lives, 0)).Load(SceneNames.Game);
        var p = rig.Profile;
        switch (op)
        {
            case LifeOp.Add3: p.AddLife(3); break;
            case LifeOp.Spend1: p.SpendLife(1); break;
            case LifeOp.Spend2: p.SpendLife(2); break;
            case LifeOp.Restore: p.RestoreLifes(); break;
            case LifeOp.Get: Assert.Equal(expected, p.GetLife()); break;
        }
        Assert.Equal(expected, InitScript.Lifes);
        // Spending at 0 lives changes nothing, so that row demands no write.
        if (expected != lives) Assert.Equal(expected, rig.OnDisk().GetInt(SaveKeys.Lifes));
    }

    [Fact]
    public void Gems_are_stored_at_every_change_and_a_price_above_them_is_refused()
    {
        // The steps build on each other: 10 + 5 = 15, 15 - 12 = 3, a price of 4 is refused and
        // leaves 3, and the waiting purchase of 40 makes 43.
        using var dir = new TempDir();
        using var rig = new ProfileRig(dir.Path, s => Returning(s, 5, 10)).Load(SceneNames.Game);
        var p = rig.Profile;
        p.AddGems(5);
        Assert.Equal(15, rig.OnDisk().GetInt(SaveKeys.Gems));
        Assert.True(p.SpendGems(12));
        Assert.Equal(3, rig.OnDisk().GetInt(SaveKeys.Gems));
        Assert.False(p.SpendGems(4));
        Assert.Equal(3, InitScript.Gems);
        InitScript.waitedPurchaseGems = 40;
        p.PurchaseSucceded();
        // The waiting amount must be back at 0 once credited, or the same purchase could be added
        // again.
        Assert.Equal((43, 0), (rig.OnDisk().GetInt(SaveKeys.Gems), InitScript.waitedPurchaseGems));
        // SetGems replaces the count instead of adding to it: 43 becomes 1, not 44.
        p.SetGems(1);
        Assert.Equal(1, rig.OnDisk().GetInt(SaveKeys.Gems));
    }

    [Fact]
    public void Negative_stored_lives_or_gems_and_a_timer_out_of_range_load_as_none_with_a_warning()
    {
        using var rig = new ProfileRig(stored: s =>
        {
            Returning(s, -3, -40);
            s.SetFloat(SaveKeys.RestLifeTimer, float.NaN);
        }).Load(SceneNames.Game);
        Assert.Equal((0, 0, 0f), (InitScript.Lifes, InitScript.Gems, InitScript.RestLifeTimer));
        // Three bad values, three warnings. The rig counts every WARN line logged since it was
        // built, so an unrelated warning during the load would fail this too.
        Assert.Equal(3, rig.Warnings.Count());
    }

    [Fact]
    public void A_pause_saves_the_timer_only_when_it_runs_and_always_the_moment_of_leaving()
    {
        using var dir = new TempDir();
        using var rig = new ProfileRig(dir.Path, s =>
        {
            Returning(s, 5, 0);
            s.SetFloat(SaveKeys.RestLifeTimer, 321f);
        }).Load(SceneNames.Game);
        // A timer at 0 is not running, so the pause must leave the stored 321 alone.
        InitScript.RestLifeTimer = 0;
        rig.World.Application.NotifyPause(true);
        var disk = rig.OnDisk();
        Assert.Equal(321f, disk.GetFloat(SaveKeys.RestLifeTimer));
        // No frame runs and the clock is not moved after the pause, so Now still gives the moment
        // of leaving.
        Assert.Equal(rig.TextOf(rig.Now), disk.GetString(SaveKeys.DateOfExit));

        InitScript.RestLifeTimer = 42.5f;
        rig.World.Application.NotifyPause(true);
        Assert.Equal(42.5f, rig.OnDisk().GetFloat(SaveKeys.RestLifeTimer));
    }

    [Theory]
    [InlineData(SceneNames.Map, true)]
    [InlineData(SceneNames.Game, false)]
    public void Closing_a_scene_saves_the_timer_even_at_0_and_the_moment_of_leaving_only_outside_the_game(string scene, bool writesDate)
    {
        using var dir = new TempDir();
        using var rig = new ProfileRig(dir.Path, s =>
        {
            Returning(s, 5, 0);
            s.SetFloat(SaveKeys.RestLifeTimer, 321f);
            s.SetString(SaveKeys.DateOfExit, "earlier");
        }).Load(scene);
        // Unlike a pause, closing a scene writes this 0 over the stored 321.
        InitScript.RestLifeTimer = 0;
        // Moves the clock on, so a date written at closing differs from the one at loading.
        rig.Away(30);
        var closedAt = rig.Now;
        // Loading the next scene closes the current one, which triggers the save under test.
        rig.Load(SceneNames.Game);
        var disk = rig.OnDisk();
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0f, disk.GetFloat(SaveKeys.RestLifeTimer, -1f));
        Assert.Equal(writesDate ? rig.TextOf(closedAt) : "earlier", disk.GetString(SaveKeys.DateOfExit));
    }

    [Fact]
    public void A_game_scene_loaded_straight_after_next_level_moves_the_chosen_level_on_itself()
    {
        // The game scene of the rig has no GameEvent, so the profile must act on the flag alone:
        // level 3 becomes 4 and the flag returns to 0.
        using var rig = new ProfileRig(stored: s =>
        {
            Returning(s, 5, 0);
            s.SetInt(SaveKeys.OpenLevel, 3);
            s.SetInt(SaveKeys.NextLevelClicked, 1);
        }).Load(SceneNames.Game);
        Assert.Equal(4, rig.Store.GetInt(SaveKeys.OpenLevel));
        Assert.Equal(4, InitScript.openLevel);
        Assert.Equal(0, rig.Store.GetInt(SaveKeys.NextLevelClicked, -1));
        // Acted on once: the next scene plays the same level.
        rig.Load(SceneNames.Game);
        Assert.Equal(4, rig.Store.GetInt(SaveKeys.OpenLevel));
    }

    [Fact]
    public void Next_level_after_the_last_level_goes_one_past_it_and_opens_no_popup()
    {
        // Needs the map scene, the one where the rig adds the GameEvent whose status is checked.
        using var rig = new ProfileRig(stored: s => Returning(s, 5, 0)).Load(SceneNames.Map);
        int last = InitScript.LevelCount();
        rig.Store.SetInt(SaveKeys.OpenLevel, last);
        rig.Profile.OnNextLevelClicked();
        Assert.Equal(last + 1, rig.Store.GetInt(SaveKeys.OpenLevel));
        Assert.NotEqual(GameState.PlayMenu, GameEvent.Instance.GameStatus);

        // The ordinary case comes second on purpose: it leaves the status at PlayMenu, which would
        // make the earlier check for no popup fail.
        rig.Store.SetInt(SaveKeys.OpenLevel, 2);
        rig.Profile.OnNextLevelClicked();
        Assert.Equal((3, 3), (rig.Store.GetInt(SaveKeys.OpenLevel), InitScript.openLevel));
        Assert.Equal(GameState.PlayMenu, GameEvent.Instance.GameStatus);
    }

    [Fact]
    public void A_level_chosen_on_the_map_is_stored_on_disk_and_opens_its_popup()
    {
        using var dir = new TempDir();
        using var rig = new ProfileRig(dir.Path, s => Returning(s, 5, 0)).Load(SceneNames.Map);
        // Calls the handler directly without a sender, so the level has to come from the event
        // arguments.
        rig.Profile.OnLevelClicked(null, new LevelReachedEventArgs(7));
        Assert.Equal(7, rig.OnDisk().GetInt(SaveKeys.OpenLevel));
        Assert.Equal(7, InitScript.openLevel);
        Assert.Equal(GameState.PlayMenu, GameEvent.Instance.GameStatus);
    }

    /// <summary>
    /// With no stars level 1 is reached. Stars on 1 and 5 give 6, because the highest starred level
    /// decides and the gap at 2 to 4 does not matter.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 1 }, 2)]
    [InlineData(new[] { 1, 2, 3 }, 4)]
    [InlineData(new[] { 1, 5 }, 6)] // a level is open when the one before it has a star
    public void The_furthest_open_level_follows_the_stored_stars(int[] starred, int reached)
    {
        using var rig = new ProfileRig(stored: s =>
        {
            Returning(s, 5, 0);
            foreach (int n in starred) s.SetInt(SaveKeys.StarsCount(n), 1);
        }).Load(SceneNames.Map);
        Assert.Equal(reached, InitScript.ReachedLevel(InitScript.LevelCount()));
    }
}
