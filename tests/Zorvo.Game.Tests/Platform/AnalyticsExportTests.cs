/*
 * Compares what the same analytics calls leave in the JSONL file and in exported log records, then
 * follows exported records through a collector outage. DesktopAnalytics passes its calls to an
 * AnalyticsFile and an OtlpAnalytics; Flatten and Describe turn both outputs into plain text that
 * shows the parameter order. The outage test runs three exporters one after another on a single
 * queue folder, each disposed before the next opens it, so records can pass from one run to the
 * next only through the disk.
 */
using System.Diagnostics;
using System.Text.Json;
using OpenTelemetry.Logs;
using Zorvo.Platform.Analytics;

namespace Zorvo.Game.Tests.Platform;

/// <summary>The desktop's analytics: the JSONL record, the OpenTelemetry export and its queue while the collector is away.</summary>
public sealed class AnalyticsExportTests : IDisposable
{
    /// <summary>
    /// An upper limit for each flush and each wait on the collector; a wait that succeeds ends
    /// sooner.
    /// </summary>
    private static readonly TimeSpan s_wait = TimeSpan.FromSeconds(90);

    private readonly PlatformWorld _w = new();
    private readonly TempDir _data = new();

    public void Dispose()
    {
        _w.Dispose();
        _data.Dispose();
    }

    /// <summary>Waits until the collector has received records with these bodies, in this order, or fails after a generous time.</summary>
    private static void Delivered(LocalConfigServer collector, params string[] bodies)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var received = collector.Counts().Records;
            // Only presence is checked: the bodies may arrive in any order and among others, and a
            // body named twice is satisfied by one record.
            if (bodies.All(received.Contains)) return;
            // This assertion is the loop's only way out on failure, and its message shows what did
            // arrive.
            Assert.True(clock.Elapsed < s_wait, $"the collector has [{string.Join(", ", received)}], not all of [{string.Join(", ", bodies)}]");
            Thread.Sleep(50);
        }
    }

    [Fact]
    public void Events_and_properties_reach_the_file_and_the_export_with_their_parameters_in_order()
    {
        var records = new List<LogRecord>();
        // With no address and no queue folder the exporter writes to the given list. The block
        // ends before the file is read, so that everything is written and the file is closed.
        using (var analytics = new DesktopAnalytics(new AnalyticsFile(_data.Path, _w.Host.WallClock), new OtlpAnalytics(null, null, records)))
        {
            analytics.LogEvent("level_end", AnalyticsParameter.Of("level_name", 7), AnalyticsParameter.Of("score", 0), AnalyticsParameter.Of("StarsCount", 2));
            analytics.SetUserProperty("gems", "35");
            analytics.LogEvent("PreFailedBanner", AnalyticsParameter.Of("level_name", 3), AnalyticsParameter.Of("coinsOwned", 12), AnalyticsParameter.Of("rewardedAdAvilable", 0));
            // A session start adds a line to the file but no exported record, hence four lines
            // against three records below. Neither key may appear in the file.
            analytics.StartSession("ios-key", "android-key", verbose: true);
        }

        var lines = File.ReadAllLines(_data.File(AnalyticsFile.FileName));
        Assert.Equal(4, lines.Length);
        Assert.Equal(
            [
                "event=level_end level_name=7 score=0 StarsCount=2",
                "property=gems value=35",
                "event=PreFailedBanner level_name=3 coinsOwned=12 rewardedAdAvilable=0",
                "session=started",
            ], lines.Select(Flatten));
        // The time comes from the test world's clock, not the machine's, so its beginning can be
        // compared as fixed text.
        Assert.All(lines, l => Assert.StartsWith("{\"time\":\"2026-01-01T12:00:00", l));
        Assert.DoesNotContain(lines, l => l.Contains("key"));

        Assert.Equal(
            [
                "level_end: level_name=7 score=0 StarsCount=2",
                "user_property: name=gems value=35",
                "PreFailedBanner: level_name=3 coinsOwned=12 rewardedAdAvilable=0",
            ], records.Select(Describe));
    }

    [Fact]
    public void Events_made_while_the_collector_is_down_are_kept_on_disk_and_delivered_when_it_is_back()
    {
        using var collector = LocalConfigServer.Start("{}");
        var queue = _data.File(OtlpAnalytics.QueueFolderName);
        using (var online = new OtlpAnalytics(collector.LogsUrl, queue))
        {
            online.Event("level_start", [AnalyticsParameter.Of("RETRY", 1)]);
            Assert.True(online.Flush(s_wait));
        }
        Delivered(collector, "level_start");

        collector.Stop();
        using (var offline = new OtlpAnalytics(collector.LogsUrl, queue))
        {
            offline.Event("RemainingBalls", [AnalyticsParameter.Of("level_name", 2), AnalyticsParameter.Of("RemainingBalls", 4)]);
            offline.Property("gems", "40");
            // The result is ignored because nothing can be delivered now; the call only gives the
            // exporter the chance to try and fail.
            offline.Flush(s_wait);
        }
        // The run ended with the collector away: its records wait in the queue folder.
        Assert.NotEmpty(Directory.EnumerateFiles(queue, "*", SearchOption.AllDirectories));

        collector.Restart();
        using (var next = new OtlpAnalytics(collector.LogsUrl, queue))
        {
            next.Event("level_end", [AnalyticsParameter.Of("level_name", 2)]);
            Assert.True(next.Flush(s_wait));
            // Checked while the exporter is still alive, since it is the one that sends the two
            // queued records besides its own. A property arrives under the body user_property,
            // with its name as an attribute.
            Delivered(collector, "level_end", "RemainingBalls", "user_property");
        }
    }

    /// <summary>
    /// Drops the time and lifts the members of a nested object to the top level, so an event with a
    /// nested level_name of 7 reads "event=level_end level_name=7". The order of the document is
    /// kept, which lets the test check it.
    /// </summary>
    private static string Flatten(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var parts = new List<string>();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (p.Name == "time") continue;
            if (p.Value.ValueKind == JsonValueKind.Object) parts.AddRange(p.Value.EnumerateObject().Select(q => $"{q.Name}={q.Value}"));
            else parts.Add($"{p.Name}={p.Value}");
        }
        return string.Join(" ", parts);
    }

    /// <summary>
    /// The logging library adds the message template as the attribute {OriginalFormat}; it is left
    /// out so that only the event's own parameters are compared.
    /// </summary>
    private static string Describe(LogRecord record) =>
        $"{record.Body}: " + string.Join(" ", (record.Attributes ?? []).Where(a => a.Key != "{OriginalFormat}").Select(a => $"{a.Key}={a.Value}"));
}
