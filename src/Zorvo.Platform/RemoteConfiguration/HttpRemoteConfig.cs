using System.Net;
using System.Net.Http.Headers;
using Zorvo.Engine;

namespace Zorvo.Platform.RemoteConfiguration;

/// <summary>
/// Remote configuration fetched over HTTP: a JSON document of key to value (<see cref="ConfigDocument"/>)
/// at one address, typically a static file behind a CDN. A fetch reuses the last document while it is
/// fresh (<see cref="CacheRules"/>), else asks the server with the document's ETag, so an unchanged
/// document costs a 304; what it brings waits until <see cref="ActivateFetched"/>. The last document is
/// kept in the data folder and is current from the start of the next run, offline too. Without an
/// address, or without a network, the registered defaults answer; nothing waits for the server and the
/// request runs off the game thread, its answer coming back through the platform callbacks.
/// </summary>
public sealed class HttpRemoteConfig : IRemoteConfig
{
    /// <summary>How long a request may take before the run goes on without it.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    private readonly PlatformCallbacks _callbacks;
    private readonly Uri? _url;
    private readonly string? _cacheFile;
    private readonly WallClock _clock;
    private readonly HttpMessageHandler? _handler;
    private HttpClient? _http;
    private readonly ConfigTable _table = new();
    private readonly object _gate = new();
    private readonly Dictionary<string, ConfigType> _types = new(StringComparer.Ordinal);
    private CachedDocument? _cached;
    private bool _cacheApplied;

    /// <param name="callbacks">Where fetch answers go.</param>
    /// <param name="url">The document's address; null: the built-in defaults only.</param>
    /// <param name="dataDir">Folder the last document is kept in; null keeps it in memory only.</param>
    /// <param name="clock">Measures the document's age (the engine's wall clock; a manual one in tests).</param>
    /// <param name="handler">The HTTP stack (tests may give their own); the standard one when null.</param>
    public HttpRemoteConfig(PlatformCallbacks callbacks, Uri? url, string? dataDir, WallClock clock, HttpMessageHandler? handler = null)
    {
        if (url is not null && url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException($"the configuration address must be http or https, not '{url}'", nameof(url));
        _callbacks = callbacks;
        _url = url;
        _clock = clock;
        _cacheFile = dataDir is null ? null : Path.Combine(dataDir, CachedDocument.FileName);
        _handler = handler;
        if (_url is not null && _cacheFile is not null && CachedDocument.Load(_cacheFile) is { } cached)
        {
            if (cached.Url == _url.AbsoluteUri) _cached = cached;
            else Log.Info($"Remote configuration: the cached document came from {cached.Url}, not {_url}; not used");
        }
    }

    /// <summary>The latest fetch (tests wait for it); completed when none was started.</summary>
    public Task LastFetch { get; private set; } = Task.CompletedTask;

    public void CheckDependencies(Action<DependencyStatus> done) =>
        _callbacks.Post(() => done(DependencyStatus.Available), "remote services check");

    /// <summary>Registers the defaults; the cached document of the last run becomes current over them.</summary>
    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        _table.SetDefaults(defaults);
        CachedDocument? cached;
        lock (_gate)
        {
            foreach (var (key, value) in defaults) _types[key] = ConfigDocument.TypeOf(value);
            cached = _cacheApplied ? null : _cached;
            _cacheApplied = true;
        }
        if (cached is not null && Parse(cached.Body, "the cached document") is { } values)
        {
            _table.ReplaceFetched(values);
            _table.Activate();
        }
    }

    public void Fetch(TimeSpan cacheExpiry, Action<bool>? done = null)
    {
        if (_url is null)
        {
            Log.Info("Remote configuration: no address given (--config-url or ZORVO_CONFIG_URL); the built-in defaults answer");
            Answer(done, false);
            return;
        }
        // Read on the calling (game) thread: the manual clock of a test or replay is not shared.
        var now = _clock.UtcNow;
        CachedDocument? cached;
        lock (_gate) cached = _cached;
        if (cached is not null && cached.Rules.IsFresh(cached.FetchedAtUtc, now, cacheExpiry))
        {
            bool usable = Stage(cached.Body, "the cached document");
            Answer(done, usable);
            return;
        }
        LastFetch = Task.Run(async () => Answer(done, await Request(_url, cached, now)));
    }

    public void ActivateFetched() => _table.Activate();

    /// <summary>
    /// Fetches at once, waiting for the answer (at most <see cref="RequestTimeout"/>), and makes it current:
    /// for a replay that plays under a given configuration from its first frame. Never on a game thread.
    /// </summary>
    /// <returns>Whether a document came (a failure is in the log; a cached one then still applies).</returns>
    public bool FetchAndActivateNow()
    {
        if (_url is null) return false;
        CachedDocument? cached;
        lock (_gate) cached = _cached;
        bool ok = Request(_url, cached, _clock.UtcNow).GetAwaiter().GetResult();
        _table.Activate();
        return ok;
    }

    public ConfigValue GetValue(string key) => _table.Get(key);

    // The HTTP stack is made for the first request: a run without an address never loads it.
    private HttpClient Http()
    {
        lock (_gate) return _http ??= new HttpClient(_handler ?? new SocketsHttpHandler(), disposeHandler: true) { Timeout = RequestTimeout };
    }

    private async Task<bool> Request(Uri url, CachedDocument? cached, DateTime requestedAt)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            if (cached?.ETag is { } etag && EntityTagHeaderValue.TryParse(etag, out var tag)) request.Headers.IfNoneMatch.Add(tag);
            using var response = await Http().SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            var rules = CacheRules.Of(response.Headers.CacheControl, response.Headers.Age);
            if (response.StatusCode == HttpStatusCode.NotModified && cached is not null)
            {
                Keep(cached with { FetchedAtUtc = requestedAt, Rules = rules, ETag = response.Headers.ETag?.ToString() ?? cached.ETag });
                Log.Info($"Remote configuration: {url} is unchanged (304)");
                return Stage(cached.Body, $"the document of {url}");
            }
            if (response.StatusCode != HttpStatusCode.OK)
            {
                Log.Warn($"Remote configuration: {url} answered {(int)response.StatusCode} {response.ReasonPhrase}; playing on with the values in place");
                return false;
            }
            if (response.Content.Headers.ContentLength > CachedDocument.MaxBytes)
            {
                Log.Warn($"Remote configuration: the document of {url} is larger than {CachedDocument.MaxBytes} bytes; not used");
                return false;
            }
            await using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            var body = CappedText.Read(stream, CachedDocument.MaxBytes);
            if (!Stage(body, $"the document of {url}")) return false;
            var fetched = new CachedDocument(url.AbsoluteUri, response.Headers.ETag?.ToString(), requestedAt, rules, body);
            if (rules.MayStore) Keep(fetched);
            else lock (_gate) _cached = fetched with { ETag = null };
            Log.Info($"Remote configuration: fetched {url}; its values are current from the next activation");
            return true;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            string what = e is TaskCanceledException ? $"no answer within {RequestTimeout.TotalSeconds:0} s" : e.Message;
            Log.Info($"Remote configuration: {url} cannot be reached ({what}); playing on with the values in place");
            return false;
        }
    }

    private void Keep(CachedDocument document)
    {
        lock (_gate)
        {
            _cached = document;
            _cacheApplied = true;
        }
        if (_cacheFile is not null) document.Save(_cacheFile);
    }

    /// <summary>Puts a document's good values in the fetched layer; false (said in the log) when it is no document at all.</summary>
    private bool Stage(string body, string what)
    {
        if (Parse(body, what) is not { } values) return false;
        _table.ReplaceFetched(values);
        return true;
    }

    private Dictionary<string, string>? Parse(string body, string what)
    {
        Dictionary<string, ConfigType> types;
        lock (_gate) types = new Dictionary<string, ConfigType>(_types, StringComparer.Ordinal);
        try
        {
            var (values, problems) = ConfigDocument.Read(body, types);
            foreach (var problem in problems) Log.Warn($"Remote configuration: {what}: {problem}");
            return values;
        }
        catch (FormatException e)
        {
            Log.Warn($"Remote configuration: {what} is not used: {e.Message}");
            return null;
        }
    }

    private void Answer(Action<bool>? done, bool ok)
    {
        if (done is not null) _callbacks.Post(() => done(ok), "remote fetch answer");
    }
}
