using Zorvo.Engine;

namespace Zorvo.Platform;

/// <summary>Where the desktop's services keep their files and which servers they talk to.</summary>
public sealed record DesktopOptions
{
    /// <summary>The data folder (the cached configuration, analytics.jsonl, inbox/); null keeps nothing on disk.</summary>
    public string? DataDir { get; init; }

    /// <summary>The remote configuration document; null: the built-in defaults only.</summary>
    public Uri? ConfigUrl { get; init; }

    /// <summary>An OTLP/HTTP endpoint the analytics events are also exported to; null: the local file only.</summary>
    public Uri? AnalyticsUrl { get; init; }

    /// <summary>The player's profile (the settings store) the anonymous user id is kept in; null keeps it for this run only.</summary>
    public SettingsStore? Profile { get; init; }

    /// <summary>The region whose prices the sandbox store shows ("US", "EU", "GB", "JP", "IN"); $ZORVO_STORE_REGION, else "US".</summary>
    public string StoreRegion { get; init; } = Environment.GetEnvironmentVariable("ZORVO_STORE_REGION") is { Length: > 0 } region ? region : "US";

    /// <summary>The clock a document's age is measured with.</summary>
    public WallClock Clock { get; init; } = WallClock.System;
}
