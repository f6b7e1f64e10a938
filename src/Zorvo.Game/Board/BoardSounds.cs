namespace Zorvo.Game;

/// <summary>The board's sound requests, passed on to the sound player; tests listen to <see cref="Played"/>.</summary>
internal static class BoardSounds
{
    /// <summary>Every request: the set or clip name, and the entry (−1 for a single clip).</summary>
    internal static event Action<string, int>? Played;

    public static void PlaySet(string set, int index)
    {
        Played?.Invoke(set, index);
        SoundBase.Instance?.PlaySet(set, index);
    }

    public static void Play(string clip)
    {
        Played?.Invoke(clip, -1);
        SoundBase.Instance?.Play(clip);
    }
}
