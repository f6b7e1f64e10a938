namespace Zorvo.Commands.Bench;

/// <summary>Median, 95th and 99th percentile (nearest rank) and maximum of a series of milliseconds.</summary>
public readonly record struct FrameStats(double Median, double P95, double P99, double Max, double Mean)
{
    public static FrameStats Of(IReadOnlyList<double> samples)
    {
        if (samples.Count == 0) return default;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        return new FrameStats(Rank(sorted, 0.5), Rank(sorted, 0.95), Rank(sorted, 0.99), sorted[^1], sorted.Average());
    }

    private static double Rank(double[] sorted, double q)
    {
        int i = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }
}
