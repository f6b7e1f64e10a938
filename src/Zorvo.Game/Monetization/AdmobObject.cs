using VantorUnityWrapper;
using Zorvo.Engine;
using Zorvo.Platform.Java;

namespace Zorvo.Game;

/// <summary>
/// Starts the publisher's mediation module once, kept across scenes: asks for its permissions, and
/// whatever the answer starts it with the video and interstitial callbacks, whose events reach
/// <see cref="AdsEvents"/>.
/// </summary>
public sealed class AdmobObject : Component
{
    private static readonly Singleton<AdmobObject> s_instance = new(SingletonRule.FirstWins, keptAcrossScenes: true);

    /// <summary>The running activity, read when the component starts.</summary>
    public static JavaObject? context;

    public static AdmobObject? instance => s_instance.Instance;

    internal static void ResetStatics() => context = null;

    protected override void Awake() => s_instance.Claim(this);

    protected override void Start()
    {
        if (!ReferenceEquals(instance, this)) return;
        context = JavaBridge.CurrentActivity();
        VSDKAdmob.Util.setPermissionDialog(true);
        VSDKAdmob.Util.askPermission(context, new AskPermissionObserver(() => instance?.onAskPermission()));
    }

    protected override void OnDestroy() => s_instance.Release(this);

    /// <summary>Starts the mediation module with the two callback proxies.</summary>
    public void onAskPermission() =>
        VSDKAdmob.AdMobMediation.init(context, new VideoCallback(AdsEvents.OnVideoCompleted), new InterstitialCallback(AdsEvents.OnInterstitialDismissed));
}
