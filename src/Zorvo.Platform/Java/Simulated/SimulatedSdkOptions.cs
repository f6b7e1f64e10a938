namespace Zorvo.Platform.Java.Simulated;

/// <summary>How a simulated publisher SDK is set up for a run.</summary>
public sealed record SimulatedSdkOptions
{
    /// <summary>Data folder of the run; the SDK keeps its files in "publisher-sdk" under it. Null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The Java side's thread: a dedicated one in the window app, the caller's own in tests and headless runs.</summary>
    public IJavaSideThread Thread { get; init; } = new InlineJavaThread();

    /// <summary>The SDK's clock (UTC): dates, times and install data; fixed in tests so answers repeat.</summary>
    public Func<DateTime> UtcNow { get; init; } = () => FixedMoment;

    /// <summary>The moment a simulated SDK without a clock of its own lives in.</summary>
    public static readonly DateTime FixedMoment = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>For tests and headless runs: in memory, answering on the caller's thread, at a fixed moment.</summary>
    public static SimulatedSdkOptions InMemory => new();
}
