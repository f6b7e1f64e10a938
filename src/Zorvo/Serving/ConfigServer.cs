using System.Net;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Microsoft.Net.Http.Headers;
using Zorvo.Engine;

namespace Zorvo.Serving;

/// <summary>
/// A small local server for trying the remote services by hand and for tests: the configuration
/// document at <c>/config</c> (read from its file on each request, with a strong ETag of its bytes, so
/// an unchanged file answers If-None-Match with 304), an OTLP/HTTP logs collector at <c>/v1/logs</c>
/// that counts what it receives, and those counts as JSON at <c>/stats</c>. It listens on the loopback
/// address only.
/// </summary>
public sealed class ConfigServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly string _file;
    private readonly string? _cacheControl;
    private readonly object _gate = new();
    private readonly List<string> _records = new();
    private int _configRequests;
    private int _notModified;
    private int _logPosts;

    private ConfigServer(WebApplication app, string file, int? maxAgeSeconds)
    {
        _app = app;
        _file = file;
        _cacheControl = maxAgeSeconds switch { null => null, 0 => "no-cache", var n => $"max-age={n}" };
        app.MapGet("/config", ServeConfig);
        app.MapPost("/v1/logs", CollectLogs);
        app.MapGet("/stats", Stats);
    }

    /// <summary>The address it listens on, e.g. http://127.0.0.1:5123.</summary>
    public string Address => _app.Urls.First();

    /// <summary>Starts serving <paramref name="file"/> on 127.0.0.1:<paramref name="port"/> (0: a free port).</summary>
    /// <param name="maxAgeSeconds">Cache-Control max-age; 0 sends no-cache, null no Cache-Control at all.</param>
    public static async Task<ConfigServer> StartAsync(int port, string file, int? maxAgeSeconds)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, port));
        var server = new ConfigServer(builder.Build(), file, maxAgeSeconds);
        await server._app.StartAsync().ConfigureAwait(false);
        return server;
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }

    private async Task ServeConfig(HttpContext context)
    {
        Interlocked.Increment(ref _configRequests);
        byte[] body;
        try
        {
            body = await File.ReadAllBytesAsync(_file).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"serve-config: {_file} cannot be read ({e.Message})");
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            return;
        }
        var etag = new EntityTagHeaderValue($"\"{Convert.ToHexStringLower(SHA256.HashData(body))[..32]}\"");
        context.Response.Headers.ETag = etag.ToString();
        if (_cacheControl is not null) context.Response.Headers.CacheControl = _cacheControl;
        var asked = context.Request.GetTypedHeaders().IfNoneMatch;
        if (asked.Any(t => t.Equals(EntityTagHeaderValue.Any) || t.Compare(etag, useStrongComparison: false)))
        {
            Interlocked.Increment(ref _notModified);
            context.Response.StatusCode = StatusCodes.Status304NotModified;
            return;
        }
        context.Response.ContentType = "application/json";
        await context.Response.Body.WriteAsync(body).ConfigureAwait(false);
    }

    private async Task CollectLogs(HttpContext context)
    {
        using var buffer = new MemoryStream();
        await context.Request.Body.CopyToAsync(buffer).ConfigureAwait(false);
        List<string> bodies;
        try
        {
            bodies = OtlpLogReader.Bodies(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
        }
        catch (FormatException e)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            await context.Response.WriteAsync($"not an OTLP logs request: {e.Message}").ConfigureAwait(false);
            return;
        }
        lock (_gate)
        {
            _logPosts++;
            _records.AddRange(bodies);
        }
        // An empty ExportLogsServiceResponse: everything was accepted.
        context.Response.ContentType = "application/x-protobuf";
        context.Response.StatusCode = StatusCodes.Status200OK;
    }

    private IResult Stats()
    {
        lock (_gate)
            return Results.Json(new ServerStats(_configRequests, _notModified, _logPosts, _records.ToArray()), ServerStatsJson.Default.ServerStats);
    }
}
