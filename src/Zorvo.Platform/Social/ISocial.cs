namespace Zorvo.Platform.Social;

public enum SocialLoginOutcome
{
    /// <summary>The network answered nothing at all.</summary>
    NoResult,
    Succeeded,
    Cancelled,
    Failed,
}

/// <summary>How a login ended, with the network's raw answer (and the error text on failure).</summary>
public sealed record SocialLoginResult(SocialLoginOutcome Outcome, string RawResult = "", string? Error = null);

/// <summary>The answer to a query: JSON text, or the error.</summary>
public sealed record SocialQueryResult(string? Json, string? Error = null);

/// <summary>A downloaded picture as RGBA pixels, top row first.</summary>
public sealed record SocialPicture(int Width, int Height, byte[] Rgba);

/// <summary>A post to the player's feed.</summary>
public sealed record FeedPost(string Link, string LinkName, string Caption, string Description, string PictureUrl);

/// <summary>
/// The social network (login with read permissions, the player's name and picture, posting to the feed)
/// and the system's share sheet. Answers come on the game thread.
/// </summary>
public interface ISocial
{
    /// <summary>Starts the network's SDK; <paramref name="initialized"/> gets whether a user is logged in already.</summary>
    void Initialize(string locale, Action<bool> initialized, Action<bool> gameShown);

    bool IsLoggedIn { get; }

    /// <summary>The logged-in user's id, or null.</summary>
    string? UserId { get; }

    void LogIn(IReadOnlyList<string> permissions, Action<SocialLoginResult> done);

    void LogOut();

    /// <summary>Sends a query of the network's graph (for example "/me?fields=first_name").</summary>
    void Query(string path, Action<SocialQueryResult> done);

    /// <summary>Downloads a picture; null when it could not be had.</summary>
    void DownloadPicture(string url, Action<SocialPicture?> done);

    void PostToFeed(FeedPost post);

    /// <summary>Offers <paramref name="text"/> to the system's share sheet under <paramref name="chooserTitle"/>.</summary>
    void ShareText(string text, string chooserTitle);
}
