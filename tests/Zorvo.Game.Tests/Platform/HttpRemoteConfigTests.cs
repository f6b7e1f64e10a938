/*
 * Runs HttpRemoteConfig against a local server while the tests move the clock by hand, so expiry
 * is checked without real waiting. Make always uses the test's one temp folder, so a second Make
 * stands for the app's next start and finds the document cached by the first. A fetch completes
 * off the game thread, its answer arrives in the next frame, and its values take effect in the
 * running config only after ActivateFetched. The server's counts of requests and of 304 replies
 * show whether a document was reused, revalidated or sent again.
 */
using System.Net;
using System.Net.Sockets;
using Zorvo.Platform.RemoteConfiguration;

namespace Zorvo.Game.Tests.Platform;

/// <summary>The HTTP remote configuration against the app's local server: fetch, cache, activation and going offline.</summary>
public sealed class HttpRemoteConfigTests : IDisposable
{
    private static readonly TimeSpan s_wait = TimeSpan.FromSeconds(30);
    /// <summary>
    /// Measured on the test world's clock, unlike s_wait, which is real time.
    /// </summary>
    private static readonly TimeSpan s_expiry = TimeSpan.FromSeconds(120);

    /// <summary>
    /// The type of a default decides which remote values are accepted for its key: a whole number,
    /// any text, or true and false.
    /// </summary>
    private static readonly Dictionary<string, object> s_defaults = new()
    {
        ["wait"] = 180L,
        ["catalogue"] = "{\"products\":[]}",
        ["banner"] = true,
    };

    private readonly PlatformWorld _w = new();
    private readonly TempDir _data = new();

    public void Dispose()
    {
        _w.Dispose();
        _data.Dispose();
    }

    private HttpRemoteConfig Make(Uri? url)
    {
        var config = new HttpRemoteConfig(_w.Fakes.Callbacks, url, _data.Path, _w.Host.WallClock);
        config.SetDefaults(s_defaults);
        return config;
    }

    /// <summary>Fetches, waits for the request to finish and for its answer to reach the game thread.</summary>
    private bool Fetch(HttpRemoteConfig config)
    {
        // Null means not answered yet, which keeps a missing callback apart from a failed fetch.
        bool? answer = null;
        config.Fetch(s_expiry, ok => answer = ok);
        Finished(config.LastFetch);
        // The request is over, yet the callback must not have run: it belongs to the game thread
        // and waits for the frame below.
        Assert.Null(answer);
        _w.Frame();
        return answer ?? throw new InvalidOperationException("the fetch answered nothing");
    }

    private static void Finished(Task fetch) => Assert.True(fetch.Wait(s_wait), "the fetch did not finish");

    private static string Text(IRemoteConfig config, string key) => config.GetValue(key).Text;

    [Fact]
    public void Fetched_values_are_current_only_after_activation_and_a_fresh_document_is_not_asked_for_again()
    {
        using var server = LocalConfigServer.Start("{\"wait\": 30, \"banner\": false}");
        var config = Make(server.ConfigUrl);

        Assert.True(Fetch(config));
        // The fetch succeeded, but the default stays in force until activation, so values do not
        // change in the middle of play.
        Assert.Equal("180", Text(config, "wait"));
        config.ActivateFetched();
        Assert.Equal(("30", ValueSource.Remote), (Text(config, "wait"), config.GetValue("wait").Source));
        Assert.Equal("false", Text(config, "banner"));
        // The document lacks this key, so its default still shows through after activation.
        Assert.Equal("{\"products\":[]}", Text(config, "catalogue"));

        // Within the expiry the document in hand will do: no request.
        _w.Host.WallClock.Advance(TimeSpan.FromSeconds(100));
        Assert.True(Fetch(config));
        Assert.Equal((1, 0), (server.Counts().ConfigRequests, server.Counts().NotModified));

        // Past it the server is asked with the ETag, and an unchanged document costs a 304.
        _w.Host.WallClock.Advance(TimeSpan.FromSeconds(30));
        // 100 s and 30 s make 130 s, past the 120 s expiry. The second request is answered with a
        // 304, so the counts become 2 and 1.
        Assert.True(Fetch(config));
        Assert.Equal((2, 1), (server.Counts().ConfigRequests, server.Counts().NotModified));
        Assert.Equal("30", Text(config, "wait"));
    }

    [Fact]
    public void The_next_start_plays_with_the_cached_document_and_a_changed_one_waits_for_activation()
    {
        using var server = LocalConfigServer.Start("{\"wait\": 30}");
        Assert.True(Fetch(Make(server.ConfigUrl)));
        Assert.True(File.Exists(_data.File(CachedDocument.FileName)));

        server.Serve("{\"wait\": 45, \"banner\": false}");
        // Five minutes outlast the 120 s expiry, so the later fetch has to ask the server.
        _w.Host.WallClock.Advance(TimeSpan.FromMinutes(5));
        var next = Make(server.ConfigUrl);
        // The first config never activated its document; a new start takes the cached one as
        // current all the same.
        Assert.Equal("30", Text(next, "wait"));

        Assert.True(Fetch(next));
        // The document has changed, so the second request gets it in full and no 304 is counted.
        Assert.Equal((2, 0), (server.Counts().ConfigRequests, server.Counts().NotModified));
        Assert.Equal("30", Text(next, "wait"));
        next.ActivateFetched();
        Assert.Equal(("45", "false"), (Text(next, "wait"), Text(next, "banner")));
    }

    /// <summary>
    /// After 200 s a limit of 300 s still holds, so there is one request although 120 s have
    /// passed. After 100 s a limit of 60 s has run out, so there are two although 120 s have not.
    /// </summary>
    [Theory]
    [InlineData(300, 200, 1)]
    [InlineData(60, 100, 2)]
    [InlineData(0, 10, 2)]
    public void The_servers_cache_control_sets_how_long_a_document_is_used_without_asking(int maxAge, int secondsLater, int requests)
    {
        using var server = LocalConfigServer.Start("{\"wait\": 30}", maxAge);
        var config = Make(server.ConfigUrl);
        Assert.True(Fetch(config));
        // Longer or shorter than the game's own 120 s: the server's word counts; no-cache (0) asks every time.
        _w.Host.WallClock.Advance(TimeSpan.FromSeconds(secondsLater));
        Assert.True(Fetch(config));
        Assert.Equal(requests, server.Counts().ConfigRequests);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Offline_the_start_plays_with_the_cached_document_or_the_defaults(bool cached)
    {
        var server = LocalConfigServer.Start("{\"wait\": 30}");
        // Read while the server is still up, because the address is needed after it is disposed.
        var url = server.ConfigUrl;
        if (cached) Assert.True(Fetch(Make(url)));
        server.Dispose();
        _w.Host.WallClock.Advance(TimeSpan.FromMinutes(5));

        var offline = Make(url);
        Assert.Equal(cached ? "30" : "180", Text(offline, "wait"));
        Assert.False(Fetch(offline));
        // Activating after a failed fetch must change nothing: the cached 30 or the default 180
        // stays.
        offline.ActivateFetched();
        Assert.Equal(cached ? "30" : "180", Text(offline, "wait"));
        Assert.Contains(_w.LogLines, l => l.Contains("cannot be reached"));
    }

    [Fact]
    public void A_server_that_never_answers_delays_nothing()
    {
        // Port 0 lets the system pick a free port. The listener takes the connection but nobody
        // replies, so the request hangs until the test drops it.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var url = new Uri($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/config");
        var config = Make(url);
        bool? answer = null;

        config.Fetch(s_expiry, ok => answer = ok);
        _w.Frame();

        Assert.False(config.LastFetch.IsCompleted);
        Assert.Equal("180", Text(config, "wait"));
        Assert.Null(answer);
        // The connection accepted and dropped: the request fails and the game is told.
        using (var client = silent.AcceptTcpClient()) { }
        Finished(config.LastFetch);
        _w.Frame();
        // A null answer would fail here too, so this also proves that the callback ran.
        Assert.False(answer);
    }

    [Fact]
    public void Values_not_of_their_keys_type_are_ignored_with_a_warning_and_a_broken_document_keeps_the_last_good_one()
    {
        // Each value is judged alone: the two of the wrong type fall back to their defaults while
        // the rest of the document is used. An object given for a text key is kept as its raw
        // JSON, and a key without a default is accepted.
        using var server = LocalConfigServer.Start("{\"wait\": \"soon\", \"banner\": \"maybe\", \"catalogue\": {\"products\": [1]}, \"extra\": 2}");
        var config = Make(server.ConfigUrl);
        Assert.True(Fetch(config));
        config.ActivateFetched();

        Assert.Equal(("180", "true"), (Text(config, "wait"), Text(config, "banner")));
        Assert.Equal("{\"products\": [1]}", Text(config, "catalogue"));
        Assert.Equal("2", Text(config, "extra"));
        Assert.Contains(_w.LogLines, l => l.Contains("WARN") && l.Contains("\"wait\" = \"soon\" is not a whole number; ignored"));
        Assert.Contains(_w.LogLines, l => l.Contains("WARN") && l.Contains("\"banner\" = \"maybe\" is not true or false; ignored"));

        // Cut off in the middle, so the whole document is refused and the fetch answers false.
        server.Serve("{\"wait\": 30,");
        _w.Host.WallClock.Advance(TimeSpan.FromMinutes(5));
        Assert.False(Fetch(config));
        Assert.Contains(_w.LogLines, l => l.Contains("WARN") && l.Contains("is not used: not JSON"));
        // A new start reads the cache from disk, which shows that the broken document did not
        // overwrite the good one.
        var next = Make(server.ConfigUrl);
        Assert.Equal("{\"products\": [1]}", Text(next, "catalogue"));
    }
}
