using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>A level chosen on the map.</summary>
public sealed class LevelReachedEventArgs : EventArgs
{
    public LevelReachedEventArgs(int number) => Number = number;

    public int Number { get; }
}

// The level the player chooses: a map level, or the one after the level just won.
public sealed partial class InitScript
{
    /// <summary>A level was chosen on the map: it is stored and its level-start popup opens.</summary>
    public void OnLevelClicked(object? sender, LevelReachedEventArgs args)
    {
        if (EventSystem.IsPointerOverUi || StartMenusOpen()) return;
        StoreChoice(args.Number);
        LevelData.GetTargetOnLevel(args.Number);
        GameEvent.Instance.GameStatus = GameState.PlayMenu;
    }

    /// <summary>
    /// The level after the chosen one. "OpenLevel" goes one up at once (one past the last level after
    /// the last is won); its popup opens only for a level that exists and when no other start menu is open.
    /// </summary>
    public void OnNextLevelClicked()
    {
        if (EventSystem.IsPointerOverUi) return;
        int level = PlayerPrefs.GetInt(SaveKeys.OpenLevel, SaveKeys.OpenLevel.Default) + 1;
        PlayerPrefs.SetInt(SaveKeys.OpenLevel, level);
        if (level > LevelCount() || StartMenusOpen()) return;
        StoreChoice(level);
        LevelData.GetTargetOnLevel(level);
        GameEvent.Instance.GameStatus = GameState.PlayMenu;
    }

    /// <summary>
    /// "Next level" was asked before this scene loaded. On the map that opens the next level's popup; a
    /// game scene loaded straight from the level-complete menu has no map and no popup to open, so the
    /// profile moves "OpenLevel" on by itself (when that level exists) for the level controller to read.
    /// </summary>
    private void AdvanceAfterNextLevel()
    {
        if (World.Current.Scenes.ActiveSceneName != SceneNames.Game)
        {
            OnNextLevelClicked();
            return;
        }
        int level = PlayerPrefs.GetInt(SaveKeys.OpenLevel, SaveKeys.OpenLevel.Default) + 1;
        if (level > LevelCount())
        {
            Log.Warn($"Next level {level} does not exist; staying on level {level - 1}");
            return;
        }
        StoreChoice(level);
    }

    /// <summary>
    /// On the map the choice is always a level the player may play. A start that named a locked level
    /// (<c>--level</c>, or a save left by one) stored it as the choice; the furthest unlocked level takes
    /// its place, so the level-start popup, its play button and the interstitial gate all see a level
    /// the player has reached. A choice not made yet (0) or past the last level is left as it is.
    /// </summary>
    private static void KeepChoiceUnlocked()
    {
        int chosen = PlayerPrefs.GetInt(SaveKeys.OpenLevel, SaveKeys.OpenLevel.Default);
        if (LevelsMap.GetLevel(chosen) is null || !LevelsMap.IsLevelLocked(chosen)) return;
        int reached = LevelsMap.LastUnlockedLevel()?.Number ?? 1;
        Log.Info($"Level {chosen} is still locked on the map; the level chosen is now {reached}");
        StoreChoice(reached);
    }

    private static void StoreChoice(int level)
    {
        PlayerPrefs.SetInt(SaveKeys.OpenLevel, level);
        PlayerPrefs.Save();
        openLevel = level;
    }

    private static bool StartMenusOpen() =>
        MenuManager.Instance is { } menus && (IsOpen(menus.MenuPlay) || IsOpen(menus.MenuCurrencyShop) || IsOpen(menus.MenuLifeShop));

    private static bool IsOpen(GameObject? menu) => menu is not null && menu && menu.ActiveSelf;

    /// <summary>Number of levels the game ships: level files 1, 2, … up to the first missing one.</summary>
    public static int LevelCount()
    {
        int n = 0;
        while (Resources.LoadText(LevelData.ResourceName(n + 1)) is not null) n++;
        return n;
    }

    /// <summary>
    /// The furthest level the player may play: a level is unlocked when the one before it has a star,
    /// and level 1 always is.
    /// </summary>
    public static int ReachedLevel(int levelCount)
    {
        int reached = 1;
        for (int n = 1; n < levelCount; n++)
            if (PlayerPrefs.GetInt(SaveKeys.StarsCount(n), 0) > 0) reached = n + 1;
        return reached;
    }
}
