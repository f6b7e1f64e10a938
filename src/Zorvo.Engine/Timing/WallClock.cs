using System.Globalization;

namespace Zorvo.Engine;

/// <summary>
/// Date, time of day and culture as the player's device reports them: what stored moments (the time a
/// player left, so that lives come back while the game is closed) are measured against. Frame timing
/// does not come from here but from <see cref="GameClock"/>.
/// </summary>
public abstract class WallClock
{
    /// <summary>The machine's own clock and the process's current culture.</summary>
    public static WallClock System { get; } = new SystemWallClock();

    /// <summary>Local date and time.</summary>
    public abstract DateTime Now { get; }

    public abstract DateTime UtcNow { get; }

    /// <summary>The culture dates are written and read in.</summary>
    public abstract CultureInfo Culture { get; }

    /// <summary>Told by the world at the start of every frame how many real seconds the frame covers.</summary>
    internal virtual void FramePassed(float realSeconds) { }

    private sealed class SystemWallClock : WallClock
    {
        public override DateTime Now => DateTime.Now;
        public override DateTime UtcNow => DateTime.UtcNow;
        public override CultureInfo Culture => CultureInfo.CurrentCulture;
    }
}

/// <summary>
/// A wall clock that tests and replays set and advance. It also moves on with every frame by the frame's
/// real duration (unless <see cref="FollowsFrames"/> is off), so time passes during play as it would.
/// </summary>
public sealed class ManualWallClock : WallClock
{
    /// <summary>Where a headless run's clock starts: noon on 1 January 2026, local time equal to UTC.</summary>
    public static readonly DateTime DefaultStart = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    private DateTime _local;
    private CultureInfo _culture;

    public ManualWallClock(DateTime? localStart = null, TimeSpan utcOffset = default, CultureInfo? culture = null)
    {
        _local = DateTime.SpecifyKind(localStart ?? DefaultStart, DateTimeKind.Local);
        UtcOffset = utcOffset;
        _culture = culture ?? CultureInfo.InvariantCulture;
    }

    public override DateTime Now => _local;

    public override DateTime UtcNow => DateTime.SpecifyKind(_local - UtcOffset, DateTimeKind.Utc);

    public override CultureInfo Culture => _culture;

    /// <summary>Local time minus UTC.</summary>
    public TimeSpan UtcOffset { get; set; }

    /// <summary>Frames advance the clock by their real duration (on by default).</summary>
    public bool FollowsFrames { get; set; } = true;

    /// <summary>Sets the local date and time (earlier than before is allowed: a clock set back).</summary>
    public void Set(DateTime local) => _local = DateTime.SpecifyKind(local, DateTimeKind.Local);

    /// <summary>Moves the clock by <paramref name="by"/>; negative moves it back.</summary>
    public void Advance(TimeSpan by) => _local = _local.Add(by);

    public void SetCulture(CultureInfo culture) => _culture = culture ?? throw new ArgumentNullException(nameof(culture));

    internal override void FramePassed(float realSeconds)
    {
        if (FollowsFrames && realSeconds > 0) _local = _local.AddTicks((long)Math.Round(realSeconds * (double)TimeSpan.TicksPerSecond));
    }
}
