using System.Globalization;
using System.Net.Http.Headers;

namespace Zorvo.Platform.RemoteConfiguration;

/// <summary>
/// How long a fetched document may be used without asking the server again. The server's Cache-Control
/// decides when it gives one (max-age, less the Age a cache in between has held it; no-cache and
/// no-store: ask every time), so a CDN in front of a static file sets the pace for every player; without
/// one the expiry the game passes to the fetch applies.
/// </summary>
public readonly record struct CacheRules(TimeSpan? ServerLifetime, bool MayStore)
{
    public static CacheRules Of(CacheControlHeaderValue? control, TimeSpan? age)
    {
        if (control is null) return new CacheRules(null, true);
        bool mayStore = !control.NoStore;
        if (control.NoCache || control.NoStore) return new CacheRules(TimeSpan.Zero, mayStore);
        if (control.MaxAge is { } maxAge)
        {
            var left = maxAge - (age ?? TimeSpan.Zero);
            return new CacheRules(left > TimeSpan.Zero ? left : TimeSpan.Zero, mayStore);
        }
        return new CacheRules(null, mayStore);
    }

    /// <summary>Whether a document fetched at <paramref name="fetchedAt"/> is still fresh at <paramref name="now"/>.</summary>
    public bool IsFresh(DateTime fetchedAt, DateTime now, TimeSpan gameExpiry)
    {
        var lifetime = ServerLifetime ?? gameExpiry;
        var age = now - fetchedAt;
        // A clock set back makes the document look younger than it is: ask again rather than trust it.
        return age >= TimeSpan.Zero && age < lifetime;
    }

    /// <summary>The lifetime in whole seconds, as the cache file keeps it.</summary>
    public string? LifetimeText => ServerLifetime?.TotalSeconds.ToString("0", CultureInfo.InvariantCulture);
}
