using System.Text.Json.Serialization;

namespace Zorvo.Commands.Bench;

/// <summary>
/// The bench reports' figures, written with generated code. The cases' extra figures are boxed, so every
/// type they may hold is listed here.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, object>))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(string))]
internal sealed partial class BenchJson : JsonSerializerContext;
