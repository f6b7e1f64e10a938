using System.Text.Json;

namespace Zorvo.Game.Tests.Smoke;

/// <summary>Runs of <c>zorvo simulate --data-dir</c> on one data folder, as the sessions of one player.</summary>
internal static class SimulateRuns
{
    /// <summary>Runs <paramref name="script"/> on the folder's saved game and returns its snapshots; the run must succeed.</summary>
    public static List<JsonElement> Snapshots(TempDir dir, string script, params string[] args) => Parse(Succeeded(dir, script, args));

    /// <summary>The same, and the run must log no error either.</summary>
    public static List<JsonElement> SnapshotsWithoutErrors(TempDir dir, string script, params string[] args)
    {
        var run = Succeeded(dir, script, args);
        Assert.DoesNotContain(" ERROR ", run.Stderr, StringComparison.Ordinal);
        return Parse(run);
    }

    private static AppProcess.Result Succeeded(TempDir dir, string script, string[] args)
    {
        var file = dir.File($"run-{Guid.NewGuid():N}.script");
        File.WriteAllText(file, script);
        var run = AppProcess.Run(["simulate", "--data-dir", dir.File("data"), "--script", file, .. args]);
        Assert.True(run.ExitCode == 0, run.ToString());
        return run;
    }

    private static List<JsonElement> Parse(AppProcess.Result run) =>
        run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    public static int Int(JsonElement e, string name) => e.GetProperty(name).GetInt32();
}
