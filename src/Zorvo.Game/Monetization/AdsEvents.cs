using System.Collections;
using System.Globalization;
using Zorvo.Engine;
using Zorvo.Platform.Adverts;

namespace Zorvo.Game;

/// <summary>
/// The one advert controller of the run, kept across scenes (the first one stays). It decides on an
/// interstitial when the player arrives on the map (past the remote level threshold, once the wait time
/// has passed or enough game scenes have loaded since the gate was last reset), keeps the banner at the
/// bottom of the game scene and offers the rewarded-video primitives. Interstitials and videos come from
/// the publisher's mediation module through the bridge; the banner from the advertising SDK directly.
/// The mediation module's callbacks only set <see cref="resetInterstitialFlags"/> and
/// <see cref="rewardedVideoCompleted"/>; the game thread acts on them in its next frame.
/// </summary>
public sealed partial class AdsEvents : Component
{
    /// <summary>Longest wait for the hero to reach its level on the map before the arrival goes on anyway.</summary>
    public const float LongestHeroWaitSeconds = 5f;

    private static readonly Singleton<AdsEvents> s_instance = new(SingletonRule.FirstWins, keptAcrossScenes: true);

    private readonly IAdverts _adverts;

    /// <param name="adverts">The run's advertising SDK (the banner).</param>
    /// <param name="advertsOff">Interstitials and the banner are off for this run (rewarded videos stay).</param>
    public AdsEvents(IAdverts adverts, bool advertsOff = false)
    {
        _adverts = adverts;
        this.advertsOff = advertsOff;
    }

    public static AdsEvents? Instance => s_instance.Instance;

    /// <summary>Fixed-step clock at the last reset of the interstitial gate.</summary>
    public float previousInterstitialShownTime;

    /// <summary>Game-scene loads since the last reset of the interstitial gate.</summary>
    public int interstitialHitCounter;

    /// <summary>A reset was asked for by a callback; carried out on the next frame.</summary>
    public bool resetInterstitialFlags;

    /// <summary>The mediation module reported a rewarded video watched to its end; read and cleared by the video buttons.</summary>
    public bool rewardedVideoCompleted;

    public BannerView? bannerView;
    public string admobUIDAndroid = "";
    public string googleAdsBannerIDAndroid = "";

    /// <summary>Interstitials and the banner are off for the run (the command line); the stored "NoAds" turns them off too.</summary>
    public bool advertsOff;

    /// <summary>Whether interstitials and the banner are off, by the run's option or the player's stored setting.</summary>
    public bool InterstitialsAndBannerOff => advertsOff || PlayerPrefs.GetInt(SaveKeys.NoAds) == 1;

    protected override void Awake()
    {
        if (!s_instance.Claim(this)) return;
        var settings = LevelEditorBase.Ensure();
        admobUIDAndroid = settings.admobUIDAndroid;
        googleAdsBannerIDAndroid = settings.googleAdsBannerIDAndroid;
        ResetInterstitialFlags();
        _adverts.InitializeBanners(admobUIDAndroid);
        Log.Info("AdsEvents admob init");
        RequestBanner();
        GameEvent.OnStatus += OnGameStatus;
        GameObject.World.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Acts on a flag others set: nothing changes while they stay still.</summary>
    protected override double SecondsUntilChange() => double.PositiveInfinity;

    protected override void Update()
    {
        if (resetInterstitialFlags) ResetInterstitialFlags();
    }

    protected override void OnApplicationQuit() => GameEvent.OnStatus -= OnGameStatus;

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Instance, this)) return;
        GameObject.World.Scenes.SceneLoaded -= OnSceneLoaded;
        GameEvent.OnStatus -= OnGameStatus;
        s_instance.Release(this);
    }

    // No advert follows a change of state: interstitials wait for the map, videos for the player.
    private static void OnGameStatus(GameState status) { }

    public void OnSceneLoaded(string scene)
    {
        if (scene == SceneNames.Map)
        {
            FirebaseManager.Instance?.ActivateFetched();
            StartCoroutine(ArriveOnMap());
        }
        else if (scene == SceneNames.Game)
        {
            interstitialHitCounter++;
            if (FirebaseManager.Instance?.BannerEnabled() ?? true) LoadBanner();
        }
    }

    /// <summary>
    /// The state machine sets <see cref="GameState.Map"/> in the same notification, after this
    /// controller (which has listened since the first scene); the interstitial then waits for the hero to
    /// stand at its level, and the level-start popup follows whether an advert was shown or not.
    /// </summary>
    private IEnumerator ArriveOnMap()
    {
        yield return null;
        float waited = 0;
        while (LevelsMap.instance is { IsWalking: true } && waited < LongestHeroWaitSeconds)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        if (GameObject.World.Scenes.ActiveSceneName != SceneNames.Map || GameObject.World.Scenes.LoadPending) yield break;
        // A menu the player opened while the hero walked (a shop, the settings) stays on top: the advert
        // and the popup wait until it has gone.
        while (UiPopup.AnyTakesBack(GameObject.World) && GameEvent.Instance is { IsAlive: true, GameStatus: GameState.Map })
            yield return null;
        if (GameObject.World.Scenes.ActiveSceneName != SceneNames.Map || GameObject.World.Scenes.LoadPending) yield break;
        if (!InterstitialsAndBannerOff && canShowInterstitialAd())
        {
            Log.Info("OnSceneLoaded: can show interstital");
            ShowInterstitialAd();
        }
        // A level chosen meanwhile has opened the popup already. Past the last level there is none to
        // offer: the congratulations are shown instead, and the map's levels wait to be chosen.
        if (LevelsMap.AllLevelsDone()) yield break;
        if (GameEvent.Instance is { IsAlive: true } ge && ge.GameStatus == GameState.Map) ge.GameStatus = GameState.PlayMenu;
    }

    /// <summary>The interstitial gate: past the level threshold, the wait time or the count of game-scene loads opens it.</summary>
    public bool canShowInterstitialAd()
    {
        int level = PlayerPrefs.GetInt(SaveKeys.OpenLevel, 0);
        var remote = FirebaseManager.Instance;
        if (remote is null) return false;
        long afterLevels = remote.GetInterstitialAfterNumOfLevels();
        if (afterLevels >= level)
        {
            ResetInterstitialFlags();
            return false;
        }
        long waitTime = remote.GetInterstitialWaitTime();
        long interval = remote.GetInterstitialLevelInterval();
        float now = Time.FixedElapsed;
        Log.Debug(string.Create(CultureInfo.InvariantCulture,
            $"canShowInterstitialAd level {level} afterLevels {afterLevels} waitTime {waitTime} interval {interval} time {now} previous {previousInterstitialShownTime} hits {interstitialHitCounter}"));
        int elapsed = ElapsedWholeSeconds(now, previousInterstitialShownTime);
        if (waitTime <= elapsed) return true;
        return interval <= interstitialHitCounter;
    }

    /// <summary>Whole seconds from <paramref name="since"/> to <paramref name="now"/>, in 32-bit float and truncated toward zero (179.9 s is 179).</summary>
    public static int ElapsedWholeSeconds(float now, float since)
    {
        float elapsed = now - since;
        return (int)elapsed;
    }

    /// <summary>Restarts the gate: the clock from now, the count from 0.</summary>
    public void ResetInterstitialFlags()
    {
        previousInterstitialShownTime = Time.FixedElapsed;
        interstitialHitCounter = 0;
        resetInterstitialFlags = false;
        Log.Debug(string.Create(CultureInfo.InvariantCulture,
            $"ResetInterstitialFlags previousInterstitialShownTime {previousInterstitialShownTime} interstitialHitCounter {interstitialHitCounter}"));
    }

    /// <summary>Asks for a reset on the next frame; all a callback of another thread may do.</summary>
    public void ResetInterstitialFlagOnAdDismiss() => resetInterstitialFlags = true;
}
