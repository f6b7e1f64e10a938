/*
 * Covers both halves of opening a link: LinkPolicy.Openable, which turns raw text into an address
 * or a refusal with a problem text, and DesktopLinkOpener, which starts an external program with
 * that address. The policy is checked alone on literal inputs, then through the opener with a
 * small recording script and with a program path that does not exist. Launching is asynchronous,
 * so the tests wait on LastLaunch before they read the script's record or the log.
 */
using Zorvo.Platform.Links;

namespace Zorvo.Game.Tests.Platform;

/// <summary>Links are opened only when they are web addresses, and handed over as one argument, never to a shell.</summary>
public sealed class LinkOpenerTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("zorvo-links");

    public void Dispose() => _dir.Delete(recursive: true);

    /// <summary>
    /// Accepted addresses come back normalised: outer blanks go, an inner space becomes %20 and a
    /// backtick %60, while ; $ and brackets stay as they are.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    [InlineData("  http://example.org/a b  ", "http://example.org/a%20b")]
    [InlineData("https://example.org/?q=1;touch$(x)&r=`y`", "https://example.org/?q=1;touch$(x)&r=%60y%60")]
    [InlineData("", null)]
    [InlineData("example.org", null)]
    [InlineData("--help", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("market://details?id=zorvo", null)]
    public void Only_absolute_web_addresses_are_handed_on(string url, string? handedOn)
    {
        Assert.Equal(handedOn, LinkPolicy.Openable(url, out var problem));
        // Exactly one of the two answers is filled: an address with an empty problem, or null with
        // a reason.
        Assert.Equal(handedOn is null, problem.Length > 0);
    }

    [Fact]
    public async Task The_opener_gets_the_address_as_its_one_argument_and_nothing_it_holds_runs()
    {
        if (OperatingSystem.IsWindows()) return;
        string record = Path.Combine(_dir.FullName, "args.txt"), planted = Path.Combine(_dir.FullName, "planted");
        string opener = Path.Combine(_dir.FullName, "opener.sh");
        // The script writes its argument count on the first line and each argument on a line after
        // it, so a split address would show as a count above 1.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{record}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var links = new DesktopLinkOpener(opener);
        // Were a shell to read this address, either touch would create the planted file.
        string url = $"https://example.org/x?a=1;touch {planted}&b=$(touch {planted})";

        Assert.True(links.Open(url));
        await links.LastLaunch.WaitAsync(TimeSpan.FromSeconds(30));

        var lines = File.ReadAllLines(record);
        Assert.Equal("1", lines[0]);
        // The comparison is with the policy's result, not with url, because the spaces after touch
        // are escaped on the way.
        Assert.Equal(LinkPolicy.Openable(url, out _), lines[1]);
        Assert.False(File.Exists(planted));
    }

    [Fact]
    public async Task A_refused_address_starts_nothing_and_a_missing_opener_is_only_logged()
    {
        var lines = new Zorvo.Engine.MemorySink();
        Zorvo.Engine.Log.AddSink(lines);
        try
        {
            var links = new DesktopLinkOpener(Path.Combine(_dir.FullName, "no-such-opener"));
            Assert.False(links.Open("file:///etc/passwd"));
            Assert.True(links.LastLaunch.IsCompleted);
            // Open answers true although the program is missing; the failure shows only in the
            // log, once LastLaunch has finished.
            Assert.True(links.Open("https://example.org/"));
            await links.LastLaunch.WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Contains(lines.Lines, l => l.Contains("Link not opened: 'file:///etc/passwd' is not an http or https address"));
            Assert.Contains(lines.Lines, l => l.Contains("Link https://example.org/ not opened") && l.Contains("could not be started"));
        }
        finally
        {
            Zorvo.Engine.Log.RemoveSink(lines);
        }
    }
}
