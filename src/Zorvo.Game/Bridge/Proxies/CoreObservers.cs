/*
 * Gives the core SDK's Java callback interfaces a game-side implementation. An instance is handed
 * to Java, as a UserProfileObserver is through VANTORSDK.Api.getUserProfile, and Java later calls
 * the matching method by name. Every callback here ends in VantorProxy.Logged: the classes add no
 * state of their own and pass nothing on to game code. Method names and parameter lists are
 * therefore a contract with Java and can't be changed on this side alone.
 */
using Zorvo.Platform.Java;

namespace VantorUnityWrapper;

/// <summary>An observer of the core SDK's network calls: "org.vantor.vsdk.network.observers." and its class name.</summary>
public abstract class NetworkObserver : VantorProxy
{
    /// <summary>
    /// The name is appended as it stands, so "UserProfileObserver" gives
    /// "org.vantor.vsdk.network.observers.UserProfileObserver". Subclasses pass nameof of
    /// themselves, so renaming one in C# also changes the Java interface it asks for.
    /// </summary>
    protected NetworkObserver(string className) : base("org.vantor.vsdk.network.observers." + className) { }
}

public sealed class AppAttributeObserver() : NetworkObserver(nameof(AppAttributeObserver))
{
    /// <summary>
    /// Logged puts the concrete class name first and joins the arguments with commas: (false,
    /// "timeout") is written as "AppAttributeObserver onAppAttributeFetched False, timeout".
    /// </summary>
    public void onAppAttributeFetched(bool success, string error) => Logged(nameof(onAppAttributeFetched), success, error);
}

public sealed class DeleteAppObserver() : NetworkObserver(nameof(DeleteAppObserver))
{
    public void onAppDeleted(bool success, string message) => Logged(nameof(onAppDeleted), success, message);
}

public sealed class FyberObserver() : NetworkObserver(nameof(FyberObserver))
{
    /// <summary>
    /// The count goes only to the log, as in "FyberObserver onFyberCoinsReceived 50"; no balance is
    /// changed here.
    /// </summary>
    public void onFyberCoinsReceived(int fyberCoins) => Logged(nameof(onFyberCoinsReceived), fyberCoins);

    public void onFyberError(string error_message) => Logged(nameof(onFyberError), error_message);
}

/// <summary>
/// The spelling goes into the Java interface name through nameof, so respelling the class would ask
/// for a different interface.
/// </summary>
public sealed class GetNotificaitonObserver() : NetworkObserver(nameof(GetNotificaitonObserver))
{
    public void onNotificationFetched(bool success, string error) => Logged(nameof(onNotificationFetched), success, error);
}

public sealed class GoogleTokenValidObserver() : NetworkObserver(nameof(GoogleTokenValidObserver))
{
    public void onTokenVerified(bool success, string error) => Logged(nameof(onTokenVerified), success, error);
}

public sealed class NearByObserver() : NetworkObserver(nameof(NearByObserver))
{
    public void onNearByFetched(bool success, string nearByData) => Logged(nameof(onNearByFetched), success, nearByData);
}

public sealed class NotificationSubscribeObserver() : NetworkObserver(nameof(NotificationSubscribeObserver))
{
    public void onTopicSubscribed(bool success, string message) => Logged(nameof(onTopicSubscribed), success, message);
}

public sealed class NotificationUnSubscribeObserver() : NetworkObserver(nameof(NotificationUnSubscribeObserver))
{
    public void onTopicUnSubscribed(bool success, string message) => Logged(nameof(onTopicUnSubscribed), success, message);
}

/// <summary>
/// Called a listener, yet still looked up in the observers package, because the prefix comes from
/// NetworkObserver.
/// </summary>
public sealed class NotificationToggleListener() : NetworkObserver(nameof(NotificationToggleListener))
{
    /// <summary>
    /// Both enable and disable in VANTORSDK.Notification take this listener type, so the line
    /// carries isEnable as well as success.
    /// </summary>
    public void onNotificationToggle(bool success, bool isEnable, string message) => Logged(nameof(onNotificationToggle), success, isEnable, message);
}

public sealed class PostNotificationObserver() : NetworkObserver(nameof(PostNotificationObserver))
{
    public void onNotificationPushed(bool success, string message) => Logged(nameof(onNotificationPushed), success, message);
}

public sealed class TerminateObserver() : NetworkObserver(nameof(TerminateObserver))
{
    public void onTerminated(bool success, string message) => Logged(nameof(onTerminated), success, message);
}

public sealed class UpdateAppObserver() : NetworkObserver(nameof(UpdateAppObserver))
{
    public void onAppUpdated(bool success, string message) => Logged(nameof(onAppUpdated), success, message);
}

public sealed class UpdateUserProfileObserver() : NetworkObserver(nameof(UpdateUserProfileObserver))
{
    public void onUserUpdated(bool success, string message) => Logged(nameof(onUserUpdated), success, message);
}

public sealed class UploadPhoneContactsObserver() : NetworkObserver(nameof(UploadPhoneContactsObserver))
{
    public void onPhoneContactsUploaded(bool success, string message) => Logged(nameof(onPhoneContactsUploaded), success, message);
}

public sealed class UserLeaderBoardObserver() : NetworkObserver(nameof(UserLeaderBoardObserver))
{
    public void onUserLeaderBoardFetched(bool success, string message) => Logged(nameof(onUserLeaderBoardFetched), success, message);
}

public sealed class UserProfileObserver() : NetworkObserver(nameof(UserProfileObserver))
{
    public void onUserFetched(bool success, string error) => Logged(nameof(onUserFetched), success, error);
}

/// <summary>"org.vantor.vsdk.network.observers.achievemnts.IncrementObserver".</summary>
public sealed class IncrementObserver() : VantorProxy("org.vantor.vsdk.network.observers.achievemnts.IncrementObserver")
{
    /// <summary>
    /// A null argument still keeps its place, since string.Join writes it as empty text: (true,
    /// null, "ok") is logged as "IncrementObserver onIncremented True, , ok".
    /// </summary>
    public void onIncremented(bool success, JavaObject? a, string response) => Logged(nameof(onIncremented), success, a, response);
}

/// <summary>"org.vantor.vsdk.network.observers.achievemnts.UnlockObserver".</summary>
public sealed class UnlockObserver() : VantorProxy("org.vantor.vsdk.network.observers.achievemnts.UnlockObserver")
{
    public void onUnlocked(bool success, JavaObject? a, string response) => Logged(nameof(onUnlocked), success, a, response);
}

/// <summary>"org.vantor.vsdk.utils.GCMUtil$GCMIdObserver".</summary>
public sealed class GCMIdObserver() : VantorProxy("org.vantor.vsdk.utils.GCMUtil$GCMIdObserver")
{
    // The id is the device's push token: its length is logged, never the token.
    public void onGCMIdObtained(bool success, string id) => Logged(nameof(onGCMIdObtained), success, $"an id of {id?.Length ?? 0} characters");
}

/// <summary>"org.vantor.vsdk.gcm.GCMListener".</summary>
public sealed class GCMListener() : VantorProxy("org.vantor.vsdk.gcm.GCMListener")
{
    /// <summary>
    /// Java calls this method by exactly this spelling, so it has to stay; nameof carries the same
    /// spelling into the log.
    /// </summary>
    public void onNotificationRecieved(string type, string senderId, JavaObject? b) => Logged(nameof(onNotificationRecieved), type, senderId, b);
}

/// <summary>"org.vantor.vsdk.reward.WebViewListener".</summary>
public sealed class WebViewListener() : VantorProxy("org.vantor.vsdk.reward.WebViewListener")
{
    /// <summary>
    /// The points are logged as reported; no total is kept or updated here.
    /// </summary>
    public void onWebViewClosed(bool success, string result, int userTotalPoints) => Logged(nameof(onWebViewClosed), success, result, userTotalPoints);
}

/// <summary>"org.vantor.vsdk.ad.pokkt.VantorPokktCallBacks".</summary>
public sealed class VantorPokktCallBacks() : VantorProxy("org.vantor.vsdk.ad.pokkt.VantorPokktCallBacks")
{
    /// <summary>
    /// string.Join formats the float in the current culture, so a half may be logged as "0.5" or
    /// "0,5".
    /// </summary>
    public void onDownloadCompleted(float v) => Logged(nameof(onDownloadCompleted), v);

    public void onDownloadFailed(string s) => Logged(nameof(onDownloadFailed), s);

    public void onVideoClosed(bool b) => Logged(nameof(onVideoClosed), b);

    /// <summary>
    /// Nothing is set off here, unlike VideoCallback.onVideoCompleted, which runs an action.
    /// Without arguments the line is just "VantorPokktCallBacks onVideoCompleted".
    /// </summary>
    public void onVideoCompleted() => Logged(nameof(onVideoCompleted));

    public void onVideoDisplayed() => Logged(nameof(onVideoDisplayed));

    /// <summary>
    /// A null response counts as one argument, not as an empty list, because a JavaObject can't
    /// stand in for the params array; the line then ends with a space after the callback name.
    /// </summary>
    public void onVideoGratified(JavaObject? videoResponse) => Logged(nameof(onVideoGratified), videoResponse);

    public void onVideoSkipped() => Logged(nameof(onVideoSkipped));
}

/// <summary>"org.vantor.vsdk.ad.seventynine.SeventyNineCallback".</summary>
public sealed class SeventyNineCallback() : VantorProxy("org.vantor.vsdk.ad.seventynine.SeventyNineCallback")
{
    /// <summary>
    /// The stages of an advert arrive as separate callbacks without arguments, so the callback name
    /// alone tells one log line from the next.
    /// </summary>
    public void onAdStarted() => Logged(nameof(onAdStarted));

    public void onVideoView25() => Logged(nameof(onVideoView25));

    public void onVideoView50() => Logged(nameof(onVideoView50));

    public void onVideoView75() => Logged(nameof(onVideoView75));

    public void onAdFinished() => Logged(nameof(onAdFinished));

    public void onClosed() => Logged(nameof(onClosed));

    public void onAdClicked() => Logged(nameof(onAdClicked));

    public void onSkipEnabled() => Logged(nameof(onSkipEnabled));

    /// <summary>
    /// Java passes no reason with this callback, so the line can carry only its name.
    /// </summary>
    public void onErrorReceived() => Logged(nameof(onErrorReceived));
}
