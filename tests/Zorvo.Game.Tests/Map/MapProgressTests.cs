/*
 * Starts the map from stored stars and checks what LevelsMap derives from them: open levels, the
 * hero's level, the star pictures and the locks. Most tests seed the store through MapGame.Start,
 * call the static LevelsMap methods, then read the result from the buttons, PlayerPrefs or the
 * logged lines. One test swaps the progress source for an in-memory table, and the last builds a
 * standalone Level button, whose lock follows the stored score of the level before instead of its
 * stars.
 */
using Zorvo.Engine;

namespace Zorvo.Game.Tests.Map;

/// <summary>What the map makes of the stored stars: which levels are open, where the hero stands, which stars show.</summary>
public sealed class MapProgressTests
{
    /// <summary>Stored stars (level:stars, comma separated), the levels then open, and the level the hero starts at.</summary>
    public static TheoryData<string, int[], int> Progress => new()
    {
        { "", [1], 1 },
        { "1:1,2:3,3:2", [1, 2, 3, 4], 4 },
        { "1:3", [1, 2], 2 },
        // A level opens when the one before it has a star, whatever lies further back.
        { "1:1,2:1,5:2", [1, 2, 3, 6], 6 },
        { "1:0,2:2", [1, 3], 3 },
    };

    /// <summary>
    /// Level 1 needs nothing before it; a later level needs a star on its predecessor. With
    /// "1:1,2:1,5:2", levels 2 and 3 open after 1 and 2, and 6 opens after 5, while 5 stays locked
    /// despite its own two stars because 4 has none. The hero takes the highest open number, here
    /// 6, even across the gap.
    /// </summary>
    [Theory]
    [MemberData(nameof(Progress))]
    public void A_level_is_open_when_the_one_before_has_a_star_and_the_hero_starts_at_the_furthest(string stored, int[] open, int hero)
    {
        // "1:1,2:3" becomes {1: 1, 2: 3}. Splitting an empty text would still give one piece with
        // no second half to parse, so zero length gets its own empty dictionary.
        var stars = stored.Length == 0 ? new Dictionary<int, int>()
            : stored.Split(',').Select(p => p.Split(':')).ToDictionary(p => int.Parse(p[0]), p => int.Parse(p[1]));
        using var game = MapGame.Start(stars);

        var levels = MapGame.Map.MapLevels;
        Assert.Equal(InitScript.LevelCount(), levels.Count);
        // The buttons must be listed in level order without gaps, so the button at index n - 1 is
        // level n.
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.Number));
        Assert.Equal(open, levels.Where(l => !l.IsLocked).Select(l => l.Number));
        foreach (var level in levels)
        {
            Assert.Equal(level.IsLocked, level.Lock!.ActiveSelf);
            // A locked level still reports its stored stars, and a level missing from the
            // dictionary must report 0.
            Assert.Equal(stars.GetValueOrDefault(level.Number), level.StarsCount);
        }
        Assert.Equal(hero, MapGame.Map.CharacterLevel!.Number);
        Assert.Equal(LevelsMap.GetLevel(hero)!.PathPivot!.Transform.Position, MapGame.Hero.Position);
        Assert.Equal(hero, LevelsMap.GetLastestReachedLevel());
    }

    [Fact]
    public void Level_one_is_never_locked_even_with_nothing_stored()
    {
        using var game = MapGame.Start();
        // Level 0 has no button but counts as open as well. Level 2 is the first that can be
        // locked, since level 1 has no star here.
        Assert.False(LevelsMap.IsLevelLocked(1));
        Assert.False(LevelsMap.IsLevelLocked(0));
        Assert.True(LevelsMap.IsLevelLocked(2));
        Assert.False(LevelsMap.GetLevel(1)!.IsLocked);
        Assert.False(LevelsMap.GetLevel(1)!.Lock!.ActiveSelf);
    }

    /// <summary>Stars, then which of Star1..Star3 and SolidStars0..SolidStars3 show.</summary>
    public static TheoryData<int, bool[], bool[]> StarSets => new()
    {
        { 0, [false, false, false], [true, false, false, false] },
        { 1, [true, false, false], [false, true, false, false] },
        { 2, [true, true, false], [false, false, true, false] },
        { 3, [true, true, true], [false, false, false, true] },
    };

    /// <summary>
    /// The separate stars add up while the solid pictures exclude one another: a count of 2 shows
    /// Star1 and Star2, but SolidStars2 alone. Both sets follow the count whichever is on view,
    /// because the two hosts decide which set is seen.
    /// </summary>
    [Theory]
    [MemberData(nameof(StarSets))]
    public void A_buttons_stars_show_its_count_in_both_sets_and_the_map_shows_one_set(int count, bool[] separated, bool[] solid)
    {
        using var game = MapGame.Start(new Dictionary<int, int> { [1] = count });
        var level = LevelsMap.GetLevel(1)!;
        Assert.Equal(separated, new[] { level.Star1!, level.Star2!, level.Star3! }.Select(s => s.ActiveSelf));
        Assert.Equal(solid, new[] { level.SolidStars0!, level.SolidStars1!, level.SolidStars2!, level.SolidStars3! }.Select(s => s.ActiveSelf));
        Assert.True(level.StarsHoster!.ActiveSelf);
        Assert.False(level.SolidStarsHoster!.ActiveSelf);

        // The new type is read back after UpdateMapLevels, which refreshes the buttons that
        // already exist.
        MapGame.Map.StarsType = StarsType.Solid;
        LevelsMap.UpdateMapLevels();
        Assert.False(level.StarsHoster.ActiveSelf);
        Assert.True(level.SolidStarsHoster.ActiveSelf);
    }

    [Fact]
    public void Completing_a_level_keeps_the_better_stars_of_an_open_level_and_refuses_the_rest()
    {
        // Two stars on level 1 also open level 2, which the second completion below relies on.
        using var game = MapGame.Start(new Dictionary<int, int> { [1] = 2 });
        LevelsMap.CompleteLevel(1, 1);
        Assert.Equal(2, PlayerPrefs.GetInt(SaveKeys.StarsCount(1)));
        // Three stars on level 2 open level 3, so the later refusals for level 3 can come from the
        // star count alone.
        LevelsMap.CompleteLevel(2, 3);
        Assert.Equal(3, LevelsMap.GetLevel(2)!.StarsCount);
        Assert.False(LevelsMap.GetLevel(3)!.IsLocked);

        // Level 5 is refused because level 4 has no star. Level 3 is open, but 4 and 0 lie just
        // outside the range of 1 to 3 stars. The checks below want a logged line for each refusal
        // and no key written.
        LevelsMap.CompleteLevel(5, 2);
        LevelsMap.CompleteLevel(3, 4);
        LevelsMap.CompleteLevel(3, 0);
        Assert.Contains(game.LoggedLines, l => l.Contains("Can't complete locked level 5.", StringComparison.Ordinal));
        Assert.Contains(game.LoggedLines, l => l.Contains("Can't complete level 3. Invalid stars count 4.", StringComparison.Ordinal));
        Assert.Contains(game.LoggedLines, l => l.Contains("Can't complete level 3. Invalid stars count 0.", StringComparison.Ordinal));
        Assert.False(PlayerPrefs.HasKey(SaveKeys.StarsCount(5)));
        Assert.False(PlayerPrefs.HasKey(SaveKeys.StarsCount(3)));

        LevelsMap.ClearAllProgress();
        Assert.False(PlayerPrefs.HasKey(SaveKeys.StarsCount(1)));
        Assert.Equal([1], MapGame.Map.MapLevels.Where(l => !l.IsLocked).Select(l => l.Number));
    }

    /// <summary>
    /// The table holds stars for 1 and 2, so level 3 is the last one open once the buttons are
    /// refreshed. Completing it must write to the table and leave PlayerPrefs without a key for it.
    /// </summary>
    [Fact]
    public void A_replaced_progress_source_is_what_the_map_reads()
    {
        using var game = MapGame.Start();
        var source = new TableProgress { [1] = 3, [2] = 1 };
        LevelsMap.OverrideMapProgressManager(source);
        LevelsMap.UpdateMapLevels();
        Assert.Equal(3, LevelsMap.LastUnlockedLevel()!.Number);
        LevelsMap.CompleteLevel(3, 2);
        Assert.Equal(2, source[3]);
        Assert.False(PlayerPrefs.HasKey(SaveKeys.StarsCount(3)));
    }

    /// <summary>
    /// A dictionary that serves as the progress source, so a test can fill it with an initializer
    /// and read saved stars back by index. An absent level reads as 0, saving replaces the held
    /// count without comparing, and clearing an absent level does nothing.
    /// </summary>
    private sealed class TableProgress : Dictionary<int, int>, IMapProgressManager
    {
        public int LoadLevelStarsCount(int level) => TryGetValue(level, out var stars) ? stars : 0;
        public void SaveLevelStarsCount(int level, int starsCount) => this[level] = starsCount;
        public void ClearLevelProgress(int level) => Remove(level);
    }

    [Fact]
    public void Each_label_shows_the_number_in_its_buttons_name()
    {
        using var game = MapGame.Start();
        foreach (var level in MapGame.Map.MapLevels)
        {
            // The label is found by child names, so renaming NumberHolder or Number in the scene
            // makes this lookup fail.
            var label = level.Transform.Find("NumberHolder")!.Find("Number")!.GameObject.GetComponent<UiText>()!;
            Assert.Equal(level.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
            Assert.Equal("Level" + label.Text, level.Name);
        }
    }

    /// <summary>A plain button's level, the stored score of the level before, then whether its lock shows.</summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(3, 120, false)]
    [InlineData(4, 0, true)]
    public void A_plain_level_button_shows_its_number_lock_and_stars_and_starts_its_level(int number, int scoreBefore, bool locked)
    {
        using var game = MapGame.Start(new Dictionary<int, int> { [number] = 2 }, store =>
        {
            // A score of 0 is left unstored, so those rows run with no score key at all. Level 3
            // is open through level 2's score of 120 although level 2 has no stars, and level 1 is
            // open with nothing before it.
            if (scoreBefore > 0) store.SetInt(SaveKeys.Score(number - 1), scoreBefore);
        });
        // Arrival has already set PlayMenu. Closing the popup returns the state to Map, so the
        // PlayMenu checked at the end must come from StartLevel.
        MapGame.ClosePopup(game);
        var go = new GameObject("PlainLevel");
        var label = new GameObject("Label").AddComponent<UiText>();
        var lockImage = new GameObject("Lock");
        // The stars are children of the button named Star1 to Star3 and begin switched off, so the
        // two found active later were turned on by the component. The label and lock are handed
        // over through fields instead.
        var stars = Enumerable.Range(1, 3).Select(i =>
        {
            var star = GameObject.Create("Star" + i, System.Numerics.Vector3.Zero, go.Transform);
            star.SetActive(false);
            return star;
        }).ToArray();
        var button = go.AddComponent(new Level { number = number, label = label, lockimage = lockImage });
        game.RunFrames(1);

        Assert.Equal(locked, lockImage.ActiveSelf);
        Assert.Equal(number.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        Assert.Equal([true, true, false], stars.Select(s => s.ActiveSelf));

        button.StartLevel();
        Assert.Equal(number, PlayerPrefs.GetInt(SaveKeys.OpenLevel));
        Assert.Equal(GameState.PlayMenu, game.State);
    }
}
