using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The remote-services front (remote tuning, analytics). Not built yet: this holds the members the menus
/// call, answering with the built-in defaults and reporting nothing.
/// </summary>
public sealed class FirebaseManager : Component
{
    private static readonly Singleton<FirebaseManager> s_instance = new(SingletonRule.FirstWins, keptAcrossScenes: true);

    public static FirebaseManager? Instance => s_instance.Instance;

    protected override void Awake() => s_instance.Claim(this);

    protected override void OnDestroy() => s_instance.Release(this);

    /// <summary>How many times per level the extra-moves offer may be shown (remote value, default 1).</summary>
    public long GetNumberOfTimesOutOfMovesPerLevel() => 1;

    public void LogPreFailedBannner() { }

    public void setUserProperties(string name, string value) { }
}
