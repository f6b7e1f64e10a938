/*
 * Plays back replies that a test sets beforehand. Methods with a callback choose their reply
 * during the call and post it through the platform callbacks, so replacing a reply afterwards
 * affects only later calls. Login and logout meet in UserId, from which IsLoggedIn follows.
 */
namespace Zorvo.Platform.Social;

/// <summary>
/// A social network for tests: records every call; a login answers <see cref="NextLogin"/> and, when it
/// succeeds, logs in <see cref="NextUserId"/>; queries answer from <see cref="Answers"/> by path and
/// downloads from <see cref="Pictures"/> by address. Everything arrives on the game thread.
/// </summary>
public sealed class FakeSocial : ISocial
{
    private readonly PlatformCallbacks _callbacks;

    public FakeSocial(PlatformCallbacks callbacks) => _callbacks = callbacks;

    public CallLog Log { get; } = new();

    public bool IsLoggedIn => UserId is not null;

    public string? UserId { get; set; }

    public SocialLoginResult NextLogin { get; set; } = new(SocialLoginOutcome.Succeeded, "{\"access_token\":\"test\"}");

    public string NextUserId { get; set; } = "1000";

    public Dictionary<string, SocialQueryResult> Answers { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, SocialPicture> Pictures { get; } = new(StringComparer.Ordinal);

    public void Initialize(string locale, Action<bool> initialized, Action<bool> gameShown)
    {
        Log.Add(nameof(Initialize), locale);
        // Taken now, so a login completing before the callback runs does not alter this answer;
        // gameShown is never called.
        bool loggedIn = IsLoggedIn;
        _callbacks.Post(() => initialized(loggedIn), "social start-up answer");
    }

    public void LogIn(IReadOnlyList<string> permissions, Action<SocialLoginResult> done)
    {
        Log.Add(nameof(LogIn), permissions);
        var result = NextLogin;
        _callbacks.Post(() =>
        {
            // Until this runs, IsLoggedIn keeps its old value. NextUserId, unlike the result, is
            // read only here, so a change made after the call still counts. Any other outcome
            // leaves an earlier user logged in.
            if (result.Outcome == SocialLoginOutcome.Succeeded) UserId = NextUserId;
            done(result);
        }, "social login answer");
    }

    public void LogOut()
    {
        Log.Add(nameof(LogOut));
        // Immediate, but a successful login still waiting in the callbacks sets UserId again.
        UserId = null;
    }

    public void Query(string path, Action<SocialQueryResult> done)
    {
        Log.Add(nameof(Query), path);
        // An unknown path gives an error result, not an exception; matching is case-sensitive.
        var answer = Answers.GetValueOrDefault(path) ?? new SocialQueryResult(null, $"no answer for {path}");
        _callbacks.Post(() => done(answer), "social query answer");
    }

    public void DownloadPicture(string url, Action<SocialPicture?> done)
    {
        Log.Add(nameof(DownloadPicture), url);
        var picture = Pictures.GetValueOrDefault(url);
        _callbacks.Post(() => done(picture), "picture download");
    }

    public void PostToFeed(FeedPost post) => Log.Add(nameof(PostToFeed), post.Link, post.Caption);

    public void ShareText(string text, string chooserTitle) => Log.Add(nameof(ShareText), text, chooserTitle);
}
