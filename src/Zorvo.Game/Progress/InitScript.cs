using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The player profile (lives, gems, saved progress). The profile's saved keys and life regeneration are
/// not built yet; this holds the members the board calls.
/// </summary>
public sealed class InitScript : Component
{
    private static readonly Singleton<InitScript> s_instance = new(SingletonRule.LastWins);

    public static InitScript? Instance => s_instance.Instance;

    /// <summary>Mirror the last use of the sound and music switches.</summary>
    public static bool sound, music;

    /// <summary>Set when a boost was bought for the coming shot; cleared by the launch.</summary>
    public bool BoostActivated;

    protected override void Awake() => s_instance.Claim(this);

    protected override void OnDestroy()
    {
        s_instance.Release(this);
    }

    public void AddLife(int count) { }

    public void SpendLife(int count) { }
}
