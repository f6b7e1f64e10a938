namespace Zorvo.Engine;

/// <summary>
/// One running game: its objects, clock, routines, physics, tweens, input, audio, storage and scenes.
/// Game code reaches the current world through statics (<see cref="Current"/>) the way an engine's
/// scripting API does; hosts create a world, make it current and call <see cref="Frame"/> once per frame.
/// </summary>
public sealed partial class World
{
    private static World? s_current;

    /// <summary>The world game code talks to. Set by the host (or a test) with <see cref="MakeCurrent"/>.</summary>
    public static World Current => s_current ?? throw new InvalidOperationException("no world is current; create one and call MakeCurrent()");

    public static bool HasCurrent => s_current is not null;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Clock = new GameClock();
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld2D(this);
        Tweens = new TweenRunner(this);
        Input = new InputState();
        Random = new GameRandom(options.Seed);
        Settings = options.Settings ?? SettingsStore.InMemory();
        Resources = options.Resources ?? new ResourceStore();
        Audio = new AudioSystem(options.AudioBackend);
        Scenes = new SceneManager(this);
        Application = new ApplicationState(this);
        WallClock = options.WallClock ?? WallClock.System;
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
    }

    public World MakeCurrent()
    {
        s_current = this;
        return this;
    }

    /// <summary>Forgets the current world (tests call this when they dispose theirs).</summary>
    public static void ClearCurrent(World world)
    {
        if (ReferenceEquals(s_current, world)) s_current = null;
    }

    public GameClock Clock { get; }
    internal RoutineScheduler Routines { get; }
    public PhysicsWorld2D Physics { get; }
    public TweenRunner Tweens { get; }
    public InputState Input { get; }
    public GameRandom Random { get; }
    public SettingsStore Settings { get; }
    public ResourceStore Resources { get; }
    public AudioSystem Audio { get; }
    public SceneManager Scenes { get; }
    public ApplicationState Application { get; }

    /// <summary>Callbacks from other threads, run at the start of the next frame.</summary>
    public GameThreadInbox Inbox { get; } = new();

    /// <summary>Date, time of day and culture (what the player's device says); see <see cref="WallTime"/>.</summary>
    public WallClock WallClock { get; }

    /// <summary>Bumped whenever any transform changes (position, rotation, scale, parent).</summary>
    public long TransformVersion { get; internal set; }

    /// <summary>Bumped whenever an object is switched on or off or re-parented (activity caches compare it).</summary>
    internal long HierarchyVersion { get; set; }

    /// <summary>Bumped when objects or components come or go, wake, are enabled or disabled, or change tag or layer.</summary>
    internal long StructureVersion { get; set; }

    /// <summary>
    /// Changes whenever anything a search of the scene could see changes: transforms, the hierarchy,
    /// objects and components, tags, layers, enabled flags and colliders. Equal stamps mean that lookups
    /// and physics queries give the same answers as before, so their results may be reused.
    /// </summary>
    public long ChangeStamp => TransformVersion + HierarchyVersion + StructureVersion + Physics.ChangeCount;

    /// <summary>Size of the drawing surface in pixels.</summary>
    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    private int _effectSources;

    /// <summary>
    /// Seed for a presentation effect's own random source: derived from the world's seed and how many
    /// effects asked before, so effects replay with the world and never draw from <see cref="Random"/>.
    /// </summary>
    internal int NextEffectSeed() => Random.Seed ^ (++_effectSources * unchecked((int)0x9E3779B9));

    /// <summary>
    /// A random source of its own for presentation that must not change the game (figures, idle clips):
    /// seeded like an effect's, so it replays with the world, and its draws leave <see cref="Random"/> alone.
    /// </summary>
    public GameRandom NewPresentationRandom() => new(NextEffectSeed());

    /// <summary>Number of routines currently running (diagnostics and tests).</summary>
    public int RunningRoutineCount => Routines.Count;

    /// <summary>Runs a component callback; an exception is logged with its stack and the frame goes on.</summary>
    internal void Invoke(Component c, Action<Component> callback)
    {
        try
        {
            callback(c);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{c.GetType().Name} on '{SafeName(c)}'");
        }
    }

    private static string SafeName(Component c)
    {
        try { return c.GameObject.Name; }
        catch (InvalidOperationException) { return "?"; }
    }
}

/// <summary>How a world is set up by its host.</summary>
public sealed class WorldOptions
{
    public int Seed { get; init; } = Environment.TickCount;
    public SettingsStore? Settings { get; init; }
    public ResourceStore? Resources { get; init; }
    public IAudioBackend? AudioBackend { get; init; }
    /// <summary>The wall clock; the system's own when not given (the headless host gives a manual one).</summary>
    public WallClock? WallClock { get; init; }
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
}
