using System.Diagnostics;
using System.Net.Http.Json;
using System.Text.Json;
using Zorvo.Game.Tests.Smoke;

namespace Zorvo.Game.Tests;

/// <summary>
/// The app's own <c>serve-config</c> server, run as a child process on 127.0.0.1 for one test: it serves
/// <see cref="Document"/> at /config and counts what it answered and what reached /v1/logs. A test may
/// stop it (the network gone) and start it again on the same port (back).
/// </summary>
public sealed class LocalConfigServer : IDisposable
{
    private static readonly TimeSpan s_startTimeout = TimeSpan.FromSeconds(60);
    private static readonly HttpClient s_http = new() { Timeout = TimeSpan.FromSeconds(30) };

    private readonly TempDir _dir = new();
    private readonly int? _maxAge;
    private Process? _process;

    private LocalConfigServer(int? maxAge) => _maxAge = maxAge;

    public int Port { get; private set; }

    public Uri ConfigUrl => new($"http://127.0.0.1:{Port}/config");

    public Uri LogsUrl => new($"http://127.0.0.1:{Port}/v1/logs");

    /// <summary>The file served: replace it to change what the next request gets.</summary>
    public string Document => _dir.File("config.json");

    /// <summary>Starts a server on a free port serving <paramref name="json"/>; <paramref name="maxAge"/> sets its Cache-Control max-age.</summary>
    public static LocalConfigServer Start(string json, int? maxAge = null)
    {
        var server = new LocalConfigServer(maxAge);
        File.WriteAllText(server.Document, json);
        server.Launch(0);
        return server;
    }

    public void Serve(string json) => File.WriteAllText(Document, json);

    /// <summary>Stops the server and waits until it is gone: requests to its port are refused from now on.</summary>
    public void Stop()
    {
        if (_process is null) return;
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
        _process = null;
    }

    /// <summary>Starts it again on the same port, with fresh counts.</summary>
    public void Restart()
    {
        Stop();
        Launch(Port);
    }

    public ServerCounts Counts()
    {
        var stats = s_http.GetFromJsonAsync<ServerCounts>($"http://127.0.0.1:{Port}/stats", new JsonSerializerOptions(JsonSerializerDefaults.Web))
            .GetAwaiter().GetResult();
        return stats ?? throw new InvalidOperationException("the server gave no counts");
    }

    public void Dispose()
    {
        Stop();
        _dir.Dispose();
    }

    private void Launch(int port)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { AppProcess.Dll, "serve-config", "--port", port.ToString(), "--file", Document }) psi.ArgumentList.Add(a);
        if (_maxAge is { } maxAge)
        {
            psi.ArgumentList.Add("--max-age");
            psi.ArgumentList.Add(maxAge.ToString());
        }
        var process = Process.Start(psi) ?? throw new InvalidOperationException("serve-config did not start");
        var listening = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.Contains("/config")) listening.TrySetResult(line);
        };
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => listening.TrySetException(new InvalidOperationException($"serve-config exited: {errors}"));
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        _process = process;
        if (!listening.Task.Wait(s_startTimeout)) throw new TimeoutException($"serve-config did not say where it listens within {s_startTimeout}");
        var address = listening.Task.Result.Split(' ').First(w => w.StartsWith("http://127.0.0.1:", StringComparison.Ordinal));
        Port = new Uri(address).Port;
    }
}

/// <summary>The server's /stats answer.</summary>
public sealed record ServerCounts(int ConfigRequests, int NotModified, int LogPosts, string[] Records);
