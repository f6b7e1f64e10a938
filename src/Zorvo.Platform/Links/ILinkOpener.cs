namespace Zorvo.Platform.Links;

/// <summary>Opens a web address (the store's rating page, the privacy policy) in the browser or store.</summary>
public interface ILinkOpener
{
    /// <summary>Asks the system to open <paramref name="url"/>; false when the address was refused and nothing was started.</summary>
    bool Open(string url);
}
