/*
 * Answers the game's social calls from one stored profile instead of a network. The constructor
 * loads or creates the profile, Initialize turns its stored flag into the live login state, and
 * LogIn and LogOut change that state and write it back. Query hands out the picture's URL and
 * DownloadPicture recognises the same URL, so the two must agree on it. Start-up, query and
 * picture answers go through _callbacks.Post, while a login is answered from the dialog's
 * callback. Without a data folder no file is written and the profile lasts as long as the object.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvo.Engine;
using Zorvo.Platform.Clipboard;
using Zorvo.Platform.Dialogs;

namespace Zorvo.Platform.Social;

/// <summary>The local profile as social/profile.json keeps it.</summary>
internal sealed record LocalProfile(string Id, string FirstName, bool LoggedIn);

/// <summary>Where the local social network keeps its profile and the feed.</summary>
public sealed record LocalSocialOptions
{
    /// <summary>The run's data folder (social/profile.json, social/shares.jsonl); null keeps them for this run only.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The local profile's first name when none is stored yet.</summary>
    public string DefaultName { get; init; } = "Player";
}

/// <summary>
/// The desktop's social network: one local profile (an id, a first name and a picture made from the id),
/// a login the player confirms in a dialog of the game, the graph queries the game makes answered from
/// the profile, and a feed whose posts are appended to social/shares.jsonl in the data folder. Whether
/// the player is logged in is remembered across runs; the access token is made afresh for every login
/// and never written down. Text to share goes on the clipboard.
/// </summary>
public sealed class LocalSocial : ISocial
{
    public const string PictureScheme = "sandbox://social/";

    private readonly PlatformCallbacks _callbacks;
    private readonly PlatformDialogs _dialogs;
    private readonly IClipboard _clipboard;
    private readonly LocalSocialOptions _options;
    private readonly string? _folder;
    /// <summary>
    /// Not replaced after construction, so its LoggedIn stays what was loaded; _loggedIn holds the
    /// current state.
    /// </summary>
    private readonly LocalProfile _profile;
    /// <summary>
    /// False until Initialize or a confirmed login sets it, even when the stored profile says
    /// logged in.
    /// </summary>
    private volatile bool _loggedIn;

    public LocalSocial(PlatformCallbacks callbacks, PlatformDialogs dialogs, IClipboard clipboard, LocalSocialOptions? options = null)
    {
        _callbacks = callbacks;
        _dialogs = dialogs;
        _clipboard = clipboard;
        _options = options ?? new LocalSocialOptions();
        _folder = _options.DataFolder is { } data ? Path.Combine(data, "social") : null;
        // Must come last: LoadProfile reads _options and, through ProfilePath, _folder.
        _profile = LoadProfile();
    }

    public bool IsLoggedIn => _loggedIn;

    public string? UserId => _loggedIn ? _profile.Id : null;

    /// <summary>The file feed posts are appended to; null without a data folder.</summary>
    public string? SharesPath => _folder is null ? null : Path.Combine(_folder, "shares.jsonl");

    public void Initialize(string locale, Action<bool> initialized, Action<bool> gameShown)
    {
        // The local copy fixes the answer at this moment; the lambda would otherwise read the
        // field when it runs, after a possible login or logout.
        bool loggedIn = _loggedIn = _profile.LoggedIn;
        _callbacks.Post(() => initialized(loggedIn), "social start-up answer");
    }

    public void LogIn(IReadOnlyList<string> permissions, Action<SocialLoginResult> done)
    {
        var question = new PlatformQuestion("login", "Log in",
            $"Continue as {_profile.FirstName}?\nThe game will see your name and picture.", "CONTINUE", "CANCEL",
            LocalProfilePicture.For(_profile.Id));
        // Nothing changes until the player answers, and a refusal leaves both the login state and
        // the stored profile as they were.
        _dialogs.Ask(question, yes =>
        {
            if (!yes)
            {
                done(new SocialLoginResult(SocialLoginOutcome.Cancelled, "{\"cancelled\":true}"));
                return;
            }
            // State is set and saved before done runs, so the callback already sees IsLoggedIn as
            // true and can read UserId.
            _loggedIn = true;
            SaveProfile(loggedIn: true);
            // Every requested permission is reported as granted, and the 24 random bytes become a
            // token of 48 hex digits.
            var raw = new JsonObject
            {
                ["user_id"] = _profile.Id,
                ["access_token"] = Convert.ToHexString(RandomNumberGenerator.GetBytes(24)).ToLowerInvariant(),
                ["granted_permissions"] = new JsonArray(permissions.Select(p => (JsonNode)p).ToArray()),
                ["expiration_timestamp"] = DateTimeOffset.UtcNow.AddDays(60).ToUnixTimeSeconds(),
            };
            done(new SocialLoginResult(SocialLoginOutcome.Succeeded, raw.ToJsonString()));
        });
    }

    public void LogOut()
    {
        _loggedIn = false;
        SaveProfile(loggedIn: false);
    }

    public void Query(string path, Action<SocialQueryResult> done)
    {
        // Worked out before posting, so a logout between the call and its answer does not alter
        // the result.
        var answer = Answer(path);
        _callbacks.Post(() => done(answer), "social query answer");
    }

    public void DownloadPicture(string url, Action<SocialPicture?> done)
    {
        // Only the exact URL that Query hands out matches and any other gives null; the login
        // state plays no part.
        SocialPicture? picture = url == PictureUrl ? LocalProfilePicture.For(_profile.Id) : null;
        _callbacks.Post(() => done(picture), "picture download");
    }

    public void PostToFeed(FeedPost post)
    {
        if (!_loggedIn)
        {
            Log.Warn("Social: nobody is logged in; the post is not made");
            return;
        }
        // ToJsonString adds no line breaks and escapes those inside the strings, so each post
        // takes exactly one line of the file.
        var line = new JsonObject
        {
            ["time"] = DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture),
            ["user_id"] = _profile.Id,
            ["link"] = post.Link,
            ["link_name"] = post.LinkName,
            ["caption"] = post.Caption,
            ["description"] = post.Description,
            ["picture"] = post.PictureUrl,
        }.ToJsonString();
        if (SharesPath is not { } path)
        {
            Log.Info("Social: posted " + line);
            return;
        }
        try
        {
            Directory.CreateDirectory(_folder!);
            File.AppendAllText(path, line + "\n");
            Log.Info($"Social: posted to the feed ({path})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Social: the post could not be written to {path}: {e.Message}");
        }
    }

    public void ShareText(string text, string chooserTitle)
    {
        _clipboard.SetText(text);
        Log.Info("Social: the text to share is on the clipboard");
    }

    private string PictureUrl => PictureScheme + _profile.Id + "/picture.png";

    private SocialQueryResult Answer(string path)
    {
        // Checked first, so a logged-out caller gets this error for known and unknown paths alike.
        if (!_loggedIn) return new SocialQueryResult(null, "nobody is logged in");
        if (path == "/me?fields=first_name")
            return new SocialQueryResult(new JsonObject { ["first_name"] = _profile.FirstName, ["id"] = _profile.Id }.ToJsonString());
        // What follows the question mark is ignored: with id 123456789,
        // "/123456789/picture?width=50" is still answered with a size of 128 by 128.
        if (path.StartsWith("/" + _profile.Id + "/picture?", StringComparison.Ordinal))
        {
            var data = new JsonObject { ["height"] = LocalProfilePicture.Size, ["is_silhouette"] = false, ["url"] = PictureUrl, ["width"] = LocalProfilePicture.Size };
            return new SocialQueryResult(new JsonObject { ["data"] = data }.ToJsonString());
        }
        return new SocialQueryResult(null, $"unknown query {path}");
    }

    private string? ProfilePath => _folder is null ? null : Path.Combine(_folder, "profile.json");

    private LocalProfile LoadProfile()
    {
        if (ProfilePath is { } path && File.Exists(path))
        {
            try
            {
                var stored = JsonSerializer.Deserialize(File.ReadAllText(path), PlatformJson.Default.LocalProfile);
                // The pattern also fails on a JSON null and on missing fields, so an incomplete
                // file falls through to a new profile.
                if (stored is { Id.Length: > 0, FirstName.Length: > 0 }) return stored;
                Log.Warn($"Social: {path} has no id or name; a new local profile is made");
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Warn($"Social: {path} cannot be read ({e.Message}); a new local profile is made");
            }
        }
        // The upper bound is exclusive, so ids have nine or ten digits. The new profile is written
        // at once, over any unusable file, so that the next run finds the same id and therefore
        // draws the same picture.
        var id = RandomNumberGenerator.GetInt32(100_000_000, int.MaxValue).ToString(CultureInfo.InvariantCulture);
        var profile = new LocalProfile(id, _options.DefaultName, false);
        Write(profile);
        return profile;
    }

    private void SaveProfile(bool loggedIn) => Write(_profile with { LoggedIn = loggedIn });

    /// <summary>
    /// I/O and access failures are logged and not thrown, so the constructor, LogIn and LogOut
    /// carry on with the profile in memory.
    /// </summary>
    private void Write(LocalProfile profile)
    {
        if (ProfilePath is not { } path) return;
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(profile, PlatformJson.Default.LocalProfile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Social: the local profile could not be saved to {path}: {e.Message}");
        }
    }
}
