using Zorvo.Engine;

namespace VantorUnityWrapper;

/// <summary>"org.vantor.vsdk.network.observers.InitApiObserver": the core SDK's API is up; the SDK is then initialised.</summary>
public sealed class InitApiObserver : VantorProxy
{
    private Action<bool, string>? _onApiInitCalled;

    public InitApiObserver() : base("org.vantor.vsdk.network.observers.InitApiObserver") { }

    /// <summary>Raised after the built-in action, with the callback's arguments.</summary>
    public event Action<bool, string>? onApiInitCalled
    {
        add => AtomicEvent.Add(ref _onApiInitCalled, value);
        remove => AtomicEvent.Remove(ref _onApiInitCalled, value);
    }

    public void onApiInit(bool success, string message)
    {
        Log.Info($"onAPiInit success:{success} message:{message}");
        VSDK.onApiInit(success, message);
        Volatile.Read(ref _onApiInitCalled)?.Invoke(success, message);
    }
}

/// <summary>
/// "com.vantor.admobvsdk.observers.AskPermissionObserver": the mediation module's permission answer.
/// Whatever the answer, the mediation module is started (by the action the advert start-up gives).
/// </summary>
public sealed class AskPermissionObserver : VantorProxy
{
    private readonly Action _startMediation;
    private Action<bool>? _onAskPermissionCalled;

    /// <param name="startMediation">Starts the mediation module once the permission question is answered.</param>
    public AskPermissionObserver(Action startMediation) : base("com.vantor.admobvsdk.observers.AskPermissionObserver") => _startMediation = startMediation;

    /// <summary>Raised after the built-in action, with the answer.</summary>
    public event Action<bool>? onAskPermissionCalled
    {
        add => AtomicEvent.Add(ref _onAskPermissionCalled, value);
        remove => AtomicEvent.Remove(ref _onAskPermissionCalled, value);
    }

    public void onAskPermission(bool success)
    {
        Logged(nameof(onAskPermission), success);
        _startMediation();
        Volatile.Read(ref _onAskPermissionCalled)?.Invoke(success);
    }
}

/// <summary>"com.vantor.admobvsdk.mediation.InterstitialCallback": the interstitial's life; its dismissal is passed on.</summary>
public sealed class InterstitialCallback : VantorProxy
{
    private readonly Action? _dismissed;

    /// <param name="dismissed">What the player closing an interstitial sets off (the advert controller's gate reset request).</param>
    public InterstitialCallback(Action? dismissed = null) : base("com.vantor.admobvsdk.mediation.InterstitialCallback") => _dismissed = dismissed;

    public void onAdLoaded() => Logged(nameof(onAdLoaded));

    public void onAdFailToLoaded() => Logged(nameof(onAdFailToLoaded));

    public void onAdShown() => Logged(nameof(onAdShown));

    public void onAdClicked() => Logged(nameof(onAdClicked));

    public void onAdDismissed()
    {
        _dismissed?.Invoke();
        Logged(nameof(onAdDismissed));
    }
}

/// <summary>"com.vantor.admobvsdk.mediation.VideoCallback": the rewarded video's life; a video watched to its end is passed on.</summary>
public sealed class VideoCallback : VantorProxy
{
    private readonly Action? _completed;

    /// <param name="completed">What a video watched to its end sets off (the rewarded-video completion flag).</param>
    public VideoCallback(Action? completed = null) : base("com.vantor.admobvsdk.mediation.VideoCallback") => _completed = completed;

    public void onVideoLoaded() => Logged(nameof(onVideoLoaded));

    public void onVideoFailToLoad() => Logged(nameof(onVideoFailToLoad));

    public void onVideoStarted() => Logged(nameof(onVideoStarted));

    public void onVideoPlaybackError() => Logged(nameof(onVideoPlaybackError));

    public void onVideoClicked() => Logged(nameof(onVideoClicked));

    public void onVideoClosed() => Logged(nameof(onVideoClosed));

    public void onVideoCompleted()
    {
        Logged(nameof(onVideoCompleted));
        _completed?.Invoke();
    }
}
