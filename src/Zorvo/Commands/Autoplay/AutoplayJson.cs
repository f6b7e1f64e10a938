using System.Text.Json.Serialization;

namespace Zorvo.Commands;

/// <summary>The autoplay report in camelCase, written and read (from the play processes) with generated code.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(AutoplayReport))]
internal sealed partial class AutoplayJson : JsonSerializerContext;
