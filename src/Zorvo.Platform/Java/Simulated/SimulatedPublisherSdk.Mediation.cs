/*
 * Maps the ad and utility calls of the game's bridge to answers computed in this process.
 * MediationClasses yields three classes, which the constructor registers; their handlers run
 * later, when a call arrives. Advert calls all pass to Mediation, which holds the advert state,
 * while utility calls are answered from the clock, the install record and the permission fields.
 * Lifecycle calls are accepted without effect.
 */
using System.Globalization;
using static Zorvo.Platform.Java.Simulated.SdkClass;

namespace Zorvo.Platform.Java.Simulated;

/// <summary>The ad-mediation module: "com.vantor.admobvsdk.VSDKAdMob" with its mediation and utility classes.</summary>
public sealed partial class SimulatedPublisherSdk
{
    public const string MediationModule = "com.vantor.admobvsdk.VSDKAdMob";
    public const string VideoCallback = "com.vantor.admobvsdk.mediation.VideoCallback";
    public const string InterstitialCallback = "com.vantor.admobvsdk.mediation.InterstitialCallback";
    public const string AskPermissionObserver = "com.vantor.admobvsdk.observers.AskPermissionObserver";
    public const int AndroidApiLevel = 33;

    /// <summary>
    /// Guarded by _gate; set by askPermission and never cleared, so hasAllPermissionGranted stays
    /// true from then on.
    /// </summary>
    private bool _permissionsAsked;

    /// <summary>Whether the module may show its own permission dialog (as the game last said).</summary>
    public bool? PermissionDialog { get; private set; }

    private IEnumerable<SdkClass> MediationClasses()
    {
        yield return new SdkClass(this, MediationModule)
            .Do("init", [O], _ => Note("mediation module set up"));

        // The video callback comes before the interstitial one, both here and in Mediation.Start.
        // The handlers look up Mediation when they are called, not when the class is built.
        var mediation = new SdkClass(this, MediationModule + "$AdMobMediation")
            .Do("init", [A, VideoCallback, InterstitialCallback], a => Mediation.Start((JavaProxy)a[1]!, (JavaProxy)a[2]!))
            .Fn("isVideoAdAvailable", [], _ => Mediation.IsReady(AdvertKind.RewardedVideo))
            .Fn("isInterstitialAdAvailable", [], _ => Mediation.IsReady(AdvertKind.Interstitial))
            .Do("loadAdMobInterstitial", [], _ => Mediation.Load(AdvertKind.Interstitial))
            .Do("showAdMobInterstitial", [], _ => Mediation.Show(AdvertKind.Interstitial))
            .Do("loadAdMobRewardedVideo", [], _ => Mediation.Load(AdvertKind.RewardedVideo))
            .Do("showAdMobRewardedVideo", [], _ => Mediation.Show(AdvertKind.RewardedVideo));
        // These are defined with empty bodies so that the bridge finds a method to call when it
        // forwards activity events.
        foreach (var lifecycle in new[] { "onDestroy", "onPause", "onResume", "onStop", "onBackPressed" })
            mediation.Do(lifecycle, [A], _ => { });
        // Yielded only after the loop, because the constructor registers each class as it receives
        // it.
        yield return mediation;

        // hasPermissionGranted is true even before anything was asked, while both
        // hasAllPermissionGranted forms wait for askPermission. getUserId may be the first use of
        // Install, in which case it also counts the session and writes the install file.
        yield return new SdkClass(this, MediationModule + "$Util")
            .Fn("getAndroidAPILevel", [], _ => AndroidApiLevel)
            .Do("setPermissionDialog", [Z], a => PermissionDialog = (bool)a[0]!)
            .Do("askPermission", [A, AskPermissionObserver], a =>
            {
                // Set before the answer goes out, so an observer that calls
                // hasAllPermissionGranted from its callback gets true. The lock covers this one
                // statement and is released before Answer, which may run the observer on this same
                // thread.
                lock (_gate) _permissionsAsked = true;
                // Nothing on the desktop needs a runtime permission: the answer is yes.
                Answer(Observer(a, 1), "onAskPermission", true);
            })
            .Fn("hasPermissionGranted", [S], _ => true)
            .Fn("hasAllPermissionGranted", [], _ => { lock (_gate) return _permissionsAsked; })
            .Fn("hasAllPermissionGranted", [A], _ => { lock (_gate) return _permissionsAsked; })
            .Fn("shouldShowRequestPermissionRationale", [S], _ => false)
            .Do("openPermissionSetting", [A], _ => Note("no permission settings on the desktop"))
            .Fn("getUserId", [], _ => Install.UserId)
            .Fn("getCurrentDate", [], _ => UtcNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture))
            .Fn("getCurrentTime", [], _ => UtcNow().ToString("HH:mm:ss", CultureInfo.InvariantCulture))
            .Fn("getAppVersion", [], _ => Read(_app, "version"))
            .Fn("getGamePackage", [], _ => GamePackage);
    }
}
