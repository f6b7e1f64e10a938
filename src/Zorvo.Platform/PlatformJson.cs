using System.Text.Json.Serialization;
using Zorvo.Platform.Purchasing;
using Zorvo.Platform.Social;

namespace Zorvo.Platform;

/// <summary>The platform's stored files, read and written with generated code (no reflection, so the native build keeps them).</summary>
[JsonSerializable(typeof(List<PendingPurchase>))]
[JsonSerializable(typeof(LocalProfile))]
internal sealed partial class PlatformJson : JsonSerializerContext;
