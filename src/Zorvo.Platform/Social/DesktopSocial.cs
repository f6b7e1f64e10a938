using Zorvo.Engine;
using Zorvo.Platform.Clipboard;

namespace Zorvo.Platform.Social;

/// <summary>
/// The desktop reaches no social network: nobody is logged in, a login fails with a reason, queries and
/// downloads answer with nothing, and a feed post is only logged. Sharing text puts it on the clipboard,
/// the desktop's way to hand text to another program. The social work connects a network here.
/// </summary>
public sealed class DesktopSocial : ISocial
{
    private const string NoNetwork = "no social network on the desktop";

    private readonly PlatformCallbacks _callbacks;
    private readonly IClipboard _clipboard;

    public DesktopSocial(PlatformCallbacks callbacks, IClipboard clipboard)
    {
        _callbacks = callbacks;
        _clipboard = clipboard;
    }

    public bool IsLoggedIn => false;

    public string? UserId => null;

    public void Initialize(string locale, Action<bool> initialized, Action<bool> gameShown) =>
        _callbacks.Post(() => initialized(false), "social start-up answer");

    public void LogIn(IReadOnlyList<string> permissions, Action<SocialLoginResult> done) =>
        _callbacks.Post(() => done(new SocialLoginResult(SocialLoginOutcome.Failed, Error: NoNetwork)), "social login answer");

    public void LogOut() { }

    public void Query(string path, Action<SocialQueryResult> done) =>
        _callbacks.Post(() => done(new SocialQueryResult(null, NoNetwork)), "social query answer");

    public void DownloadPicture(string url, Action<SocialPicture?> done) => _callbacks.Post(() => done(null), "picture download");

    public void PostToFeed(FeedPost post) => Log.Info($"Social: {NoNetwork}; not posted: {post.Caption}");

    public void ShareText(string text, string chooserTitle)
    {
        _clipboard.SetText(text);
        Log.Info("Social: the text to share is on the clipboard");
    }
}
