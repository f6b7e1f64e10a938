/*
 * Forwards ad mediation, permission and device calls to the ad module's Java classes. The outer
 * init goes through the Guarded route, while the nested classes use Unguarded with handles of
 * their own. In AdMobMediation the load and show commands share the helper Around, and the
 * activity events share Lifecycle, so log format and route are set in one place for each group.
 * The module's init and the mediation's init are separate calls, and neither makes the other.
 */
using Zorvo.Engine;
using Zorvo.Platform.Java;

namespace VantorUnityWrapper;

/// <summary>The ad-mediation module, "com.vantor.admobvsdk.VSDKAdMob", with its mediation and utility classes.</summary>
public static class VSDKAdmob
{
    private const string Name = "com.vantor.admobvsdk.VSDKAdMob";

    private static readonly JavaClassRef jcNz = new(Name);

    public static void init(JavaObject? c) => JavaFrame.Guarded(jcNz, "init", c);

    /// <summary>
    /// "com.vantor.admobvsdk.VSDKAdMob$AdMobMediation": interstitials and rewarded videos. Every member
    /// writes a debug line before its call and, for most, one after it.
    /// </summary>
    public static class AdMobMediation
    {
        /// <summary>
        /// Hides the outer jcNz. Without this field the calls below would compile against the outer
        /// handle and reach the wrong Java class.
        /// </summary>
        private static readonly JavaClassRef jcNz = new(Name + "$AdMobMediation");

        /// <summary>
        /// The callbacks go to Java by position, video first and interstitial second. They are the
        /// game's only way here to hear about ads, since the load and show methods return nothing.
        /// </summary>
        public static void init(JavaObject? a, VideoCallback vlistener, InterstitialCallback ilistener)
        {
            Log.Debug("===== VSDKAdmob init Video");
            JavaFrame.Unguarded(jcNz, "init", a, vlistener, ilistener);
            Log.Debug("===== VSDKAdmob init Video 11111");
        }

        public static bool isVideoAdAvailable()
        {
            Log.Debug("===== VSDKAdmob isVideoAdAvailable");
            // Held in a local so that the same answer is both logged and returned; asking Java
            // twice could give two different answers.
            bool available = JavaFrame.Unguarded<bool>(jcNz, "isVideoAdAvailable");
            Log.Debug($"===== VSDKAdmob is Video Available 1111 {available}");
            return available;
        }

        public static bool isInterstitialAdAvailable()
        {
            Log.Debug("===== VSDKAdmob isInterstitialAdAvailable");
            bool available = JavaFrame.Unguarded<bool>(jcNz, "isInterstitialAdAvailable");
            Log.Debug($"===== VSDKAdmob is Interstitial available 1111 {available}");
            return available;
        }

        public static void loadAdMobInterstitial() => Around("loadAdMobInterstitial", "Load Interstitial");

        /// <summary>
        /// Traced through Around: it logs "===== VSDKAdmob Interstitial Show", makes the call, then
        /// logs "===== VSDKAdmob Interstitial 1111". Availability is not checked on the way.
        /// </summary>
        public static void showAdMobInterstitial() => Around("showAdMobInterstitial", "Interstitial Show", "Interstitial");

        public static void loadAdMobRewardedVideo() => Around("loadAdMobRewardedVideo", "Load Video");

        public static void showAdMobRewardedVideo() => Around("showAdMobRewardedVideo", "Video Show", "Video");

        public static void onDestroy(JavaObject? a) => Lifecycle("onDestroy", a);

        public static void onPause(JavaObject? a) => Lifecycle("onPause", a);

        public static void onResume(JavaObject? a) => Lifecycle("onResume", a);

        public static void onStop(JavaObject? a) => Lifecycle("onStop", a);

        public static void onBackPressed(JavaObject? a) => Lifecycle("onBackPressed", a);

        /// <summary>
        /// Runs a Java method without arguments between two debug lines. The method text goes to
        /// Java, while before and after only shape the log.
        /// </summary>
        private static void Around(string method, string before, string? after = null)
        {
            Log.Debug($"===== VSDKAdmob {before}");
            JavaFrame.Unguarded(jcNz, method);
            // Without an after text the first one is used again: "Load Video" gives "Load Video
            // 1111". The line means that the call returned, not that an ad has loaded or been
            // shown.
            Log.Debug($"===== VSDKAdmob {after ?? before} 1111");
        }

        /// <summary>
        /// Passes an activity event on with its activity, which may be null. The method name serves
        /// both as log text and as the Java name, so onPause logs "===== VSDKAdmob onPause"; no
        /// line follows the call.
        /// </summary>
        private static void Lifecycle(string method, JavaObject? a)
        {
            Log.Debug($"===== VSDKAdmob {method}");
            JavaFrame.Unguarded(jcNz, method, a);
        }
    }

    /// <summary>"com.vantor.admobvsdk.VSDKAdMob$Util": permissions and device facts.</summary>
    public static class Util
    {
        private static readonly JavaClassRef jcNz = new(Name + "$Util");

        public static int getAndroidAPILevel() => JavaFrame.Unguarded<int>(jcNz, "getAndroidAPILevel");

        public static void setPermissionDialog(bool state) => JavaFrame.Unguarded(jcNz, "setPermissionDialog", state);

        /// <summary>
        /// Returns at once with no result of its own; the player's decision can come only through
        /// listner.
        /// </summary>
        public static void askPermission(JavaObject? a, AskPermissionObserver listner) => JavaFrame.Unguarded(jcNz, "askPermission", a, listner);

        public static bool hasPermissionGranted(string permission) => JavaFrame.Unguarded<bool>(jcNz, "hasPermissionGranted", permission);

        public static bool hasAllPermissionGranted() => JavaFrame.Unguarded<bool>(jcNz, "hasAllPermissionGranted");

        /// <summary>
        /// Shares its Java name with the method above; the extra argument is what tells the two
        /// Java overloads apart.
        /// </summary>
        public static bool hasAllPermissionGranted(JavaObject? a) => JavaFrame.Unguarded<bool>(jcNz, "hasAllPermissionGranted", a);

        public static bool shouldShowRequestPermissionRationale(string permission) =>
            JavaFrame.Unguarded<bool>(jcNz, "shouldShowRequestPermissionRationale", permission);

        public static void openPermissionSetting(JavaObject? a) => JavaFrame.Unguarded(jcNz, "openPermissionSetting", a);

        public static string getUserId() => JavaFrame.Unguarded<string>(jcNz, "getUserId");

        public static string getCurrentDate() => JavaFrame.Unguarded<string>(jcNz, "getCurrentDate");

        public static string getCurrentTime() => JavaFrame.Unguarded<string>(jcNz, "getCurrentTime");

        public static string getAppVersion() => JavaFrame.Unguarded<string>(jcNz, "getAppVersion");

        public static string getGamePackage() => JavaFrame.Unguarded<string>(jcNz, "getGamePackage");
    }
}
