using System.Diagnostics;
using System.Text;

namespace Zorvo.Game.Tests.Smoke;

/// <summary>Runs the built <c>zorvo</c> app as a child process and captures what it printed.</summary>
internal static class AppProcess
{
    public const int NoWindowExitCode = 3;

    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout ---\n{Stdout}\n--- stderr ---\n{Stderr}";
    }

    private static readonly Lazy<string> s_dll = new(Locate);

    public static string Dll => s_dll.Value;

    /// <summary>Runs the app; a null value in <paramref name="env"/> removes that variable.</summary>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutSeconds = 120,
        string? workingDirectory = null)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? Path.GetTempPath(),
        };
        psi.ArgumentList.Add(Dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Never the developer's own saves: a data folder of this run unless the test names one.
        var dataDir = Path.Combine(Path.GetTempPath(), "zorvo-test-data-" + Guid.NewGuid().ToString("N"));
        psi.Environment["ZORVO_DATA_DIR"] = dataDir;
        if (env is not null)
            foreach (var (k, v) in env)
            {
                if (v is null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        using var p = new Process { StartInfo = psi };
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"zorvo {string.Join(' ', args)} did not finish in {timeoutSeconds} s\n{stderr}");
        }
        p.WaitForExit();
        try
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException) { }
        return new Result(p.ExitCode, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Finds zorvo.dll beside this test's own output: the same configuration of the app project, in the
    /// classic layout (tests/X/bin/Debug/net10.0 → src/Zorvo/bin/Debug/net10.0) or an artifacts layout
    /// (bin/Zorvo.Game.Tests/debug → bin/Zorvo/debug). ZORVO_APP_DLL overrides the search.
    /// </summary>
    private static string Locate()
    {
        var overridden = Environment.GetEnvironmentVariable("ZORVO_APP_DLL");
        if (!string.IsNullOrEmpty(overridden))
            return File.Exists(overridden) ? overridden : throw new FileNotFoundException($"ZORVO_APP_DLL points to a missing file: {overridden}");

        var here = Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);
        var sep = Path.DirectorySeparatorChar;
        var candidates = new List<string>
        {
            here.Replace($"{sep}tests{sep}Zorvo.Game.Tests{sep}bin{sep}", $"{sep}src{sep}Zorvo{sep}bin{sep}"),
            here.Replace($"{sep}bin{sep}Zorvo.Game.Tests{sep}", $"{sep}bin{sep}Zorvo{sep}"),
        };
        foreach (var dir in candidates)
        {
            var dll = Path.Combine(dir, "zorvo.dll");
            if (dir != here && File.Exists(dll)) return dll;
        }

        // Last resort: the newest build of the app under the repository.
        for (var d = new DirectoryInfo(here); d is not null; d = d.Parent)
        {
            if (!File.Exists(Path.Combine(d.FullName, "Zorvo.sln"))) continue;
            var bin = Path.Combine(d.FullName, "src", "Zorvo", "bin");
            var newest = Directory.Exists(bin)
                ? Directory.EnumerateFiles(bin, "zorvo.dll", SearchOption.AllDirectories).OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault()
                : null;
            if (newest is not null) return newest;
            break;
        }
        throw new FileNotFoundException($"zorvo.dll was not found next to the test output {here}; build src/Zorvo first");
    }
}
