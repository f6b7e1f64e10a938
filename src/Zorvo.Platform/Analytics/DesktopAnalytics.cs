using Zorvo.Engine;

namespace Zorvo.Platform.Analytics;

/// <summary>
/// The desktop's analytics go to the game's own log, one line per event or property, and nowhere else;
/// messaging never delivers anything. The services work sends them on.
/// </summary>
public sealed class DesktopAnalytics : IAnalytics, ISessionAnalytics
{
    public AnalyticsNames Names => AnalyticsNames.Standard;

    public void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        Log.Info($"Analytics: {name}{(parameters.Length == 0 ? "" : " " + string.Join(" ", parameters))}");

    public void SetUserProperty(string name, string value) => Log.Info($"Analytics: user property {name}={value}");

    public void SubscribeMessaging(Action<string> tokenReceived, Action<PushMessage> messageReceived) { }

    // The keys are credentials of the plugin's account: they are not logged.
    public void StartSession(string iosApiKey, string androidApiKey, bool verbose) => Log.Info("Analytics: session started");
}
