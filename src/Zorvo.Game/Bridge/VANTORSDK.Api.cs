/*
 * Forwards account and app-record requests to the SDK's Java Api class. The two start-up calls go
 * through JavaFrame.Unguarded and the rest through JavaFrame.Guarded. Results don't come back as
 * return values: Java reports them later to the observer passed in.
 */
namespace VantorUnityWrapper;

public static partial class VANTORSDK
{
    /// <summary>"org.vantor.vsdk.VANTORSDK$Api": start-up and the user's and app's records on the SDK's server.</summary>
    public static class Api
    {
        private static readonly JavaClassRef jcNz = new(Name + "$Api");

        /// <summary>
        /// The observer does more than log: its onApiInit calls VSDK.onApiInit and then raises
        /// onApiInitCalled, so subscribe before this call.
        /// </summary>
        public static void apiInit(InitApiObserver listner) => JavaFrame.Unguarded(jcNz, "apiInit", listner);

        public static void apiCreate(InitApiObserver initApiObserver) => JavaFrame.Unguarded(jcNz, "apiCreate", initApiObserver);

        public static void getUserProfile(UserProfileObserver observer) => JavaFrame.Guarded(jcNz, "getUserProfile", observer);

        public static void getAppAttributes(AppAttributeObserver observer) => JavaFrame.Guarded(jcNz, "getAppAttributes", observer);

        public static void updateUserDetails(UpdateUserProfileObserver? observer = null) => WithObserver("updateUserDetails", observer);

        public static void updateAppAttributes(UpdateAppObserver? observer = null) => WithObserver("updateAppAttributes", observer);

        public static void deleteAppAttributes(DeleteAppObserver? observer = null) => WithObserver("deleteAppAttributes", observer);

        public static void terminate(TerminateObserver? observer = null) => WithObserver("terminate", observer);

        // Without an observer the Java method's no-argument form is called.
        private static void WithObserver(string method, VantorProxy? observer)
        {
            // Passing a null observer on would still be a one-argument call. terminate() therefore
            // sends "terminate" alone, and terminate(observer) sends it with one argument.
            if (observer is null) JavaFrame.Guarded(jcNz, method);
            else JavaFrame.Guarded(jcNz, method, observer);
        }
    }
}
