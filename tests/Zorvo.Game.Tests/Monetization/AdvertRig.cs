using Zorvo.Engine;
using Zorvo.Hosts.Headless;
using Zorvo.Platform;
using Zorvo.Platform.Java.Simulated;

namespace Zorvo.Game.Tests.Monetization;

/// <summary>Keeps every advert on screen until the test ends it, as a player who has not closed it yet.</summary>
public sealed class HeldPresenter : IAdvertPresenter
{
    private readonly List<ShownAdvert> _shown = new();

    public IReadOnlyList<ShownAdvert> Shown
    {
        get { lock (_shown) return _shown.ToList(); }
    }

    public ShownAdvert? Open => Shown.LastOrDefault(a => a.IsOpen);

    public void Present(ShownAdvert advert)
    {
        lock (_shown) _shown.Add(advert);
    }
}

/// <summary>
/// The game started on the map in a headless world with recording fakes, the mediation module's adverts
/// held on screen until the test closes them, "OpenLevel" as the test gives it, and the test's remote values
/// current once the first arrival is over (it ran on the defaults, as a first start does). The levels
/// before the chosen one have a star, as for a player who reached it on the map, unless
/// <c>wonThrough</c> says how far the player has really come.
/// </summary>
public sealed class AdvertRig : IDisposable
{
    private readonly MemorySink _log = new();

    public AdvertRig(int openLevel, IReadOnlyDictionary<string, object>? remote = null, bool noAds = false, bool startOnMap = true,
        int? wonThrough = null)
    {
        GameSession.ResetStatics();
        Log.AddSink(_log);
        Host = new HeadlessHost(1, resources: new ResourceStore(GameHarness.ContentRoot));
        Fakes = new FakePlatform();
        Mediation.Presenter = Presenter;
        Host.World.Settings.SetInt(SaveKeys.OpenLevel, openLevel);
        for (int n = 1; n <= (wonThrough ?? openLevel - 1); n++) Host.World.Settings.SetInt(SaveKeys.StarsCount(n), 1);
        Host.World.Settings.SetInt(SaveKeys.Lifes, 5);
        Host.World.Settings.SetInt(SaveKeys.Lauched, 1);
        var scene = GameSetup.Install(Host.World, new GameLaunchOptions { Platform = Fakes.Services, StartOnMap = startOnMap, NoAds = noAds });
        Host.World.Scenes.LoadSceneNow(scene);
        Runner = new ScriptRunner(Host, TextWriter.Null, "test");
        // The first arrival, with the remote services and the mediation module started.
        if (startOnMap) RunUntilPlayMenu();
        RunFrames(5);
        foreach (var (key, value) in remote ?? new Dictionary<string, object>()) Fakes.RemoteConfig.SetCurrent(key, value);
    }

    public HeadlessHost Host { get; }

    public ScriptRunner Runner { get; }

    public FakePlatform Fakes { get; }

    public HeldPresenter Presenter { get; } = new();

    public SimulatedMediation Mediation => Fakes.Java.PublisherSdk!.Mediation;

    public AdsEvents Ads => AdsEvents.Instance ?? throw new InvalidOperationException("no advert controller");

    public GameState State => GameEvent.Instance.GameStatus;

    public IEnumerable<string> LogLines => _log.Lines;

    public void RunFrames(int n) => Host.RunFrames(n);

    /// <summary>Loads <paramref name="scene"/> and runs until it stands (its arrival handled, the map's popup open).</summary>
    public void Load(string scene, int frames = 30)
    {
        Host.World.Scenes.LoadScene(scene);
        Host.RunFrames(frames);
    }

    /// <summary>Loads the map and runs until its arrival has ended at the level-start popup.</summary>
    public void ArriveOnMap()
    {
        Host.World.Scenes.LoadScene(SceneNames.Map);
        // The load happens at the end of this frame; the new scene's state machine starts again from Loading.
        Host.Frame();
        RunUntilPlayMenu();
    }

    /// <summary>Runs until the map's arrival has ended at the level-start popup.</summary>
    public void RunUntilPlayMenu()
    {
        if (!Runner.RunUntilEntered(GameState.PlayMenu, 10f)) throw new Xunit.Sdk.XunitException($"PlayMenu not reached; state is {State}");
    }

    public void Dispose()
    {
        try
        {
            Host.Dispose();
        }
        finally
        {
            Log.RemoveSink(_log);
        }
        var errors = _log.Lines.Where(l => l.Contains(" ERROR ", StringComparison.Ordinal)).ToList();
        if (errors.Count > 0) throw new Xunit.Sdk.XunitException("the game logged errors:\n" + string.Join("\n", errors));
    }
}
