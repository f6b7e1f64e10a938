using Zorvo.Engine;
using Zorvo.Hosts.Headless;
using Zorvo.Platform;

namespace Zorvo.Game.Tests.Progress;

/// <summary>
/// A headless world with two small scenes that hold what the profile needs: "map" (state machine, profile
/// and life-timer label) and "game" (profile and life-timer label, as the game scene has them). The
/// settings store is in memory or in a folder, so a test can read back what reached the disk.
/// </summary>
public sealed class ProfileRig : IDisposable
{
    private readonly MemorySink _log = new();
    private bool _killed;

    public ProfileRig(string? folder = null, Action<SettingsStore>? stored = null, int seed = 1)
    {
        GameSession.ResetStatics();
        Log.AddSink(_log);
        Folder = folder;
        Store = folder is null ? SettingsStore.InMemory() : SettingsStore.Open(folder);
        stored?.Invoke(Store);
        Host = new HeadlessHost(seed, settings: Store, resources: new ResourceStore(GameHarness.ContentRoot));
        var platform = new FakePlatform().Services;
        platform.AttachTo(Host.World);
        Host.World.Scenes.Register(SceneNames.Map, _ => Build(platform, withStateMachine: true));
        Host.World.Scenes.Register(SceneNames.Game, _ => Build(platform, withStateMachine: false));
    }

    public HeadlessHost Host { get; }
    public SettingsStore Store { get; }
    public string? Folder { get; }
    public World World => Host.World;

    public InitScript Profile => InitScript.Instance ?? throw new InvalidOperationException("no profile in the scene");

    public LIFESAddCounter Counter => EngineObject.FindObjectsOfType<LIFESAddCounter>().Single();

    public IEnumerable<string> Warnings => _log.Lines.Where(l => l.Contains(" WARN ", StringComparison.Ordinal));

    public DateTime Now => Host.WallClock.Now;

    /// <summary>The store as a fresh process would read it from the folder.</summary>
    public SettingsStore OnDisk() => SettingsStore.Open(Folder ?? throw new InvalidOperationException("the store is in memory"));

    public ProfileRig Load(string scene)
    {
        World.MakeCurrent();
        World.Scenes.LoadSceneNow(scene);
        return this;
    }

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Moves the wall clock without running frames (the game was away).</summary>
    public void Away(double seconds) => Host.WallClock.Advance(TimeSpan.FromSeconds(seconds));

    public string TextOf(DateTime local) => local.ToString(Host.WallClock.Culture);

    private static void Build(PlatformServices platform, bool withStateMachine)
    {
        GameContent.EnsurePersistentObjects(platform);
        if (withStateMachine) new GameObject("GameEvent").AddComponent<GameEvent>();
        new GameObject("Profile").AddComponent<InitScript>();
        var canvas = new GameObject(ObjectNames.Canvas);
        canvas.AddComponent<Canvas>();
        var label = UiBuilder.Label(canvas.Transform, "LifeTimer", System.Numerics.Vector3.Zero, new TextStyle());
        label.GameObject.AddComponent(new LIFESAddCounter { text = label });
    }

    /// <summary>
    /// The process dies: nothing more runs, no pause, no scene close, no save. What the store holds is
    /// what had been flushed to its folder.
    /// </summary>
    public void Kill()
    {
        _killed = true;
        World.ClearCurrent(World);
        Log.RemoveSink(_log);
    }

    public void Dispose()
    {
        if (_killed) return;
        try
        {
            Host.Dispose();
        }
        finally
        {
            Log.RemoveSink(_log);
        }
    }
}
