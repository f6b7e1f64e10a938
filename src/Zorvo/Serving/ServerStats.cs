using System.Text.Json.Serialization;

namespace Zorvo.Serving;

/// <summary>What the local server has answered and received so far (<c>/stats</c>).</summary>
/// <param name="ConfigRequests">Requests for the configuration document.</param>
/// <param name="NotModified">Of those, the ones answered 304 Not Modified.</param>
/// <param name="LogPosts">OTLP logs requests received.</param>
/// <param name="Records">The body of every log record received, in order.</param>
public sealed record ServerStats(int ConfigRequests, int NotModified, int LogPosts, string[] Records);

[JsonSerializable(typeof(ServerStats))]
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
internal sealed partial class ServerStatsJson : JsonSerializerContext;
