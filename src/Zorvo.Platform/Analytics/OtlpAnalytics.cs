using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using OpenTelemetry.Exporter;
using OpenTelemetry.Logs;
using OpenTelemetry.Resources;

namespace Zorvo.Platform.Analytics;

/// <summary>
/// Analytics events and user properties as OpenTelemetry log records, exported with the SDK's OTLP/HTTP
/// exporter (batched, retried) so any standard collector takes them. A record's body is the event name
/// ("user_property" for a property), its attributes the parameters in order. Records the collector
/// could not take are kept in a folder by the exporter's own disk retry and sent once it answers again,
/// in this run or a later one. The record carries nothing about the machine or the player beyond the
/// parameters and properties themselves.
/// </summary>
public sealed class OtlpAnalytics : IDisposable
{
    /// <summary>Folder of the data folder where records wait for the collector.</summary>
    public const string QueueFolderName = "analytics-queue";

    /// <summary>The body of a user property's record.</summary>
    public const string PropertyRecord = "user_property";

    private readonly ServiceProvider _services;
    private readonly LoggerProvider _provider;
    private readonly ILogger _logger;

    /// <param name="endpoint">The collector's OTLP/HTTP logs address (e.g. http://127.0.0.1:4318/v1/logs); null exports nowhere but <paramref name="inMemory"/>.</param>
    /// <param name="queueDir">Folder of records waiting for the collector; null keeps them in memory only (retried in this run).</param>
    /// <param name="inMemory">Also collects every record here (tests read them back).</param>
    public OtlpAnalytics(Uri? endpoint, string? queueDir, ICollection<LogRecord>? inMemory = null)
    {
        var services = new ServiceCollection();
        services.AddSingleton(RetryConfiguration(queueDir));
        services.AddLogging(logging =>
        {
            logging.AddOpenTelemetry(o =>
            {
                o.SetResourceBuilder(ResourceBuilder.CreateEmpty().AddService("zorvo"));
                o.IncludeFormattedMessage = false;
                o.IncludeScopes = false;
                if (endpoint is not null)
                    o.AddOtlpExporter(e =>
                    {
                        e.Endpoint = endpoint;
                        e.Protocol = OtlpExportProtocol.HttpProtobuf;
                    });
                if (inMemory is not null) o.AddInMemoryExporter(inMemory);
            });
        });
        _services = services.BuildServiceProvider();
        _provider = _services.GetRequiredService<LoggerProvider>();
        _logger = _services.GetRequiredService<ILoggerFactory>().CreateLogger("Zorvo.Analytics");
    }

    public void Event(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Emit(name, parameters.Select(p => new KeyValuePair<string, object?>(p.Name, p.Value)));

    public void Property(string name, string value) =>
        Emit(PropertyRecord, [new("name", name), new("value", value)]);

    /// <summary>Sends what is batched now; false when that did not finish within <paramref name="timeout"/>.</summary>
    public bool Flush(TimeSpan timeout) => _provider.ForceFlush((int)timeout.TotalMilliseconds);

    /// <summary>Sends what is batched and stops the exporter (its disk queue stays for the next run).</summary>
    public void Dispose() => _services.Dispose();

    private void Emit(string body, IEnumerable<KeyValuePair<string, object?>> attributes)
    {
        // "{OriginalFormat}" becomes the record's body; the rest are its attributes, in order.
        var state = attributes.Append(new("{OriginalFormat}", body)).ToList();
        _logger.Log(LogLevel.Information, new EventId(0, body), state, null, static (_, _) => "");
    }

    // The exporter's disk retry is switched on through its configuration keys.
    private static IConfiguration RetryConfiguration(string? queueDir)
    {
        var values = new Dictionary<string, string?>();
        if (queueDir is not null)
        {
            values["OTEL_DOTNET_EXPERIMENTAL_OTLP_RETRY"] = "disk";
            values["OTEL_DOTNET_EXPERIMENTAL_OTLP_DISK_RETRY_DIRECTORY_PATH"] = queueDir;
        }
        else
        {
            values["OTEL_DOTNET_EXPERIMENTAL_OTLP_RETRY"] = "in_memory";
        }
        return new ConfigurationBuilder().AddInMemoryCollection(values).Build();
    }
}
