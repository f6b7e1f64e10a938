using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The player profile (lives, gems, saved progress). The profile's saved keys and life regeneration are
/// not built yet; this holds the members the board calls.
/// </summary>
public sealed class InitScript : Component
{
    public static InitScript? Instance { get; private set; }

    /// <summary>Set when a boost was bought for the coming shot; cleared by the launch.</summary>
    public bool BoostActivated;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void AddLife(int count) { }

    public void SpendLife(int count) { }
}
