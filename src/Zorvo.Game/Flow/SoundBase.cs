using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The sound bank and player, kept across scenes. The bank's clips and switches are not built yet; this
/// holds the members the board calls.
/// </summary>
public sealed class SoundBase : Component
{
    private static readonly Singleton<SoundBase> s_instance = new(SingletonRule.FirstWins, keptAcrossScenes: true);

    public static SoundBase? Instance => s_instance.Instance;

    public float Volume { get; private set; } = 1f;

    protected override void Awake() => s_instance.Claim(this);

    protected override void OnDestroy() => s_instance.Release(this);

    public void SetVolume(int on) => Volume = on != 0 ? 1f : 0f;

    private readonly HashSet<(string set, int index)> _missingReported = new();

    /// <summary>
    /// Plays entry <paramref name="index"/> of a named sound set (silent until the bank exists). Asking for
    /// an entry the set does not have is the caller's fault: it is logged once as an error and nothing plays.
    /// </summary>
    public void PlaySet(string set, int index)
    {
        int size = GameSounds.SetSize(set);
        if (index >= 0 && index < size) return;
        if (_missingReported.Add((set, index)))
            Log.Error($"SoundBase: sound set '{set}' has no entry {index} ({size} entries)");
    }

    public void Play(string clip) { }
}
