/*
 * Defines the serve-config command and runs its server in the foreground. Build declares the
 * options and the checks made on the command line; its action hands the values to Run, which
 * checks the file and blocks on Serve. Serve starts a ConfigServer, prints its addresses and waits
 * for shutdown. A missing file, or an IOException while starting, becomes a CommandLineException.
 */
using System.CommandLine;
using Zorvo.Serving;

namespace Zorvo.Commands;

/// <summary>
/// <c>zorvo serve-config</c>: serves a remote configuration document and collects OTLP logs on the
/// loopback address until stopped. The first line on standard output is the address it listens on.
/// </summary>
public static class ServeConfigCommand
{
    public static Command Build()
    {
        var command = new Command("serve-config",
            "Serve a remote configuration file at /config (with an ETag) and count OTLP log posts at /v1/logs, on 127.0.0.1");
        var port = Cli.PositiveInt("--port", "Port to listen on (0: a free one, printed at start)", "P", min: 0);
        var file = Cli.PathOption("--file", "The JSON configuration document to serve (read on every request)", "F");
        var maxAge = Cli.PositiveInt("--max-age", "Cache-Control max-age in seconds; 0 sends no-cache, so every fetch revalidates (default: no Cache-Control)", "SECONDS", min: 0);
        port.Validators.Add(r =>
        {
            if (Cli.TokenNumber(r) is > 65535 and var p) r.AddError($"--port must be at most 65535 (got {p})");
        });
        command.Options.Add(port);
        command.Options.Add(file);
        command.Options.Add(maxAge);
        command.Validators.Add(r =>
        {
            // An option left out has no result or an implicit one. An explicit --port 0 passes, so
            // 0 can still ask for a free port.
            if (r.GetResult(port) is null or { Implicit: true }) r.AddError("--port P is required");
            if (r.GetResult(file) is null or { Implicit: true }) r.AddError("--file F is required");
        });
        command.SetAction(r => Run(r.GetValue(port) ?? 0, r.GetValue(file)!, r.GetValue(maxAge)));
        return command;
    }

    private static int Run(int port, string file, int? maxAgeSeconds)
    {
        var path = Path.GetFullPath(file);
        if (!File.Exists(path)) throw new CommandLineException($"--file {path}: no such file");
        return Serve(port, path, maxAgeSeconds).GetAwaiter().GetResult();
    }

    private static async Task<int> Serve(int port, string path, int? maxAgeSeconds)
    {
        ConfigServer server;
        try
        {
            server = await ConfigServer.StartAsync(port, path, maxAgeSeconds);
        }
        catch (IOException e)
        {
            throw new CommandLineException($"--port {port}: cannot listen ({e.Message})");
        }
        await using (server)
        {
            // The address comes from the started server, so with --port 0 it shows the port
            // actually taken.
            Console.Out.WriteLine($"Serving {path} at {server.Address}/config; OTLP logs at {server.Address}/v1/logs; counts at {server.Address}/stats");
            // Flushed before the wait, which lasts until shutdown, so a program reading the output
            // gets the address while the server runs.
            Console.Out.Flush();
            await server.WaitForShutdownAsync();
        }
        return ExitCodes.Ok;
    }
}
