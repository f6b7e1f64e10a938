namespace Zorvo.Platform.Rating;

/// <summary>A rating prompt for tests: records every call; <see cref="ShouldShow"/> answers <see cref="ConditionsMet"/>.</summary>
public sealed class FakeRatingPrompt : IRatingPrompt
{
    public CallLog Log { get; } = new();

    public bool ConditionsMet { get; set; }

    public void IncrementCustomCounter() => Log.Add(nameof(IncrementCustomCounter));

    public bool ShouldShow()
    {
        Log.Add(nameof(ShouldShow));
        return ConditionsMet;
    }

    public void Show() => Log.Add(nameof(Show));
}
