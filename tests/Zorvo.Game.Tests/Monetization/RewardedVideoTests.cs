/*
 * Checks the Video button in the life shop, the gem shop and the out-of-moves banner, from opening
 * the menu to the reward. OpenMenu brings up the menu for a reward type and a click on "Video"
 * starts the advert. A test that needs to choose how the video ends installs a HeldPresenter,
 * which keeps it on screen until Complete or Close is called. The flag rewardedVideoCompleted on
 * the shared AdsEvents links the end of a video to the waiting button, so several checks read it.
 */
using Zorvo.Engine;
using Zorvo.Platform.Java.Simulated;
using static Zorvo.Game.RewardedVideo;
using K = Zorvo.Game.RemoteConfigConstants;

namespace Zorvo.Game.Tests.Monetization;

public class RewardedVideoTests
{
    private static void RunOutOfMoves(MenuGame g)
    {
        // With no moves left the level goes to PreFailed, the state whose banner offers a video
        // for more moves.
        LevelData.LimitAmount = 0;
        g.Game.RunUntilState(GameState.PreFailed, 5);
        g.Settle();
    }

    private static GameObject? Menu(MenuGame g, RewardedAdsType type) => type switch
    {
        RewardedAdsType.GetLifes => g.Menus.MenuLifeShop,
        RewardedAdsType.GetGems => g.Menus.MenuCurrencyShop,
        _ => g.Menus.PreFailedBanner,
    };

    /// <summary>Opens the menu whose video gives <paramref name="type"/>, as the player reaches it.</summary>
    private static void OpenMenu(MenuGame g, RewardedAdsType type)
    {
        switch (type)
        {
            case RewardedAdsType.GetLifes:
                g.Menus.ShowLifeShop();
                g.Settle();
                break;
            case RewardedAdsType.GetGems:
                g.Menus.ShowCurrencyShop();
                g.Settle();
                break;
            default:
                RunOutOfMoves(g);
                break;
        }
    }

    private static SimulatedMediation Mediation(MenuGame g) => g.Game.Platform.Java.PublisherSdk!.Mediation;

    /// <summary>
    /// Each type is tried at its limit, one above it and at zero. An amount out of range falls back
    /// to a small default and is not cut to the limit: 6 lives grant 1, not 5.
    /// </summary>
    public static TheoryData<RewardedAdsType, long, int> Rewards => new()
    {
        { RewardedAdsType.GetLifes, 5, 5 },
        { RewardedAdsType.GetLifes, 6, 1 },
        { RewardedAdsType.GetLifes, 0, 1 },
        { RewardedAdsType.GetGems, 1000, 1000 },
        { RewardedAdsType.GetGems, 1001, 10 },
        { RewardedAdsType.GetGems, 0, 10 },
        { RewardedAdsType.GetMoves, 25, 25 },
        { RewardedAdsType.GetMoves, 26, 5 },
        { RewardedAdsType.GetMoves, 0, 5 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_video_watched_to_its_end_grants_the_clamped_reward_shows_that_amount_and_closes_its_menu(RewardedAdsType type, long remote, int granted)
    {
        using var g = new MenuGame();
        string key = type switch
        {
            RewardedAdsType.GetLifes => K.rewardLifesKey,
            RewardedAdsType.GetGems => K.rewardCoinsKey,
            _ => K.rewardMovesKey,
        };
        g.Game.Platform.RemoteConfig.SetCurrent(key, remote);
        // Lives and gems start at zero, so the totals checked below are the grant itself, and a
        // grant of the wrong kind shows up too.
        MenuGame.Lives = 0;
        MenuGame.Gems = 0;
        OpenMenu(g, type);
        // Read after OpenMenu, which sets the limit to zero when the type is GetMoves.
        float moves = LevelData.LimitAmount;

        g.Click("Video");

        Assert.Equal(type == RewardedAdsType.GetLifes ? granted : 0, MenuGame.Lives);
        Assert.Equal(type == RewardedAdsType.GetGems ? granted : 0, MenuGame.Gems);
        Assert.Equal(moves + (type == RewardedAdsType.GetMoves ? granted : 0), LevelData.LimitAmount);
        Assert.Equal(["RewardPopup"], g.Open());
        Assert.Equal("+" + granted, GameObject.Find("RewardText")!.GetComponent<UiText>()!.Text);
        Assert.False(MenuGame.IsOpen(Menu(g, type)));
        // The grant uses up the flag, so the same video cannot pay a second time.
        Assert.False(AdsEvents.Instance!.rewardedVideoCompleted);
        if (type == RewardedAdsType.GetMoves)
        {
            // Play resumes with the moves.
            g.Game.RunUntilState(GameState.Playing, 5);
            Assert.Equal(granted, LevelData.LimitAmount);
        }
    }

    [Fact]
    public void A_completion_nobody_waited_for_never_grants_and_a_video_closed_early_grants_nothing()
    {
        using var g = new MenuGame();
        var presenter = new HeldPresenter();
        Mediation(g).Presenter = presenter;
        MenuGame.Lives = 2;
        var ads = AdsEvents.Instance!;

        // A video played to its end while the shop's button waits for nothing: the flag stays set for nobody.
        OpenMenu(g, RewardedAdsType.GetLifes);
        // Called directly and not through the button, so no button is waiting when the video
        // completes. The flag is set, but the lives stay at 2.
        ads.ShowVideo();
        g.Game.RunFrames(2);
        presenter.Open!.Complete();
        g.Game.Wait(1f);
        Assert.True(ads.rewardedVideoCompleted);
        Assert.Equal(2, MenuGame.Lives);

        // The button's own video clears it first; closed before its end, it gives nothing and the shop stays.
        g.Click("Video");
        Assert.False(ads.rewardedVideoCompleted);
        presenter.Open!.Close();
        g.Game.Wait(1f);
        Assert.Equal(2, MenuGame.Lives);
        Assert.Equal(["MenuLifeShop"], g.Open());
        var button = GameObject.Find("Video")!.GetComponent<RewardedVideo>()!;
        Assert.Equal(RewardedAdsType.GetLifes, button.rewardedAdsType);

        // Another try, watched to the end.
        g.Click("Video");
        presenter.Open!.Complete();
        g.Settle();
        // The finished video adds one life to the 2, and the button's type goes back to None.
        // After the early close above it was still GetLifes.
        Assert.Equal(3, MenuGame.Lives);
        Assert.Equal(RewardedAdsType.None, button.rewardedAdsType);
    }

    [Fact]
    public void A_button_that_found_no_video_ready_stays_hidden_until_its_scene_loads_again()
    {
        using var g = new MenuGame();
        var presenter = new HeldPresenter();
        Mediation(g).Presenter = presenter;
        // The one video is on screen, so none is ready when the shop opens.
        AdsEvents.Instance!.ShowVideo();
        g.Game.RunFrames(2);
        OpenMenu(g, RewardedAdsType.GetLifes);
        var button = g.Menus.MenuLifeShop!.Transform.Find("Video")!.GameObject;
        Assert.False(button.ActiveSelf);

        presenter.Open!.Close();
        g.Game.RunFrames(3);
        // A video is ready again, so the button that stays hidden below is not hidden for want of
        // one.
        Assert.True(AdsEvents.Instance.IsrewardBasedVideoLoaded());
        g.Menus.MenuLifeShop.GetComponent<AnimationManager>()!.CloseMenu();
        g.Settle();
        OpenMenu(g, RewardedAdsType.GetLifes);
        Assert.False(button.ActiveSelf);

        g.Game.World.Scenes.ReloadActiveScene();
        g.Game.RunUntilState(GameState.Playing, 10);
        OpenMenu(g, RewardedAdsType.GetLifes);
        // The button is looked up afresh, because the earlier variable holds the one from the
        // scene before the reload.
        Assert.True(g.Menus.MenuLifeShop!.Transform.Find("Video")!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(MaxLives, 1)]
    [InlineData(MaxGems, FallbackGems)]
    [InlineData(MaxMoves, 5)]
    public void Clamp_uses_the_remote_amount_within_1_to_its_limit(int max, int fallback)
    {
        // Null stands for no remote amount. Both 1 and the limit are accepted, while 0, a negative
        // number or limit + 1 gives the fallback.
        Assert.Equal(fallback, Clamp(null, max, fallback));
        Assert.Equal(max, Clamp(max, max, fallback));
        Assert.Equal(fallback, Clamp(max + 1, max, fallback));
        Assert.Equal(1, Clamp(1, max, fallback));
        Assert.Equal(fallback, Clamp(0, max, fallback));
        Assert.Equal(fallback, Clamp(-3, max, fallback));
    }
}
