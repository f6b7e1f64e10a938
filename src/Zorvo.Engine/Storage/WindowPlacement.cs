namespace Zorvo.Engine;

/// <summary>
/// Where a desktop host's window was and how big, as the settings store keeps it between runs: the windowed size and
/// position (the ones fullscreen returns to) and whether it was fullscreen. A position that would put
/// the window off the monitor it opens on (a monitor unplugged since) is not used.
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string FullscreenKey = "WindowFullscreen";

    /// <summary>How much of the window must stay on the monitor for a stored position to be used, pixels.</summary>
    public const int KeptOnScreen = 64;

    /// <summary>Largest window side kept, pixels.</summary>
    public const int MaxSide = 16384;

    /// <summary>
    /// What the settings say, sizes kept between <paramref name="minimum"/> and <see cref="MaxSide"/>;
    /// <paramref name="asked"/> (a size from the command line) wins over the stored one, and
    /// <paramref name="fallback"/> is used when none is stored.
    /// </summary>
    public static WindowPlacement Load(SettingsStore settings, (int Width, int Height) fallback, (int Width, int Height) minimum, (int Width, int Height)? asked = null)
    {
        var (width, height) = asked ?? (settings.GetInt(WidthKey, fallback.Width), settings.GetInt(HeightKey, fallback.Height));
        int? x = settings.HasKey(XKey) ? settings.GetInt(XKey, 0) : null;
        int? y = settings.HasKey(YKey) ? settings.GetInt(YKey, 0) : null;
        return new WindowPlacement(Math.Clamp(width, minimum.Width, MaxSide), Math.Clamp(height, minimum.Height, MaxSide),
            x is null || y is null ? null : x, x is null || y is null ? null : y, settings.GetInt(FullscreenKey, 0) == 1);
    }

    /// <summary>Keeps the placement for the next run.</summary>
    public void Save(SettingsStore settings)
    {
        settings.SetInt(WidthKey, Width);
        settings.SetInt(HeightKey, Height);
        if (X is { } x && Y is { } y)
        {
            settings.SetInt(XKey, x);
            settings.SetInt(YKey, y);
        }
        settings.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }

    /// <summary>The stored position if at least <see cref="KeptOnScreen"/> pixels of the window's top would be on a monitor of this size.</summary>
    public (int X, int Y)? PositionOn(int monitorWidth, int monitorHeight)
    {
        if (X is not { } x || Y is not { } y || monitorWidth <= 0 || monitorHeight <= 0) return null;
        bool visible = x + Width >= KeptOnScreen && x <= monitorWidth - KeptOnScreen && y >= 0 && y <= monitorHeight - KeptOnScreen;
        return visible ? (x, y) : null;
    }
}
