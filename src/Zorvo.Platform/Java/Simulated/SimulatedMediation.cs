namespace Zorvo.Platform.Java.Simulated;

public enum AdvertKind
{
    Interstitial,
    RewardedVideo,
}

/// <summary>Where one advert slot of the mediation module stands.</summary>
public enum AdvertState
{
    /// <summary>Not started, or the last load found no advert.</summary>
    Empty,
    Loading,
    /// <summary>Loaded: the game may show it.</summary>
    Ready,
    Showing,
}

/// <summary>
/// Shows a mediation advert to the player and reports how it ended through the <see cref="ShownAdvert"/>.
/// Called on the Java side's thread; a presenter that draws in a window hands the advert to its own
/// thread and ends it when the player is done.
/// </summary>
public interface IAdvertPresenter
{
    void Present(ShownAdvert advert);
}

/// <summary>Plays every advert to its end at once: a run with nothing to show adverts in (tests, headless, a window without an advert view yet).</summary>
public sealed class PlayThroughPresenter : IAdvertPresenter
{
    public void Present(ShownAdvert advert) => advert.Complete();
}

/// <summary>An advert on screen. Whichever of its endings comes first counts; later ones are ignored.</summary>
public sealed class ShownAdvert
{
    private readonly SimulatedMediation _mediation;
    private int _open = 1;

    internal ShownAdvert(SimulatedMediation mediation, AdvertKind kind, int number)
    {
        _mediation = mediation;
        Kind = kind;
        Number = number;
    }

    public AdvertKind Kind { get; }

    /// <summary>1 for the first advert of its kind shown in the run, and so on.</summary>
    public int Number { get; }

    public bool IsOpen => Volatile.Read(ref _open) == 1;

    /// <summary>The player tapped the advert (it stays on screen).</summary>
    public void Click()
    {
        if (IsOpen) _mediation.Report(Kind, Kind == AdvertKind.Interstitial ? "onAdClicked" : "onVideoClicked");
    }

    /// <summary>Watched to its end and closed: a video earns its reward.</summary>
    public void Complete() => End(Kind == AdvertKind.Interstitial ? ["onAdDismissed"] : ["onVideoCompleted", "onVideoClosed"]);

    /// <summary>Closed before its end: no reward.</summary>
    public void Close() => End(Kind == AdvertKind.Interstitial ? ["onAdDismissed"] : ["onVideoClosed"]);

    /// <summary>The video could not be played on.</summary>
    public void Fail() => End(Kind == AdvertKind.Interstitial ? ["onAdDismissed"] : ["onVideoPlaybackError", "onVideoClosed"]);

    private void End(string[] callbacks)
    {
        if (Interlocked.Exchange(ref _open, 0) == 0) return;
        foreach (var c in callbacks) _mediation.Report(Kind, c);
        _mediation.Finished(Kind);
    }
}

/// <summary>
/// The ad-mediation module's adverts: once started with its two callback proxies it loads an
/// interstitial and a rewarded video (every load fills unless <see cref="NoFill"/>), answers whether
/// each is ready, and shows a ready one through <see cref="Presenter"/>; when it ends, the next one of
/// its kind is loaded. Every step is reported to the proxies by the names the module's interfaces
/// declare, from the Java side's thread.
/// </summary>
public sealed class SimulatedMediation
{
    private readonly object _gate = new();
    private readonly SimulatedPublisherSdk _sdk;
    private readonly AdvertState[] _states = new AdvertState[2];
    private readonly int[] _shown = new int[2];
    private JavaProxy? _video;
    private JavaProxy? _interstitial;

    internal SimulatedMediation(SimulatedPublisherSdk sdk) => _sdk = sdk;

    /// <summary>Shows the adverts; the window sets its own, the default plays each one through at once.</summary>
    public IAdvertPresenter Presenter { get; set; } = new PlayThroughPresenter();

    /// <summary>Loads find no advert (a network without fill), reported as load failures.</summary>
    public bool NoFill { get; set; }

    public bool IsStarted
    {
        get { lock (_gate) return _video is not null; }
    }

    /// <summary>Each change of an advert slot, on whichever thread made it.</summary>
    public event Action<AdvertKind, AdvertState>? StateChanged;

    public AdvertState StateOf(AdvertKind kind)
    {
        lock (_gate) return _states[(int)kind];
    }

    internal void Start(JavaProxy video, JavaProxy interstitial)
    {
        lock (_gate)
        {
            _video = video;
            _interstitial = interstitial;
        }
        Load(AdvertKind.Interstitial);
        Load(AdvertKind.RewardedVideo);
    }

    internal bool IsReady(AdvertKind kind) => StateOf(kind) == AdvertState.Ready;

    /// <summary>Starts a load unless one is under way, ready or showing.</summary>
    internal void Load(AdvertKind kind)
    {
        if (!IsStarted || !Move(kind, AdvertState.Empty, AdvertState.Loading)) return;
        _sdk.Thread.Run(() =>
        {
            bool filled = !NoFill;
            Set(kind, filled ? AdvertState.Ready : AdvertState.Empty);
            Report(kind, (kind, filled) switch
            {
                (AdvertKind.Interstitial, true) => "onAdLoaded",
                (AdvertKind.Interstitial, false) => "onAdFailToLoaded",
                (_, true) => "onVideoLoaded",
                _ => "onVideoFailToLoad",
            });
        }, $"{kind} load");
    }

    /// <summary>Shows the ready advert of <paramref name="kind"/>; nothing when none is ready.</summary>
    internal void Show(AdvertKind kind)
    {
        if (!Move(kind, AdvertState.Ready, AdvertState.Showing)) return;
        int number;
        lock (_gate) number = ++_shown[(int)kind];
        var advert = new ShownAdvert(this, kind, number);
        Report(kind, kind == AdvertKind.Interstitial ? "onAdShown" : "onVideoStarted");
        var presenter = Presenter;
        _sdk.Thread.Run(() => presenter.Present(advert), $"{kind} shown");
    }

    internal void Finished(AdvertKind kind)
    {
        Set(kind, AdvertState.Empty);
        Load(kind);
    }

    internal void Report(AdvertKind kind, string callback)
    {
        JavaProxy? target;
        lock (_gate) target = kind == AdvertKind.Interstitial ? _interstitial : _video;
        if (target is not null) _sdk.Answer(target, callback);
    }

    private bool Move(AdvertKind kind, AdvertState from, AdvertState to)
    {
        lock (_gate)
        {
            if (_states[(int)kind] != from) return false;
            _states[(int)kind] = to;
        }
        StateChanged?.Invoke(kind, to);
        return true;
    }

    private void Set(AdvertKind kind, AdvertState to)
    {
        lock (_gate) _states[(int)kind] = to;
        StateChanged?.Invoke(kind, to);
    }
}
