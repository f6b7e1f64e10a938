namespace Zorvo.Game.Tests.Smoke;

/// <summary>The app's remote-services options and its local server, run as the player would run them.</summary>
public sealed class RemoteCommandTests
{
    /// <summary>Runs out of moves and takes the offer <paramref name="offers"/> times (the development key L plays the moves away).</summary>
    private static string OfferScript(int offers) => "until Playing 5\nwait 2\n" + string.Concat(Enumerable.Repeat(
        "key L\nuntil PreFailed 5\nwait 0.5\ntap Play\nuntil Playing 5\n", offers)) + "state\n";

    [Theory]
    [InlineData("{\"number_of_times_out_of_moves_per_level\": 3}", 0)]
    [InlineData("{\"number_of_times_out_of_moves_per_level\": \"three\"}", 2)]
    [InlineData("{}", 2)]
    public void Simulate_plays_under_the_served_offer_count(string document, int exitCode)
    {
        using var server = LocalConfigServer.Start(document);
        using var dir = new TempDir();
        File.WriteAllText(dir.File("offers.script"), OfferScript(3));

        var r = AppProcess.Run(["simulate", "--level", "1", "--dev", "--script", dir.File("offers.script"), "--config-url", server.ConfigUrl.ToString()]);

        Assert.True(r.ExitCode == exitCode, r.ToString());
        // With the default (one offer a level) the second tap finds no offer to take.
        if (exitCode != 0) Assert.Contains("no interface element named \"Play\" is visible", r.Stderr);
        Assert.Equal(1, server.Counts().ConfigRequests);
    }

    [Theory]
    [InlineData("play", "--config-url", "ftp://example.com/config")]
    [InlineData("play", "--analytics-url", "collector:4318")]
    [InlineData("simulate", "--config-url", "file:///etc/passwd")]
    public void An_address_that_is_not_http_or_https_is_a_usage_error(string command, string option, string value)
    {
        var args = command == "simulate" ? new[] { command, "--level", "1", option, value } : [command, option, value];
        var r = AppProcess.Run(args);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains($"{option} needs an absolute http or https address (got '{value}')", r.Stderr);
    }

    [Fact]
    public void Serve_config_refuses_a_missing_file_and_a_port_out_of_range()
    {
        var missing = AppProcess.Run(["serve-config", "--port", "0", "--file", "/no/such/config.json"]);
        Assert.Equal(2, missing.ExitCode);
        Assert.Contains("--file /no/such/config.json: no such file", missing.Stderr);
        var port = AppProcess.Run(["serve-config", "--port", "70000", "--file", "/etc/hostname"]);
        Assert.Equal(2, port.ExitCode);
        Assert.Contains("--port must be at most 65535", port.Stderr);
    }
}
