using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The player profile: lives and their cap, gems, the life timer, the chosen level and the audio switches.
/// Every scene holds one; the values are static and shared, reloaded from the settings store by each new
/// profile and written back when its scene closes or the application pauses. Lives and gems are written
/// and flushed at every change, so a crash loses at most the running life timer.
/// </summary>
public sealed partial class InitScript : Component
{
    private static readonly Singleton<InitScript> s_instance = new(SingletonRule.LastWins);

    /// <summary>The most recently created profile.</summary>
    public static InitScript? Instance => s_instance.Instance;

    public static int Lifes;
    public static int CapOfLife = 5;
    public static int Gems;

    /// <summary>Seconds left until the next life; 0 when no timer runs.</summary>
    public static float RestLifeTimer;

    /// <summary>The moment the player last left, as stored date-time text ("" when none).</summary>
    public static string DateOfExit = "";

    /// <summary>Set to now whenever the life timer looks at the elapsed time again.</summary>
    public static DateTime DateOfRestLife;

    /// <summary>The last text the life timer showed.</summary>
    public static string timeForReps = "";

    /// <summary>Mirror of "OpenLevel".</summary>
    public static int openLevel;

    /// <summary>Set on the first launch.</summary>
    public static bool FirstTime;

    /// <summary>Gems of the pack whose purchase is under way.</summary>
    public static int waitedPurchaseGems;

    /// <summary>Mirror the last use of the sound and music switches.</summary>
    public static bool sound;
    public static bool music;
    public static bool boostPurchased;

    /// <summary>The life period: hours + minutes + seconds, from the settings object.</summary>
    public float TotalTimeForRestLifeHours;
    public float TotalTimeForRestLifeMin = 15;
    public float TotalTimeForRestLifeSec = 60;

    /// <summary>Set when a boost was bought for the coming shot; cleared by the launch.</summary>
    public bool BoostActivated;

    /// <summary>The life period in seconds.</summary>
    public float LifePeriod => TotalTimeForRestLifeHours * 3600f + TotalTimeForRestLifeMin * 60f + TotalTimeForRestLifeSec;

    /// <summary>Puts the shared values back as a fresh process has them.</summary>
    internal static void ResetStatics()
    {
        Lifes = 0;
        CapOfLife = 5;
        Gems = 0;
        RestLifeTimer = 0;
        DateOfExit = "";
        DateOfRestLife = default;
        timeForReps = "";
        openLevel = 0;
        FirstTime = false;
        waitedPurchaseGems = 0;
        sound = false;
        music = false;
        boostPurchased = false;
        LIFESAddCounter.ResetStatics();
    }

    protected override void Awake()
    {
        s_instance.Claim(this);
        var settings = LevelEditorBase.Ensure();
        Load(settings);
        if (PlayerPrefs.GetInt(SaveKeys.Lauched, SaveKeys.Lauched.Default) == 0) FirstLaunch(settings);
        ApplyAudioSwitches();
        boostPurchased = false;
        if (PlayerPrefs.GetInt(SaveKeys.NextLevelClicked, SaveKeys.NextLevelClicked.Default) == 1)
        {
            AdvanceAfterNextLevel();
            PlayerPrefs.SetInt(SaveKeys.NextLevelClicked, 0);
        }
        // The map is built before its profile, so its buttons can tell which levels are locked.
        if (World.Current.Scenes.ActiveSceneName == SceneNames.Map) KeepChoiceUnlocked();
    }

    /// <summary>Levels chosen on the map come here while the profile is enabled.</summary>
    protected override void OnEnable() => LevelsMap.LevelSelected += OnLevelClicked;

    protected override void Start() => Time.TargetFrameRate = 60;

    protected override void OnDestroy() => s_instance.Release(this);

    /// <summary>
    /// Reads the shared values back from the store. A hand-edited store may hold what the game never
    /// writes: negative lives or gems count as none, a timer that is not a number of seconds within one
    /// period counts as no timer; each is reported once.
    /// </summary>
    private void Load(LevelEditorBase settings)
    {
        CapOfLife = settings.CapOfLife;
        TotalTimeForRestLifeHours = settings.TotalTimeForRestLifeHours;
        TotalTimeForRestLifeMin = settings.TotalTimeForRestLifeMin;
        TotalTimeForRestLifeSec = settings.TotalTimeForRestLifeSec;

        RestLifeTimer = PlayerPrefs.GetFloat(SaveKeys.RestLifeTimer, SaveKeys.RestLifeTimer.Default);
        DateOfExit = PlayerPrefs.GetString(SaveKeys.DateOfExit, SaveKeys.DateOfExit.Default);
        Gems = PlayerPrefs.GetInt(SaveKeys.Gems, SaveKeys.Gems.Default);
        Lifes = PlayerPrefs.GetInt(SaveKeys.Lifes, SaveKeys.Lifes.Default);
        openLevel = PlayerPrefs.GetInt(SaveKeys.OpenLevel, SaveKeys.OpenLevel.Default);

        if (Lifes < 0)
        {
            Log.Warn($"Stored lives {Lifes} are below 0; counted as 0");
            Lifes = 0;
        }
        if (Gems < 0)
        {
            Log.Warn($"Stored gems {Gems} are below 0; counted as 0");
            Gems = 0;
        }
        if (!float.IsFinite(RestLifeTimer) || RestLifeTimer < 0 || RestLifeTimer > LifePeriod)
        {
            Log.Warn($"Stored life timer {RestLifeTimer} s is outside 0 … {LifePeriod} s; the timer starts again");
            RestLifeTimer = 0;
        }
    }

    /// <summary>The very first run: a full set of lives, the starting gems, music and sound on.</summary>
    private void FirstLaunch(LevelEditorBase settings)
    {
        FirstTime = true;
        Lifes = CapOfLife;
        Gems = settings.FirstGems;
        PlayerPrefs.SetInt(SaveKeys.Gems, Gems);
        PlayerPrefs.SetInt(SaveKeys.Lifes, Lifes);
        PlayerPrefs.SetInt(SaveKeys.Lauched, 1);
        PlayerPrefs.SetFloat(SaveKeys.Music, 1f);
        PlayerPrefs.SetInt(SaveKeys.Sound, 1);
        PlayerPrefs.Save();
    }

    /// <summary>The scene's music and the sound effects start at the stored volumes (off when never stored).</summary>
    private static void ApplyAudioSwitches() => AudioSwitches.ApplyStoredVolumes(SaveKeys.Music.Default, SaveKeys.Sound.Default);
}
