using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Zorvo.Engine;
using RColor = Raylib_cs.Color;

namespace Zorvo.Hosts.Window;

/// <summary>
/// Runs a world in a desktop window: a portrait, resizable window whose size is remembered, the mouse as
/// the touch (left button = touch 0), Escape as the back key, a frame every 1/<see cref="GameClock.TargetFrameRate"/>
/// seconds, and a renderer that draws what the scene's rendering components describe.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const string WidthKey = WindowPlacement.WidthKey;
    public const string HeightKey = WindowPlacement.HeightKey;

    private readonly WindowHostOptions _options;
    private readonly SpriteAtlas _atlas;
    private readonly TextRenderer _text;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly Action _render;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private WindowPlacement _windowed;
    private bool _fullscreen;
    private bool _lastFocused = true;
    private bool _lastMinimized;
    private string? _screenshotTo;
    private string? _stripTo;
    private bool _screenshotFailed;
    private bool _disposed;
    private bool _closed;

    /// <summary>
    /// Opens the window and creates the world. <paramref name="paintAhead"/> (painting the first scene's
    /// art) runs on a worker thread while the window opens; it must not touch the world, whose objects
    /// are built by the caller on this thread once the window is open, so every component starts on the
    /// game thread. Its exceptions are rethrown here after the window has been closed again.
    /// </summary>
    public WindowHost(WindowHostOptions options, Action? paintAhead = null)
    {
        _options = options;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new WindowUnavailableException("no display to open a window on (DISPLAY is not set; run under xvfb-run for a virtual one)");
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display && DisplayProbe.WhyNot(display) is { } unusable)
            throw new WindowUnavailableException(unusable);

        RaylibLog.Install();
        // Glyphs are rasterised while the window opens; only the upload needs the GL context.
        var font = Task.Run(() => TextRenderer.Prepare(Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans.ttf")));
        var inputFunctions = Task.Run(InputCallbacks.Locate);
        var settings = options.Settings ?? SettingsStore.InMemory();
        _windowed = WindowPlacement.Load(settings, (options.DefaultWidth, options.DefaultHeight), (options.MinWidth, options.MinHeight), options.InitialSize);
        int width = _windowed.Width, height = _windowed.Height;

        long t0 = Stopwatch.GetTimestamp();
        Audio = new RaylibAudioBackend(options.Audio);
        double audioMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        World = new World(new WorldOptions
        {
            Seed = options.Seed,
            Settings = settings,
            Resources = options.Resources,
            AudioBackend = Audio,
            ScreenWidth = width,
            ScreenHeight = height,
        }).MakeCurrent();
        World.Application.Platform = "desktop";
        World.GameThreadId = Environment.CurrentManagedThreadId; // frames and drawing run here, with the window
        World.Application.PersistentDataPath = options.DataDir;
        var painted = paintAhead is null ? Task.CompletedTask : Task.Run(paintAhead);

        long t1 = Stopwatch.GetTimestamp();
        var flags = ConfigFlags.ResizableWindow;
        if (WantAntialias(options.Antialias)) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, options.Title);
        double windowMs = Stopwatch.GetElapsedTime(t1).TotalMilliseconds;
        if (!Raylib.IsWindowReady())
        {
            WaitQuietly(painted);
            Audio.Dispose();
            World.ClearCurrent(World);
            throw new WindowUnavailableException("the window could not be opened (no usable display or OpenGL driver)");
        }
        if (!InputCallbacks.Install(inputFunctions.GetAwaiter().GetResult(), out var why))
            Log.Warn($"Input is read once a frame, so a click or key tap shorter than a frame may be missed: {why}");
        Raylib.SetWindowMinSize(options.MinWidth, options.MinHeight);
        FitToMonitor(width, height);
        Place();
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not "close".
        Raylib.SetTargetFPS(0); // frames are paced here, outside the measured frame
        Rlgl.DisableBackfaceCulling();

        _atlas = new SpriteAtlas();
        _text = new TextRenderer(font.GetAwaiter().GetResult());
        _scene = new SceneRenderer(_atlas);
        _ui = new UiRenderer(_atlas, _text);
        _render = Render;
        long t2 = Stopwatch.GetTimestamp();
        try
        {
            painted.GetAwaiter().GetResult();
        }
        catch
        {
            Dispose();
            throw;
        }
        Log.Info($"Window open {ProcessMs():F0} ms after process start (window {windowMs:F0} ms, audio {audioMs:F0} ms, "
            + $"then {Stopwatch.GetElapsedTime(t2).TotalMilliseconds:F0} ms waiting for the art)");
    }

    private static void WaitQuietly(Task task)
    {
        try { task.Wait(); }
        catch (AggregateException) { /* the window error is the one to report */ }
    }

    public World World { get; }

    public RaylibAudioBackend Audio { get; }

    /// <summary>Called before each frame with the number of frames already run (0 for the first).</summary>
    public Action<int>? BeforeFrame { get; set; }

    /// <summary>Called after each frame has been drawn and shown, with its index.</summary>
    public Action<int>? AfterFrame { get; set; }

    public int FramesRun { get; private set; }

    /// <summary>Milliseconds from process start until the first frame was on screen.</summary>
    public double FirstFrameShownMs { get; private set; }

    /// <summary>Longest time between two frame starts after the first frame was shown, ms.</summary>
    public double LongestFrameMs { get; private set; }

    /// <summary>Wall seconds from the first frame to the last.</summary>
    public double RunSeconds { get; private set; }

    /// <summary>
    /// Multisampling is cheap on a GPU and dear on a software rasteriser (a virtual display, a machine
    /// without a GPU), which shows no render node. ZORVO_MSAA=0/1 decides explicitly.
    /// </summary>
    private static bool WantAntialias(bool requested)
    {
        switch (Environment.GetEnvironmentVariable("ZORVO_MSAA"))
        {
            case "0": return false;
            case "1": return true;
        }
        if (!requested) return false;
        if (!OperatingSystem.IsLinux()) return true;
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return false;
        try
        {
            return File.Exists("/dev/nvidia0") || (Directory.Exists("/dev/dri") && Directory.EnumerateFiles("/dev/dri", "renderD*").Any());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static double ProcessMs() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    private void FitToMonitor(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0 || (width <= mw && height <= mh - 40)) return;
        float k = MathF.Min(mw / (float)width, (mh - 40) / (float)height);
        Raylib.SetWindowSize(Math.Max(_options.MinWidth, (int)(width * k)), Math.Max(_options.MinHeight, (int)(height * k)));
    }

    /// <summary>Puts the window where it was last time (when that is still on the monitor), fullscreen if it was.</summary>
    private void Place()
    {
        int monitor = Raylib.GetCurrentMonitor();
        if (_windowed.PositionOn(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)) is { } at)
            Raylib.SetWindowPosition(at.X, at.Y);
        if (_windowed.Fullscreen && _options.InitialSize is null) ToggleFullscreen();
    }

    /// <summary>F11: fullscreen (borderless, at the monitor's size) and back to the window as it was.</summary>
    private void ToggleFullscreen()
    {
        if (!_fullscreen) _windowed = CurrentWindow();
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = !_fullscreen;
    }

    private WindowPlacement CurrentWindow()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y, false);
    }

    /// <summary>
    /// Runs frames until the window is closed, the game quits or the frame limit is reached, then tells
    /// the game it is quitting (which saves) and remembers the window size. Returns the exit code:
    /// 0, or 1 when a requested screenshot could not be written.
    /// </summary>
    public int Run()
    {
        int? limit = _options.ExitAfterFrames ?? (_options.ScreenshotPath is not null ? WindowHostOptions.DefaultScreenshotFrames : null);
        bool skipStill = _options.SkipStillFrames && limit is null;
        World.RestDecorations = skipStill;
        var still = new StillnessWatch();
        double previous = _clock.Elapsed.TotalSeconds;
        double deadline = previous;
        double firstShown = 0;
        while (!Raylib.WindowShouldClose() && !World.Application.QuitRequested)
        {
            double start = _clock.Elapsed.TotalSeconds;
            int fps = World.Clock.TargetFrameRate;
            float delta = FramesRun == 0 || _options.StripEvery is not null ? 1f / Math.Max(fps, 30) : (float)(start - previous);
            if (FramesRun > 1) LongestFrameMs = Math.Max(LongestFrameMs, (start - previous) * 1000);
            previous = start;

            World.MakeCurrent();
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
            SampleInput();
            TrackFocus();
            BeforeFrame?.Invoke(FramesRun);
            RunFrame(delta, limit == FramesRun + 1 ? _options.ScreenshotPath : null);
            if (FramesRun == 1) firstShown = _clock.Elapsed.TotalSeconds;
            if (limit is { } n && FramesRun >= n) break;
            if (_options.ExitAfterSeconds is { } seconds && _clock.Elapsed.TotalSeconds - firstShown >= seconds) break;
            double wait = skipStill ? still.AfterFrame(World) : 0;
            if (wait > 0)
            {
                double waited = WaitWhileStill(start, wait, firstShown);
                StillSeconds += waited;
                // The next frame covers the stretch as well as its own length.
                World.PassStillTime(waited);
                previous += waited;
                deadline = _clock.Elapsed.TotalSeconds;
                continue;
            }
            Pace(fps, ref deadline);
        }
        RunSeconds = _clock.Elapsed.TotalSeconds - firstShown;
        Close();
        Log.Info($"Window closed after {FramesRun} frames; longest frame after the first {LongestFrameMs:F1} ms; "
            + $"{_atlas.SpriteCount} sprites on the GPU ({_atlas.PageCount} atlas pages, {_atlas.OwnTextureCount} large ones alone)");
        return _screenshotFailed ? 1 : 0;
    }

    /// <summary>
    /// Runs one frame of <paramref name="delta"/> seconds on the input the caller has set, without reading
    /// the window's own mouse and keys (a scripted run, stepped by its script as fast as frames draw), drawn
    /// and shown; with <paramref name="screenshotPath"/> the frame is also written there as a PNG.
    /// </summary>
    public void ScriptedFrame(float delta, string? screenshotPath = null)
    {
        World.MakeCurrent();
        World.ScreenWidth = Math.Max(1, Raylib.GetRenderWidth());
        World.ScreenHeight = Math.Max(1, Raylib.GetRenderHeight());
        BeforeFrame?.Invoke(FramesRun);
        RunFrame(delta, screenshotPath);
    }

    /// <summary>True when a screenshot asked for could not be written.</summary>
    public bool ScreenshotFailed => _screenshotFailed;

    private void RunFrame(float delta, string? screenshotPath)
    {
        _screenshotTo = screenshotPath;
        _stripTo = _options.ScreenshotPath is { } strip && _options.StripEvery is { } every && FramesRun % every == 0
            ? StripFramePath(strip, FramesRun) : null;
        World.Frame(delta, _render);
        _screenshotTo = _stripTo = null;
        Audio.Update();
        _atlas.EndFrame();
        if (FramesRun == 0)
        {
            FirstFrameShownMs = ProcessMs();
            Log.Info($"First frame shown {FirstFrameShownMs:F0} ms after process start (update {World.LastUpdateMs:F0} ms, drawing {World.LastRenderMs:F0} ms)");
        }
        AfterFrame?.Invoke(FramesRun);
        KeepFirstGenerationSmall();
        FramesRun++;
    }

    private void SampleInput()
    {
        int rw = Raylib.GetRenderWidth(), rh = Raylib.GetRenderHeight();
        int sw = Math.Max(1, Raylib.GetScreenWidth()), sh = Math.Max(1, Raylib.GetScreenHeight());
        World.ScreenWidth = Math.Max(1, rw);
        World.ScreenHeight = Math.Max(1, rh);
        var input = World.Input;
        // Mouse coordinates are in window units; on scaled displays the drawing surface has more pixels.
        var m = Raylib.GetMousePosition();
        input.SetPointer(new Vector2(m.X * rw / sw, m.Y * rh / sh));
        input.AddScroll(Raylib.GetMouseWheelMove());
        // Each press and release in order; then the polled state, which changes nothing when every change
        // was seen, and otherwise (no callbacks, a key held since before the window opened) catches up.
        InputCallbacks.Drain(input);
        input.SetButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        foreach (var (key, rk) in KeyMap.All) input.SetKey(key, Raylib.IsKeyDown(rk));
    }

    private void TrackFocus()
    {
        bool focused = Raylib.IsWindowFocused();
        bool minimized = Raylib.IsWindowMinimized();
        if (FramesRun == 0)
        {
            // The first observation is the starting state, not a change (a bare X server never focuses).
            _lastFocused = focused;
            _lastMinimized = minimized;
            return;
        }
        if (focused != _lastFocused)
        {
            _lastFocused = focused;
            World.Application.NotifyFocus(focused);
        }
        if (minimized != _lastMinimized)
        {
            _lastMinimized = minimized;
            World.Application.NotifyPause(minimized);
        }
    }

    private void Render()
    {
        Raylib.BeginDrawing();
        var camera = Camera.Main;
        if (camera is null)
        {
            Raylib.ClearBackground(new RColor(0, 0, 0, 255));
        }
        else
        {
            Raylib.ClearBackground(camera.Background.ToRaylib());
            var map = ScreenMapping.For(camera, World.ScreenWidth, World.ScreenHeight);
            _scene.Collect(World);
            _ui.Collect(World);
            _atlas.PaintNoted();
            _scene.Draw(map);
            _ui.Draw(World, map);
        }
        if (_screenshotTo is not null || _stripTo is not null) Rlgl.DrawRenderBatchActive();
        if (_stripTo is { } frame) SaveScreenshot(frame);
        if (_screenshotTo is { } path) SaveScreenshot(path);
        Raylib.EndDrawing();
    }

    /// <summary>"dir/strip.png" and frame 30 give "dir/strip-0030.png".</summary>
    public static string StripFramePath(string path, int frame) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}-{frame:0000}{Path.GetExtension(path)}");

    private void SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok) Log.Info($"Screenshot written to {full}");
            else
            {
                _screenshotFailed = true;
                Log.Error($"Screenshot could not be written to {full}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            _screenshotFailed = true;
            Log.Error($"Screenshot could not be written to {path}: {e.Message}");
        }
    }

    /// <summary>Wall seconds that passed without frames because nothing moved.</summary>
    public double StillSeconds { get; private set; }

    // How often a still window looks for input: a press is answered within this and a frame.
    private const double StillPollSeconds = 0.008;

    /// <summary>
    /// Lets a still stretch pass without frames: polls the window for input (and work posted from other
    /// threads, a resize, a change of focus, a close) until one comes or <paramref name="wait"/> seconds
    /// after the frame that began at <paramref name="frameStart"/>. Returns the seconds waited past the
    /// end of a normal frame, which the next frame is told about.
    /// </summary>
    private double WaitWhileStill(double frameStart, double wait, double firstShown)
    {
        int fps = Math.Max(World.Clock.TargetFrameRate, 1);
        double until = frameStart + Math.Min(wait, 3600);
        if (_options.ExitAfterSeconds is { } limit) until = Math.Min(until, firstShown + limit);
        double begun = _clock.Elapsed.TotalSeconds;
        var pointer = Raylib.GetMousePosition();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        while (_clock.Elapsed.TotalSeconds < until)
        {
            Thread.Sleep(TimeSpan.FromSeconds(StillPollSeconds));
            Raylib.PollInputEvents();
            Audio.Update();
            if (InputCallbacks.Pending || Raylib.GetMousePosition() != pointer || AnyKeyOrButtonDown()
                || Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height
                || Raylib.IsWindowFocused() != _lastFocused || Raylib.IsWindowMinimized() != _lastMinimized
                || Raylib.WindowShouldClose() || World.Inbox.Pending > 0)
                break;
        }
        return Math.Max(0, _clock.Elapsed.TotalSeconds - begun - 1.0 / fps);
    }

    private static bool AnyKeyOrButtonDown()
    {
        if (Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Middle))
            return true;
        foreach (var (_, rk) in KeyMap.All)
            if (Raylib.IsKeyDown(rk)) return true;
        return false;
    }

    /// <summary>Bytes a frame's garbage may add up to before the host has it collected between frames.</summary>
    public const long FirstGenerationBudget = 1 << 20;

    private long _allocatedAtCollection = -1;
    private int _collections;

    /// <summary>
    /// The collector's own first-generation budget follows the processor's cache (tens of megabytes here),
    /// and the frames' small garbage would fill all of it, and the process's memory with it, before the
    /// first collection. Collecting the young generations whenever 1 MB has piled up keeps them small
    /// (what survives one collection is collected again at the next, rather than left to grow the
    /// second generation), for a fraction of a millisecond about once a second, after a frame is shown.
    /// </summary>
    private void KeepFirstGenerationSmall()
    {
        long allocated = GC.GetTotalAllocatedBytes();
        if (_allocatedAtCollection < 0 || GC.CollectionCount(0) != _collections)
        {
            _allocatedAtCollection = allocated;
            _collections = GC.CollectionCount(0);
            return;
        }
        if (allocated - _allocatedAtCollection < FirstGenerationBudget) return;
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        _allocatedAtCollection = GC.GetTotalAllocatedBytes();
        _collections = GC.CollectionCount(0);
    }

    /// <summary>Waits until the next frame is due; a frame that ran late does not make the next ones hurry.</summary>
    private void Pace(int fps, ref double deadline)
    {
        if (fps <= 0) return;
        double period = 1.0 / fps;
        double now = _clock.Elapsed.TotalSeconds;
        deadline += period;
        if (deadline < now - period) deadline = now;
        while (true)
        {
            double remaining = deadline - _clock.Elapsed.TotalSeconds;
            if (remaining <= 0) break;
            if (remaining > 0.002) Thread.Sleep((int)((remaining - 0.0015) * 1000));
            else Thread.SpinWait(50);
        }
    }

    private void Close()
    {
        if (_closed) return;
        _closed = true;
        if (FramesRun == 0) return; // nothing ran (the first scene failed to build): nothing to save
        // Fullscreen keeps the window it came from, to return to next time too.
        if (!Raylib.IsWindowMinimized()) ((_fullscreen ? _windowed : CurrentWindow()) with { Fullscreen = _fullscreen }).Save(World.Settings);
        World.MakeCurrent();
        World.Application.NotifyQuit();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Close();
        _text.Dispose();
        _atlas.Dispose();
        Audio.Dispose();
        Raylib.CloseWindow();
        InputCallbacks.Uninstall();
        World.ClearCurrent(World);
    }
}
