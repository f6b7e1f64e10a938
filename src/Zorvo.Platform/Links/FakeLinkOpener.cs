namespace Zorvo.Platform.Links;

/// <summary>Links for tests: records every address asked for and opens nothing; refuses what the desktop would refuse.</summary>
public sealed class FakeLinkOpener : ILinkOpener
{
    public CallLog Log { get; } = new();

    public bool Open(string url)
    {
        Log.Add(nameof(Open), url);
        return LinkPolicy.Openable(url, out _) is not null;
    }
}
