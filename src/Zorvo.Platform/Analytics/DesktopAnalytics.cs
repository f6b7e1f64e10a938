using Zorvo.Engine;

namespace Zorvo.Platform.Analytics;

/// <summary>
/// The desktop's analytics: every event, user property and session start goes to the game's log, to
/// <c>analytics.jsonl</c> in the data folder (<see cref="AnalyticsFile"/>) and, when an OTLP endpoint is
/// given, to the collector as OpenTelemetry log records (<see cref="OtlpAnalytics"/>). Messaging comes
/// from the data folder's inbox (<see cref="InboxMessaging"/>).
/// </summary>
public sealed class DesktopAnalytics : IAnalytics, ISessionAnalytics, IDisposable
{
    private readonly AnalyticsFile? _file;
    private readonly OtlpAnalytics? _export;
    private readonly InboxMessaging? _inbox;

    /// <param name="file">The local record; null keeps none.</param>
    /// <param name="export">The OpenTelemetry export; null exports nothing.</param>
    /// <param name="inbox">Where messages come from; null: messaging never delivers anything.</param>
    public DesktopAnalytics(AnalyticsFile? file = null, OtlpAnalytics? export = null, InboxMessaging? inbox = null)
    {
        _file = file;
        _export = export;
        _inbox = inbox;
    }

    /// <summary>The analytics of a desktop run: file, inbox and queue in the data folder, export to the options' endpoint.</summary>
    public static DesktopAnalytics For(DesktopOptions options, PlatformCallbacks callbacks)
    {
        var dir = options.DataDir;
        return new DesktopAnalytics(
            dir is null ? null : new AnalyticsFile(dir, options.Clock),
            options.AnalyticsUrl is { } url ? new OtlpAnalytics(url, dir is null ? null : Path.Combine(dir, OtlpAnalytics.QueueFolderName)) : null,
            dir is null ? null : new InboxMessaging(callbacks, dir));
    }

    public AnalyticsNames Names => AnalyticsNames.Standard;

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        Log.Info($"Analytics: {name}{(parameters.Length == 0 ? "" : " " + string.Join(" ", parameters))}");
        _file?.Event(name, parameters);
        _export?.Event(name, parameters);
    }

    public void SetUserProperty(string name, string value)
    {
        Log.Info($"Analytics: user property {name}={value}");
        _file?.Property(name, value);
        _export?.Property(name, value);
    }

    public void SubscribeMessaging(Action<string> tokenReceived, Action<PushMessage> messageReceived) =>
        _inbox?.Subscribe(tokenReceived, messageReceived);

    // The keys are credentials of the plugin's account: they are not logged or kept.
    public void StartSession(string iosApiKey, string androidApiKey, bool verbose)
    {
        Log.Info("Analytics: session started");
        _file?.Session("started");
    }

    /// <summary>Sends what the export still holds (what cannot be sent stays queued for the next run) and stops.</summary>
    public void Dispose()
    {
        _inbox?.Dispose();
        _export?.Dispose();
        _file?.Dispose();
    }
}
