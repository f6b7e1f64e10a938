using Zorvo.Engine;
using Zorvo.Platform.Analytics;

namespace Zorvo.Game;

/// <summary>Starts the second analytics service's session, at its most detailed log level, when created.</summary>
public sealed class FlurryScript : Component
{
    private readonly ISessionAnalytics _plugin;

    /// <summary>Keys of the plugin's account, per platform (configured with the scene; empty by default).</summary>
    public string _iosApiKey = "";
    public string _androidApiKey = "";

    public FlurryScript(ISessionAnalytics plugin) => _plugin = plugin;

    protected override void Awake() => _plugin.StartSession(_iosApiKey, _androidApiKey, verbose: true);
}
