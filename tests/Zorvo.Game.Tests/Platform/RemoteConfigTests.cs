/*
 * Runs the IRemoteConfig contract against two implementations, the HTTP one without a URL and the
 * fake, and then checks staged values on the fake alone. A value passes through three stages:
 * defaults are registered, a fetch brings remote values, and activation lets them answer reads.
 * GetValue reports the winning text with its source, and the typed reads parse that text.
 * Callbacks of both implementations go through the fixture's fake callbacks, so _w.Frame()
 * delivers them.
 */
using Zorvo.Engine;
using Zorvo.Platform.RemoteConfiguration;

namespace Zorvo.Game.Tests.Platform;

/// <summary>Defaults, fetch and activation of the remote configuration stand-ins.</summary>
public sealed class RemoteConfigTests : IDisposable
{
    private readonly PlatformWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// One entry for each of the types long, string and bool; a double is refused, as the last test
    /// shows.
    /// </summary>
    private static readonly Dictionary<string, object> s_defaults = new()
    {
        ["wait"] = 180L,
        ["catalogue"] = "{\"products\":[]}",
        ["banner"] = true,
    };

    public static TheoryData<string> Implementations => new() { "desktop", "fake" };

    private IRemoteConfig Make(string kind) =>
        kind == "desktop" ? new HttpRemoteConfig(_w.Fakes.Callbacks, url: null, dataDir: null, WallClock.System) : new FakeRemoteConfig(_w.Fakes.Callbacks);

    [Theory]
    [MemberData(nameof(Implementations))]
    public void Registered_defaults_answer_typed_reads_and_an_unknown_key_is_an_empty_static_value(string kind)
    {
        var config = Make(kind);
        config.SetDefaults(s_defaults);

        Assert.True(config.GetValue("wait").TryAsLong(out var wait));
        Assert.Equal(180, wait);
        Assert.Equal(ValueSource.Default, config.GetValue("wait").Source);
        Assert.Equal("{\"products\":[]}", config.GetValue("catalogue").Text);
        Assert.True(config.GetValue("banner").TryAsBool(out var banner) && banner);
        // An unknown key gives a usable value with empty text and source Static, so callers tell
        // it apart by Source or by a failed typed read.
        var missing = config.GetValue("nothing");
        Assert.Equal(("", ValueSource.Static), (missing.Text, missing.Source));
        Assert.False(missing.TryAsLong(out _));
    }

    [Theory]
    [MemberData(nameof(Implementations))]
    public void The_services_check_and_a_fetch_answer_on_the_game_thread(string kind)
    {
        var config = Make(kind);
        DependencyStatus? status = null;
        bool? fetched = null;
        config.CheckDependencies(s => status = s);
        // Both requests are made before one frame, which has to deliver both answers.
        config.Fetch(TimeSpan.FromSeconds(120), ok => fetched = ok);
        Assert.Null(status);
        _w.Frame();
        Assert.Equal(DependencyStatus.Available, status);
        // The desktop has nothing to fetch from; the fake brings what the test staged.
        Assert.Equal(kind == "fake", fetched);
    }

    [Fact]
    public void A_fetched_value_answers_only_after_activation()
    {
        var config = _w.Fakes.RemoteConfig;
        config.SetDefaults(s_defaults);
        config.SetRemote("wait", 30L);
        config.SetRemoteText("banner", "maybe");
        // No callback is passed and no frame is run: the fake has its staged values ready for
        // activation at once, while reads still give the default 180.
        config.Fetch(TimeSpan.FromSeconds(120));
        Assert.Equal("180", config.GetValue("wait").Text);

        config.ActivateFetched();

        Assert.Equal(new ConfigValue("wait", "30", ValueSource.Remote), config.GetValue("wait"));
        // The remote text "maybe" replaces the default true and does not parse, so the read fails
        // instead of falling back to the default.
        Assert.False(config.GetValue("banner").TryAsBool(out _));
        // No remote value was staged for this key, so activation leaves its default in force.
        Assert.Equal("{\"products\":[]}", config.GetValue("catalogue").Text);
    }

    [Fact]
    public void A_default_of_another_type_is_refused_with_its_type()
    {
        var e = Assert.Throws<ArgumentException>(() => _w.Fakes.RemoteConfig.SetDefaults(new Dictionary<string, object> { ["x"] = 1.5 }));
        Assert.Contains("not Double", e.Message);
    }
}
