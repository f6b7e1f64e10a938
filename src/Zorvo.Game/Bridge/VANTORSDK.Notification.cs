/*
 * Forwards push-notification and topic requests to Java by two routes. Notification shares one
 * JavaClassRef and can report back through observers. Persist and its nested classes hold only a
 * class name, call JavaFrame.Fresh with it and take a priority but no observer, so their callers
 * get no result here. Several names occur on both routes, and the enclosing class decides which
 * Java class is called.
 */
using Zorvo.Platform.Java;

namespace VantorUnityWrapper;

public static partial class VANTORSDK
{
    /// <summary>"org.vantor.vsdk.VANTORSDK$Notification": push notifications and topics (guarded only where noted).</summary>
    public static class Notification
    {
        /// <summary>
        /// Kept for all calls of this class, whereas Persist hands over its class name at each
        /// call.
        /// </summary>
        private static readonly JavaClassRef jcNz = new(Name + "$Notification");

        /// <remarks>Guarded.</remarks>
        public static JavaObject? getNotificationBuilder() => JavaFrame.Guarded<JavaObject?>(jcNz, "getNotificationBuilder");

        /// <summary>
        /// Returns nothing itself; the outcome arrives in the observer's onNotificationFetched. The
        /// limit is passed on as given.
        /// </summary>
        public static void getNotification(int limit, GetNotificaitonObserver observer) => JavaFrame.Unguarded(jcNz, "getNotification", limit, observer);

        public static void pushNotification(JavaObject json, PostNotificationObserver observer) => JavaFrame.Unguarded(jcNz, "pushNotification", json, observer);

        /// <summary>
        /// A separate overload, not a null observer, so Java sees a call with one argument. The
        /// other pairs here work the same way.
        /// </summary>
        public static void pushNotification(JavaObject json) => JavaFrame.Unguarded(jcNz, "pushNotification", json);

        /// <summary>
        /// Takes the same listener type as disable, so one instance can serve both.
        /// </summary>
        public static void enable(NotificationToggleListener observer) => JavaFrame.Unguarded(jcNz, "enable", observer);

        public static void enable() => JavaFrame.Unguarded(jcNz, "enable");

        public static void disable(NotificationToggleListener observer) => JavaFrame.Unguarded(jcNz, "disable", observer);

        public static void disable() => JavaFrame.Unguarded(jcNz, "disable");

        public static void subscribeToTopic(string topic, NotificationSubscribeObserver observer) => JavaFrame.Unguarded(jcNz, "subscribeToTopic", topic, observer);

        public static void subscribeToTopic(string topic) => JavaFrame.Unguarded(jcNz, "subscribeToTopic", topic);

        public static void unSubscribeToTopic(string topic, NotificationUnSubscribeObserver observer) => JavaFrame.Unguarded(jcNz, "unSubscribeToTopic", topic, observer);

        /// <summary>
        /// Without an observer the outcome isn't reported to the game.
        /// </summary>
        public static void unSubscribeToTopic(string topic) => JavaFrame.Unguarded(jcNz, "unSubscribeToTopic", topic);

        public static void enableGCMNotification(string googleAppId) => JavaFrame.Unguarded(jcNz, "enableGCMNotification", googleAppId);

        /// <summary>Registers <paramref name="listener"/>; the activity is not passed to Java.</summary>
        public static void registerGCMListener(JavaObject? a, GCMListener listener) => JavaFrame.Unguarded(jcNz, "registerGCMListener", listener);

        /// <remarks>Guarded.</remarks>
        public static JavaObject? getNotificationDecorationBuilder() => JavaFrame.Guarded<JavaObject?>(jcNz, "getNotificationDecorationBuilder");

        /// <summary>
        /// The argument is a Java object, as getNotificationDecorationBuilder also returns, and is
        /// passed on untouched.
        /// </summary>
        public static void customizeNotificationWhenAppNotRunning(JavaObject dec) => JavaFrame.Unguarded(jcNz, "customizeNotificationWhenAppNotRunning", dec);
    }

    /// <summary>"org.vantor.vsdk.VANTORSDK$Persist" (fresh handles): requests queued with a priority of <see cref="VantorConstants.Priority"/>.</summary>
    public static class Persist
    {
        /// <summary>
        /// A compile-time constant built from Name, so no Java class is looked up by declaring it.
        /// </summary>
        private const string Class = Name + "$Persist";

        /// <summary>
        /// The priority is the last argument in each Persist call and goes to Java unchanged.
        /// </summary>
        public static void updateUserDetails(int priority) => JavaFrame.Fresh(Class, "updateUserDetails", priority);

        public static void updateAppAttributes(int priority) => JavaFrame.Fresh(Class, "updateAppAttributes", priority);

        public static void deleteAppAttributes(int priority) => JavaFrame.Fresh(Class, "deleteAppAttributes", priority);

        public static void terminate(int priority) => JavaFrame.Fresh(Class, "terminate", priority);

        /// <summary>"org.vantor.vsdk.VANTORSDK$Persist$Event".</summary>
        public static class Event
        {
            /// <summary>
            /// Hides the outer Class. Without this line the call below would still compile, but
            /// would go to "$Persist" instead of "$Persist$Event".
            /// </summary>
            private const string Class = Name + "$Persist$Event";

            public static void persistevent(JavaObject eventData, int priority) => JavaFrame.Fresh(Class, "persistevent", eventData, priority);
        }

        /// <summary>"org.vantor.vsdk.VANTORSDK$Persist$Notification".</summary>
        public static class Notification
        {
            /// <summary>
            /// Hides the outer constant, as in Event. Inside Persist the plain name Notification
            /// means this class, not VANTORSDK.Notification.
            /// </summary>
            private const string Class = Name + "$Persist$Notification";

            /// <summary>
            /// Unlike the direct pushNotification, there is no overload with an observer; the
            /// second argument is the priority.
            /// </summary>
            public static void pushNotification(JavaObject jsonpushData, int priority) => JavaFrame.Fresh(Class, "pushNotification", jsonpushData, priority);

            public static void enable(int priority) => JavaFrame.Fresh(Class, "enable", priority);

            public static void disable(int priority) => JavaFrame.Fresh(Class, "disable", priority);

            /// <summary>
            /// The topic comes before the priority, the order in which Java receives them.
            /// </summary>
            public static void subscribeToTopic(string topic, int priority) => JavaFrame.Fresh(Class, "subscribeToTopic", topic, priority);

            public static void unSubscribeToTopic(string topic, int priority) => JavaFrame.Fresh(Class, "unSubscribeToTopic", topic, priority);
        }
    }
}
