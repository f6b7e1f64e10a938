using System.Globalization;
using Zorvo.Engine;

namespace Zorvo.Game;

// The handlers the menus' other buttons are bound to.
public sealed partial class AnimationManager
{
    public void Next()
    {
        if (!Answering) return;
        CloseMenu();
    }

    public void ShowMenu(GameObject menu) => menu.SetActive(true);

    public void ShowLoading(GameObject loading) => loading.SetActive(true);

    /// <summary>Opens the settings panel, or closes it when it is open.</summary>
    public void ShowSettings(GameObject menuSettings)
    {
        Click();
        if (!menuSettings.ActiveSelf) menuSettings.SetActive(true);
        else if (menuSettings.GetComponent<AnimationManager>() is { } panel) panel.CloseMenu();
        else menuSettings.SetActive(false);
    }

    /// <summary>The first play button: the chosen level (level 1 the very first time) in the game scene.</summary>
    public void EnterGame()
    {
        Click();
        ShowLoadingOverlay();
        PlayerPrefs.SetInt(SaveKeys.NextLevelClicked, 0);
        if (ChooseLevelOneIfNoneChosen()) PlayerPrefs.SetString(SaveKeys.CloseButtonLevelReached, "false");
        SceneSwitch.Load(SceneNames.Game);
    }

    /// <summary>
    /// "Nothing chosen yet" (0) is played as level 1 and is stored as level 1 when it starts, so the level
    /// after it is 2, not 1 again. True when it was nothing.
    /// </summary>
    private static bool ChooseLevelOneIfNoneChosen()
    {
        if (PlayerPrefs.GetInt(SaveKeys.OpenLevel) != 0) return false;
        PlayerPrefs.SetInt(SaveKeys.OpenLevel, 1);
        return true;
    }

    public void GoToMap()
    {
        Click();
        ShowLoadingOverlay();
        SceneSwitch.Load(SceneNames.Map);
    }

    /// <summary>
    /// The level-complete menu's next button: counts a completion for the rating prompt, which may show
    /// instead; otherwise the next level, straight away up to level 4, through the map after.
    /// </summary>
    public void NextLevel()
    {
        if (!Answering) return;
        if (MenuManager.Instance?.Rating is { } rating)
        {
            rating.IncrementCustomCounter();
            if (rating.ShouldShow())
            {
                rating.Show();
                return;
            }
        }
        PlayerPrefs.SetInt(SaveKeys.NextLevelClicked, 1);
        if (PlayerPrefs.GetInt(SaveKeys.OpenLevel) <= 4) SceneSwitch.Load(SceneNames.Game);
        else GoToMap();
    }

    public void Retry()
    {
        SceneSwitch.ReloadActive();
        FirebaseManager.Instance?.LogRetryEvent();
    }

    /// <summary>Plays the level again when a life is left; otherwise the life shop.</summary>
    public void RestartLevel()
    {
        if (MenuPurse.Lives >= 1) Retry();
        else BuyLifeShop();
    }

    /// <summary>Gives the level up: it costs a life.</summary>
    public void LoseLifeAndGoMap()
    {
        MenuPurse.SpendLife(1);
        GoToMap();
    }

    /// <summary>In a level: back to the map with a life given back; elsewhere the application closes.</summary>
    public void Quit()
    {
        if (World.Current.Scenes.ActiveSceneName == SceneNames.Game)
        {
            MenuPurse.AddLife(1);
            GoToMap();
        }
        else
        {
            Application.Quit();
        }
    }

    public void Pause()
    {
        if (GameEvent.Instance is { IsAlive: true } events && events.GameStatus == GameState.Playing)
            events.GameStatus = GameState.Pause;
    }

    public void PlayTutorial() => GameEvent.Instance.GameStatus = GameState.Playing;

    /// <summary>Extra moves earned by a video: the remote amount, 5 when it is above 25 (the amount the reward popup shows).</summary>
    public void GoOnFailed()
    {
        LevelData.LimitAmount += RewardedVideo.MovesReward();
        GameEvent.Instance.GameStatus = GameState.WaitAfterClose;
        Hide();
    }

    public void BuyGems()
    {
        Click();
        MenuManager.Instance?.ShowCurrencyShop();
    }

    /// <summary>The life shop, unless the lives are full.</summary>
    public void BuyLifeShop()
    {
        Click();
        if (MenuPurse.Lives < MenuPurse.Cap) MenuManager.Instance?.ShowLifeShop();
    }

    /// <summary>A full refill of lives for the gems shown on the button's "PriceRefill" label.</summary>
    public void BuyLife(GameObject button)
    {
        if (!Answering) return;
        Click();
        var label = button.Transform.Find(MenuNames.PriceRefill)?.GameObject.GetComponent<UiText>();
        if (label is null || !int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int price))
        {
            Log.Error($"{MenuName}: the refill button has no price on its \"{MenuNames.PriceRefill}\" label");
            return;
        }
        if (!MenuPurse.TrySpendGems(price))
        {
            MenuManager.Instance?.ShowCurrencyShop();
            return;
        }
        MenuPurse.RestoreLifes();
        CloseMenu();
    }

    /// <summary>A gem pack by its object's name, "Pack1" to "Pack4".</summary>
    public void Buy(GameObject pack)
    {
        if (!Answering) return;
        Click();
        if (!pack.Name.StartsWith("Pack", StringComparison.Ordinal)
            || !int.TryParse(pack.Name.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number is < 1 or > 4)
        {
            Log.Error($"{MenuName}: '{pack.Name}' is no gem pack");
            return;
        }
        if (!Services.BuyPack(number)) NotAvailable("The store is");
        else CloseMenu();
    }

    /// <summary>For bindings: nothing on the out-of-moves offer, which its video closes itself; elsewhere closes the menu.</summary>
    public void ShowAds()
    {
        if (MenuName != MenuNames.PreFailedBanner) CloseMenu();
    }

    /// <summary>The level is lost for good: the game-over menu instead of this one.</summary>
    public void ShowGameOver()
    {
        SoundBase.Instance?.Play("gameOver");
        MenuManager.Instance?.ShowGameOverMenu();
        Hide();
    }

    public void RateMe() => WithRemoteServices("Rating is", f => f.RateMe());

    public void PrivacyPolicy() => WithRemoteServices("The privacy policy is", f => f.PrivacyPolicy());

    public void InviteFriends() => WithRemoteServices("Invitations are", f => f.SendInvite());

    private static void WithRemoteServices(string what, Action<FirebaseManager> act)
    {
        if (FirebaseManager.Instance is { } front) act(front);
        else NotAvailable(what);
    }

    public void FaceBookLogin()
    {
        Click();
        if (!Services.SignIn()) NotAvailable("Signing in is");
    }

    public void FaceBookLogout()
    {
        Click();
        if (!Services.SignOut()) NotAvailable("Signing out is");
    }

    public void Share()
    {
        Click();
        if (!Services.Share()) NotAvailable("Sharing is");
    }

    // Development buttons.
    public void CreateWinCondition() => GameEvent.Instance.GameStatus = GameState.WinProccess;

    public void CreateLoseCondition()
    {
        LevelData.LimitAmount = 0;
        GameEvent.Instance.GameStatus = GameState.OutOfMoves;
    }

    public void DestroyAllBalls()
    {
        if (mainscript.HasInstance) mainscript.Instance.destroyAllballs();
    }

    public void MakeLimitCountTo1() => LevelData.LimitAmount = 1;
}
