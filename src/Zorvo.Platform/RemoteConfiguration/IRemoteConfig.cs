namespace Zorvo.Platform.RemoteConfiguration;

/// <summary>Whether the remote services can run on this device.</summary>
public enum DependencyStatus
{
    Available,
    Unavailable,
}

/// <summary>
/// The remote configuration service: the game registers typed defaults, asks for a fetch with a cache
/// expiry, makes the fetched values current when it chooses, and reads values by key. A key the remote
/// side does not set answers with its registered default.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>Checks (and where it can, fixes) what the remote services need; the status comes on the game thread.</summary>
    void CheckDependencies(Action<DependencyStatus> done);

    /// <summary>Registers the defaults: 64-bit integers, texts or bools by key.</summary>
    /// <exception cref="ArgumentException">A default of another type.</exception>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches remote values unless those fetched within <paramref name="cacheExpiry"/> will do; they are not current until activated.</summary>
    void Fetch(TimeSpan cacheExpiry, Action<bool>? done = null);

    /// <summary>Makes the last fetched values the ones <see cref="GetValue"/> answers with.</summary>
    void ActivateFetched();

    /// <summary>The current value of <paramref name="key"/>: the activated remote value, else the default, else an empty static value.</summary>
    ConfigValue GetValue(string key);
}
