using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The remote-services front (remote tuning, analytics). Not built yet: this holds the members the menus
/// call, answering with the built-in defaults and reporting nothing.
/// </summary>
public sealed class FirebaseManager : Component
{
    public static FirebaseManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>How many times per level the extra-moves offer may be shown (remote value, default 1).</summary>
    public long GetNumberOfTimesOutOfMovesPerLevel() => 1;

    public void LogPreFailedBannner() { }

    public void setUserProperties(string name, string value) { }
}
