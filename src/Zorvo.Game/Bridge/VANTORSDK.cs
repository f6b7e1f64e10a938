/*
 * Gives the game static access to the core SDK, with one nested class per area of it. Calls leave
 * by one of three JavaFrame routes: Guarded and Unguarded take a class handle kept in a static
 * field, while Fresh takes the class name as text. VSDK drives the start: it asks the API to
 * start, and when onApiInit arrives it calls initializeVSDK with the activity. Apart from the
 * handles no state is held here, so each answer comes from Java at the time of the call.
 */
using Zorvo.Platform.Java;

namespace VantorUnityWrapper;

/// <summary>
/// The core publisher SDK, "org.vantor.vsdk.VANTORSDK": one static member per Java static method, each
/// forwarding one call through the calling frame (<see cref="JavaFrame"/>). The nested classes are the
/// SDK's nested Java classes, each with its own class handle.
/// </summary>
public static partial class VANTORSDK
{
    /// <summary>
    /// The root of the class names: nested classes append "$" and their own name. As a const it is
    /// ready before any static handle is built from it, so the order of the fields does not matter.
    /// </summary>
    private const string Name = "org.vantor.vsdk.VANTORSDK";

    /// <summary>
    /// Handle for the outer Java class only. Nested classes that declare a jcNz hide this one; if
    /// such a field were removed, their calls would still compile but would go to the outer Java
    /// class.
    /// </summary>
    private static readonly JavaClassRef jcNz = new(Name);

    /// <summary>
    /// Called from VSDK.onApiInit whether or not the API reported success. The context is the
    /// activity read in VSDK.Start and may be null.
    /// </summary>
    public static void initializeVSDK(JavaObject? context) => JavaFrame.Guarded(jcNz, "initializeVSDK", context);

    public static void init(JavaObject? c, Dictionary<string, string> param) => JavaFrame.Guarded(jcNz, "init", c, param);

    /// <summary>
    /// This and the next two pass on the activity's lifecycle. Nothing in this class calls them, so
    /// the owner of the activity events has to.
    /// </summary>
    public static void onPause(JavaObject? a) => JavaFrame.Guarded(jcNz, "onPause", a);

    public static void onResume(JavaObject? a) => JavaFrame.Guarded(jcNz, "onResume", a);

    public static void onDestroy(JavaObject? a) => JavaFrame.Guarded(jcNz, "onDestroy", a);

    /// <summary>
    /// The Java method is getAllParams, not getParams, so a search by the C# name will not find it.
    /// The Java map may be null and goes to the converter without a check here.
    /// </summary>
    public static Dictionary<string, string> getParams() => JavaInteropUtil.getDictionaryFromHashMap(JavaFrame.Fresh<JavaObject?>(Name, "getAllParams"));

    public static void addParams(Dictionary<string, string> values) => JavaFrame.Fresh(Name, "addParams", values);

    public static void clearAllParams() => JavaFrame.Fresh(Name, "clearAllParams");

    public static class Acquisition
    {
        private static readonly JavaClassRef jcNz = new(Name + "$Acquisition");

        /// <summary>
        /// Java returns a map object, which has to be turned into a dictionary before C# callers
        /// can use it.
        /// </summary>
        public static Dictionary<string, string> getInstallData() =>
            JavaInteropUtil.getDictionaryFromHashMap(JavaFrame.Guarded<JavaObject?>(jcNz, "getInstallData"));
    }

    public static class AppConfig
    {
        private static readonly JavaClassRef jcNz = new(Name + "$AppConfig");

        /// <summary>
        /// Gives the configuration as text, whereas getAppConfig gives the Java object itself,
        /// which can only be read through further Java calls.
        /// </summary>
        public static string getAppConfigString() => JavaFrame.Unguarded<string>(jcNz, "getAppConfigString");

        public static JavaObject? getAppConfig() => JavaFrame.Unguarded<JavaObject?>(jcNz, "getAppConfig");

        public static void initialSave(string sdkParams) => JavaFrame.Unguarded(jcNz, "initialSave", sdkParams);

        public static void updateParams(string sdkParams) => JavaFrame.Unguarded(jcNz, "updateParams", sdkParams);

        public static void reflectFromAppConfig() => JavaFrame.Unguarded(jcNz, "reflectFromAppConfig");

        public static string getGameConfig() => JavaFrame.Unguarded<string>(jcNz, "getGameConfig");

        /// <summary>
        /// The spelling "Leaderborad" is part of the text sent to Java, here and in the title
        /// method. Correcting only the string would ask for a different method.
        /// </summary>
        public static string getLeaderboradID(string leaderboard) => JavaFrame.Unguarded<string>(jcNz, "getLeaderboradID", leaderboard);

        public static string getLeaderboradTitle(string leaderboard) => JavaFrame.Unguarded<string>(jcNz, "getLeaderboradTitle", leaderboard);
    }

    public static class CrossPromotion
    {
        private static readonly JavaClassRef jcNz = new(Name + "$CrossPromotion");

        public static bool isCPReady() => JavaFrame.Guarded<bool>(jcNz, "isCPReady");

        /// <summary>
        /// Does not consult isCPReady; a caller that cares whether a promotion is ready asks first.
        /// </summary>
        public static void showCP() => JavaFrame.Guarded(jcNz, "showCP");
    }

    public static class Event
    {
        private static readonly JavaClassRef jcNz = new(Name + "$Event");

        public static JavaObject? getEventBuilder() => JavaFrame.Guarded<JavaObject?>(jcNz, "getEventBuilder");

        /// <summary>Builds an event with a JSON payload {"message": message} and posts it.</summary>
        public static void postEvent(string name, string type, string message)
        {
            // The bridge is fetched once and used directly, because the steps below act on Java
            // objects, while JavaFrame's calls here start from a class.
            var java = JavaBridge.Require();
            var data = java.NewObject("org.json.JSONObject");
            // Letting JSONObject hold the text leaves quoting to it: a message containing
            // quotation marks still gives valid JSON, which joining strings would not.
            java.Call(data, "put", "message", message);
            // Stops before anything is posted if Java returns no builder, and names the Java class
            // in the exception.
            var builder = getEventBuilder() ?? throw new JavaException($"{jcNz.Name}.getEventBuilder gave no builder");
            // Each step continues with the object the previous one returned, so the chain holds
            // whether Java returns the same builder or a new one. Name, type and data must all be
            // set before build, whose result is what gets posted.
            var named = java.Call<JavaObject>(builder, "setName", name);
            var typed = java.Call<JavaObject>(named, "setType", type);
            var filled = java.Call<JavaObject>(typed, "setData", data);
            var built = java.Call<JavaObject>(filled, "build");
            JavaFrame.Unguarded(jcNz, "event", built);
        }
    }

    public static class ExitAds
    {
        private static readonly JavaClassRef jcNz = new(Name + "$ExitAds");

        public static bool isExitAdReady() => JavaFrame.Guarded<bool>(jcNz, "isExitAdReady");

        /// <summary>
        /// Makes the show call without asking isExitAdReady, so the order of check and show is up
        /// to the caller.
        /// </summary>
        public static void showExitAd() => JavaFrame.Guarded(jcNz, "showExitAd");
    }

    public static class FirebaseVSDK
    {
        private const string Class = Name + "$FirebaseVSDK";

        public static string getFCMTokenId() => JavaFrame.Fresh<string>(Class, "getFCMTokenId");
    }

    public static class Logger
    {
        private const string Class = Name + "$Logger";

        /// <param name="lv">A level of <see cref="VantorConstants.LogLevel"/>.</param>
        public static void setLogLevel(int lv) => JavaFrame.Fresh(Class, "setLogLevel", lv);

        public static void enableFileLogging(bool enable) => JavaFrame.Fresh(Class, "enableFileLogging", enable);
    }

    public static class Offerwall
    {
        private static readonly JavaClassRef jcNz = new(Name + "$Offerwall");

        public static bool isOfferAvailable() => JavaFrame.Guarded<bool>(jcNz, "isOfferAvailable");

        /// <summary>
        /// The method returns nothing, so what happens to the wall can be reported only through
        /// fObserver. VSDK.TDLogEvent is a caller, despite its name.
        /// </summary>
        public static void showOfferwall(FyberObserver fObserver) => JavaFrame.Guarded(jcNz, "showOfferwall", fObserver);
    }

    public static class Push
    {
        private const string Class = Name + "$Push";

        public static void getGCMId(string googleAppId, GCMIdObserver observer) => JavaFrame.Fresh(Class, "getGCMId", googleAppId, observer);
    }

    public static class Resource
    {
        private static readonly JavaClassRef jcNz = new(Name + "$Resource");

        /// <summary>
        /// Both arguments are strings, name first and type second; swapping them compiles.
        /// </summary>
        public static int getApplicationResourceId(string resourceName, string resourceType) =>
            JavaFrame.Unguarded<int>(jcNz, "getApplicationResourceId", resourceName, resourceType);

        public static int getSystemResourceId(string resourceName, string resourceType) =>
            JavaFrame.Unguarded<int>(jcNz, "getSystemResourceId", resourceName, resourceType);
    }

    public static class Token
    {
        private const string Class = Name + "$Token";

        public static void clearTokens()
        {
            // Log is written with its full name because this file does not import Zorvo.Engine.
            Zorvo.Engine.Log.Info("inside clearTokens");
            Zorvo.Engine.Log.Info("calling clearTokens");
            JavaFrame.Fresh(Class, "clearTokens");
            Zorvo.Engine.Log.Info("called clearTokens");
        }

        /// <param name="parms">Tokens by name: handed to Java, never logged.</param>
        public static void updateTokens(Dictionary<string, string> parms)
        {
            Zorvo.Engine.Log.Info("inside updateTokens");
            Zorvo.Engine.Log.Info("calling updateTokens");
            JavaFrame.Fresh(Class, "updateTokens", parms);
            // Written only after the call has returned normally; like the lines before it, it
            // leaves out the token names and values.
            Zorvo.Engine.Log.Info("called updateTokens");
        }
    }

    public static class URL
    {
        private const string Class = Name + "$URL";

        public static void changeBaseURL(string url) => JavaFrame.Fresh(Class, "changeBaseURL", url);
    }

    public static class Util
    {
        private static readonly JavaClassRef jcNz = new(Name + "$Util");

        /// <summary>
        /// VSDK.hasPermissionGranted uses this one. VSDKAdmob.Util has a method of the same name
        /// that asks a different Java class.
        /// </summary>
        public static bool hasPermissionGranted(string permission) => JavaFrame.Unguarded<bool>(jcNz, "hasPermissionGranted", permission);

        /// <summary>
        /// The unit is milliseconds, so 30 seconds is 30000. The odd spelling is also in the name
        /// sent to Java, so the two sides must change together.
        /// </summary>
        public static void setReuqestTimeout(int timeOutInMillis) => JavaFrame.Unguarded(jcNz, "setReuqestTimeout", timeOutInMillis);

        public static bool isApiInited() => JavaFrame.Unguarded<bool>(jcNz, "isApiInited");

        public static string getUserId() => JavaFrame.Unguarded<string>(jcNz, "getUserId");

        public static string getCurrentDate() => JavaFrame.Unguarded<string>(jcNz, "getCurrentDate");

        public static string getCurrentTime() => JavaFrame.Unguarded<string>(jcNz, "getCurrentTime");

        public static string getAppVersion() => JavaFrame.Unguarded<string>(jcNz, "getAppVersion");

        public static string getSessionID() => JavaFrame.Unguarded<string>(jcNz, "getSessionID");

        public static int getLifeTimeSessionNumber() => JavaFrame.Unguarded<int>(jcNz, "getLifeTimeSessionNumber");

        public static long getLifeTimeDay() => JavaFrame.Unguarded<long>(jcNz, "getLifeTimeDay");

        public static bool isOnline() => JavaFrame.Unguarded<bool>(jcNz, "isOnline");
    }
}
