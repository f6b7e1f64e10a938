/*
 * Forwards analytics calls to static methods of the SDK's nested Java classes, one C# class for
 * each Java class. Each class holds a single JavaClassRef that its methods share, and a call
 * passes that reference, the Java method name and the arguments to JavaFrame.Guarded. The argument
 * list is what differs between overloads, so its order and length matter. Only initAppsFlyer does
 * more: it fetches the application object and moves the start to Android's UI thread.
 */
using Zorvo.Engine;
using Zorvo.Platform.Java;

namespace VantorUnityWrapper;

public static partial class VANTORSDK
{
    /// <summary>"org.vantor.vsdk.VANTORSDK$Analytics": events to the SDK's analytics, Flurry and TreasureData.</summary>
    public static class Analytics
    {
        /// <summary>
        /// The dollar sign is Java's separator for nested classes in a binary name; a dot there
        /// would name a different class.
        /// </summary>
        private static readonly JavaClassRef jcNz = new(Name + "$Analytics");

        /// <summary>
        /// Java still gets two arguments, with null in the map's place, so both overloads reach it
        /// in the same shape.
        /// </summary>
        public static void FlurryLogEvent(string eventName) => JavaFrame.Guarded(jcNz, "FlurryLogEvent", eventName, null);

        public static void FlurryLogEvent(string eventName, Dictionary<string, string> map) => JavaFrame.Guarded(jcNz, "FlurryLogEvent", eventName, map);

        /// <summary>
        /// The event name doubles as the table name: TDLogEvent("level_up") sends "level_up", null,
        /// "level_up".
        /// </summary>
        public static void TDLogEvent(string eventName) => JavaFrame.Guarded(jcNz, "TDLogEvent", eventName, null, eventName);

        public static void TDLogEvent(string eventName, Dictionary<string, string> map) => JavaFrame.Guarded(jcNz, "TDLogEvent", eventName, map, eventName);

        /// <summary>
        /// The only TDLogEvent overload where the caller picks the table; the others send the event
        /// name there.
        /// </summary>
        public static void TDLogEvent(string eventName, Dictionary<string, string> map, string tableName) =>
            JavaFrame.Guarded(jcNz, "TDLogEvent", eventName, map, tableName);

        /// <summary>
        /// Unlike TDLogEvent, the logEvent overloads pass just what they were given and fill in
        /// neither a map nor a table name.
        /// </summary>
        public static void logEvent(string eventName) => JavaFrame.Guarded(jcNz, "logEvent", eventName);

        public static void logEvent(string eventName, Dictionary<string, string> map) => JavaFrame.Guarded(jcNz, "logEvent", eventName, map);

        public static void logEvent(string eventName, Dictionary<string, string> map, string tableName) =>
            JavaFrame.Guarded(jcNz, "logEvent", eventName, map, tableName);

        public static void logEvent(string event1, string event2, string event3) => JavaFrame.Guarded(jcNz, "logEvent", event1, event2, event3);

        /// <summary>
        /// Map first and name second is a separate overload from name first and map second.
        /// Swapping the arguments still compiles, but sends Java the other order.
        /// </summary>
        public static void logEvent(Dictionary<string, string> map, string eventName) => JavaFrame.Guarded(jcNz, "logEvent", map, eventName);

        public static void logEvent(Dictionary<string, string> map, string event1, string event2, string event3) =>
            JavaFrame.Guarded(jcNz, "logEvent", map, event1, event2, event3);

        public static void startSession(JavaObject? a) => JavaFrame.Guarded(jcNz, "startSession", a);

        public static void stopSession(JavaObject? a) => JavaFrame.Guarded(jcNz, "stopSession", a);

        public static bool isEnabled() => JavaFrame.Guarded<bool>(jcNz, "isEnabled");

        /// <summary>"org.vantor.vsdk.VANTORSDK$Analytics$AppsFlyer".</summary>
        public static class AppsFlyer
        {
            private static readonly JavaClassRef jcNzAppsFlyer = new(Name + "$Analytics$AppsFlyer");

            /// <summary>Starts AppsFlyer with the application, on the activity's UI thread.</summary>
            public static void initAppsFlyer()
            {
                // Tested before the bridge and the activity are asked for, so without a class
                // handle the method returns quietly and can't reach the exception below.
                if (jcNzAppsFlyer.Handle is null) return;
                var java = JavaBridge.Require();
                // This exception goes straight to the caller, because the lookup runs outside
                // JavaFrame.Guarded.
                var activity = JavaBridge.CurrentActivity() ?? throw new JavaException("no current activity");
                var application = java.Call<JavaObject>(activity, "getApplication");
                // Android runs the task at once if this is already the UI thread and queues it
                // otherwise. From another thread, initAppsFlyer can therefore return before
                // AppsFlyer has started.
                java.Call(activity, "runOnUiThread", new JavaRunnable(() =>
                {
                    // The application was fetched on the calling thread and is captured here, so
                    // the task needs no activity lookup of its own.
                    JavaFrame.Guarded(jcNzAppsFlyer, "initAppsFlyer", application);
                    Log.Info("AppsFlyer initAppsFlyer called");
                }));
            }

            public static void trackEventAppsFlyer(JavaObject? context, string eventName, Dictionary<string, object> param) =>
                JavaFrame.Guarded(jcNzAppsFlyer, "trackEventAppsFlyer", context, eventName, param);
        }

        /// <summary>"org.vantor.vsdk.VANTORSDK$Analytics$TreasureData".</summary>
        public static class TreasureData
        {
            private static readonly JavaClassRef jcNzTreasure = new(Name + "$Analytics$TreasureData");

            public static void initTreasureData(JavaObject? a) => JavaFrame.Guarded(jcNzTreasure, "initTreasureData", a);

            /// <param name="encryptKey">A key: handed to Java, never logged.</param>
            public static void setEncyptionKeyTD(string encryptKey) => JavaFrame.Guarded(jcNzTreasure, "setEncyptionKeyTD", encryptKey);

            public static void setDefaultDatabaseTD(string dbName) => JavaFrame.Guarded(jcNzTreasure, "setDefaultDatabaseTD", dbName);

            public static void setDefaultTableNameTD(string dbTableName) => JavaFrame.Guarded(jcNzTreasure, "setDefaultTableNameTD", dbTableName);

            /// <summary>
            /// The session is named by its table, so endSessionTD takes a table name too.
            /// </summary>
            public static void startSessionTD(string dbTableName) => JavaFrame.Guarded(jcNzTreasure, "startSessionTD", dbTableName);

            public static void endSessionTD(string dbTableName) => JavaFrame.Guarded(jcNzTreasure, "endSessionTD", dbTableName);

            public static void uploadEventsTD() => JavaFrame.Guarded(jcNzTreasure, "uploadEventsTD");

            /// <summary>
            /// The answer is asked of Java on each call; nothing is cached here.
            /// </summary>
            public static bool checkIfFirstRun() => JavaFrame.Guarded<bool>(jcNzTreasure, "checkIfFirstRun");

            public static void addFirstEventTD(string dbTableName, Dictionary<string, object> param) =>
                JavaFrame.Guarded(jcNzTreasure, "addFirstEventTD", dbTableName, param);
        }
    }
}
