/*
 * Calls made by the game become lines in the call log, while the raise methods go the other way,
 * posting to the handlers stored by the latest subscription.
 */
namespace Zorvo.Platform.Analytics;

/// <summary>
/// Analytics for tests: records every event, property and session call, and delivers a messaging token
/// or message a test raises (from any thread) on the game thread.
/// </summary>
public sealed class FakeAnalytics : IAnalytics, ISessionAnalytics
{
    private readonly PlatformCallbacks _callbacks;
    /// <summary>
    /// Volatile because a raise may read these on a different thread from the one that subscribed.
    /// </summary>
    private volatile Action<string>? _token;
    private volatile Action<PushMessage>? _message;

    public FakeAnalytics(PlatformCallbacks callbacks) => _callbacks = callbacks;

    public CallLog Log { get; } = new();

    public AnalyticsNames Names => AnalyticsNames.Standard;

    /// <summary>
    /// Each parameter is formatted as name=value, so a score of 5 on level_end is recorded as
    /// LogEvent(level_end, score=5).
    /// </summary>
    public void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        Log.Add(nameof(LogEvent), [name, .. parameters.Select(p => (object?)p.ToString())]);

    public void SetUserProperty(string name, string value) => Log.Add(nameof(SetUserProperty), name, value);

    public void SubscribeMessaging(Action<string> tokenReceived, Action<PushMessage> messageReceived)
    {
        Log.Add(nameof(SubscribeMessaging));
        _token = tokenReceived;
        _message = messageReceived;
    }

    /// <summary>
    /// Only the verbose flag is recorded; the keys stay out of the log.
    /// </summary>
    public void StartSession(string iosApiKey, string androidApiKey, bool verbose) => Log.Add(nameof(StartSession), verbose);

    public void RaiseToken(string token)
    {
        // The handler is picked now, not at delivery; before any subscription the token is
        // dropped, not held.
        if (_token is { } handler) _callbacks.Post(() => handler(token), "messaging token");
    }

    public void RaiseMessage(string sender, string text = "")
    {
        if (_message is { } handler) _callbacks.Post(() => handler(new PushMessage(sender, text)), "messaging message");
    }
}
