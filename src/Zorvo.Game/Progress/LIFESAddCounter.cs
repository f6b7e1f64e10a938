using System.Globalization;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The life timer on its label: counts down to the next life while the lives are below the cap, credits
/// the time the player was away (or in another scene), and shows the time left or "   Full". The timer
/// and the moment of leaving are the profile's, so the countdown goes on across scenes and restarts.
/// </summary>
public sealed class LIFESAddCounter : Component
{
    /// <summary>The label on the same object.</summary>
    public UiText? text;

    /// <summary>The life period P in seconds; 900 until the component starts.</summary>
    public float TotalTimeForRestLife = 15f * 60;

    /// <summary>The countdown runs; cleared on every enable and resume, so the next frame credits the time away.</summary>
    public bool startTimer;

    /// <summary>
    /// The moment up to which this run has already seen the timer: every frame of a counter either
    /// counts its time or finds the lives full, when there is nothing to count. Time before it is never
    /// credited again, whatever the stored moment of leaving says: the game scene leaves that moment
    /// alone on close, and a counter in it has counted its time frame by frame.
    /// </summary>
    private static DateTime? s_countedUntil;

    internal static void ResetStatics() => s_countedUntil = null;

    protected override void OnEnable() => startTimer = false;

    protected override void Start()
    {
        text ??= GetComponent<UiText>();
        if (InitScript.Instance is { } profile) TotalTimeForRestLife = profile.LifePeriod;
    }

    /// <summary>
    /// While the countdown runs, the label changes when the next whole second is reached (a life comes
    /// at one of them); with the lives full, only a change of the lives (someone else's) starts it.
    /// </summary>
    protected override double SecondsUntilChange()
    {
        if (!startTimer) return InitScript.Lifes < InitScript.CapOfLife ? 0 : double.PositiveInfinity;
        double left = InitScript.RestLifeTimer;
        double toNextSecond = left - Math.Floor(left);
        return (toNextSecond > 0 ? toNextSecond : 1) + 0.001;
    }

    protected override void Update()
    {
        if (!startTimer)
        {
            InitScript.DateOfRestLife = WallTime.Now;
            if (InitScript.Lifes < InitScript.CapOfLife && CheckPassedTime()) startTimer = true;
        }
        if (startTimer) TimeCount(Time.UnscaledDeltaTime);
        s_countedUntil = WallTime.Now;
        Show();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) InitScript.DateOfExit = WallTime.ToText(WallTime.Now);
        else startTimer = false;
    }

    protected override void OnApplicationQuit() => InitScript.DateOfExit = WallTime.ToText(WallTime.Now);

    /// <summary>Credits the time since the player left; true when a countdown must keep running.</summary>
    public bool CheckPassedTime()
    {
        var now = WallTime.Now;
        var exit = StoredMoment.Read(InitScript.DateOfExit, now, out bool replace);
        if (replace)
        {
            InitScript.DateOfExit = WallTime.ToText(now);
            PlayerPrefs.SetString(SaveKeys.DateOfExit, InitScript.DateOfExit);
        }
        if (s_countedUntil is { } counted && counted > exit && counted <= now) exit = counted;
        double elapsed = (now - exit).TotalSeconds;
        if (elapsed > TotalTimeForRestLife * (InitScript.CapOfLife - InitScript.Lifes))
        {
            InitScript.Instance?.RestoreLifes();
            InitScript.RestLifeTimer = 0;
            return false;
        }
        TimeCount((float)elapsed);
        return true;
    }

    /// <summary>Runs the countdown on by <paramref name="tick"/> seconds; one call gives at most one life.</summary>
    public void TimeCount(float tick)
    {
        if (InitScript.RestLifeTimer <= 0) InitScript.RestLifeTimer = TotalTimeForRestLife;
        InitScript.RestLifeTimer -= tick;
        if (InitScript.RestLifeTimer <= 1 && InitScript.Lifes < InitScript.CapOfLife)
        {
            InitScript.Instance?.AddLife(1);
            ResetTimer();
        }
    }

    public void ResetTimer() => InitScript.RestLifeTimer = TotalTimeForRestLife;

    private void Show()
    {
        if (InitScript.Lifes < InitScript.CapOfLife)
        {
            float hours = InitScript.Instance?.TotalTimeForRestLifeHours ?? 0;
            string shown = Display(InitScript.RestLifeTimer, hours);
            if (text is not null)
            {
                text.Text = shown;
                text.Enabled = true;
            }
            InitScript.timeForReps = shown;
        }
        else if (text is not null)
        {
            text.Text = FullText;
        }
    }

    /// <summary>What the label shows with full lives.</summary>
    public const string FullText = "   Full";

    /// <summary>
    /// The time left as the label shows it: minutes and seconds, or hours, minutes and seconds when the
    /// life period has an hours part.
    /// </summary>
    public static string Display(float seconds, float hoursSetting)
    {
        double t = Math.Max(seconds, 0);
        if (hoursSetting <= 0)
        {
            double m = Math.Floor(t / 60);
            double s = Math.Floor(t - 60 * m);
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s);
        }
        double h = Math.Floor(t / 3600);
        double mh = Math.Floor((t - 3600 * h) / 60);
        double sh = Math.Floor(t - 3600 * h - 60 * mh);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", h, mh, sh);
    }
}
