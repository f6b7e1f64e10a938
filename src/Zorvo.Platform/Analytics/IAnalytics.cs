namespace Zorvo.Platform.Analytics;

/// <summary>One event parameter: a 64-bit integer or a text.</summary>
public readonly record struct AnalyticsParameter(string Name, object Value)
{
    public static AnalyticsParameter Of(string name, long value) => new(name, value);

    public static AnalyticsParameter Of(string name, string value) => new(name, value);

    public override string ToString() => $"{Name}={CallLog.Format(Value)}";
}

/// <summary>A push message: who sent it and its text.</summary>
public sealed record PushMessage(string From, string Text);

/// <summary>The analytics service's own names for the level events and their parameters.</summary>
public sealed record AnalyticsNames(string LevelEndEvent, string LevelStartEvent, string LevelNameParameter, string ScoreParameter)
{
    public static AnalyticsNames Standard { get; } = new("level_end", "level_start", "level_name", "score");
}

/// <summary>
/// The analytics service with its push messaging: events with parameters, user properties, and the
/// messaging notifications (a new registration token, an incoming message), delivered on the game thread.
/// </summary>
public interface IAnalytics
{
    AnalyticsNames Names { get; }

    void LogEvent(string name, params AnalyticsParameter[] parameters);

    void SetUserProperty(string name, string value);

    /// <summary>Subscribes to messaging: <paramref name="tokenReceived"/> gets a new token, <paramref name="messageReceived"/> each message.</summary>
    void SubscribeMessaging(Action<string> tokenReceived, Action<PushMessage> messageReceived);
}

/// <summary>The second analytics plugin, which only runs a session.</summary>
public interface ISessionAnalytics
{
    /// <summary>Starts the session with the key of the running platform; <paramref name="verbose"/> asks for the plugin's most detailed log.</summary>
    void StartSession(string iosApiKey, string androidApiKey, bool verbose);
}
