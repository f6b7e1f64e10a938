using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The sound bank and player, kept across scenes. The bank's clips and switches are not built yet; this
/// holds the members the board calls.
/// </summary>
public sealed class SoundBase : Component
{
    public static SoundBase? Instance { get; private set; }

    public float Volume { get; private set; } = 1f;

    protected override void Awake()
    {
        if (Instance is { IsAlive: true } other && !ReferenceEquals(other, this) && ReferenceEquals(other.GameObject.World, GameObject.World))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    public void SetVolume(int on) => Volume = on != 0 ? 1f : 0f;

    /// <summary>Plays entry <paramref name="index"/> of a named sound set (silent until the bank exists).</summary>
    public void PlaySet(string set, int index) { }

    public void Play(string clip) { }
}
