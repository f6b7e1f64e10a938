/*
 * Runs the login against the social service and keeps what it brings. Both login calls go through
 * LogIn, whose answer arrives in HandleResult; a success leads to LoggedIn, which saves the flag,
 * hides the login button and starts the picture and name queries. Those answers come back through
 * callbacks, so the id is set before the name or picture. The loginOnce flag spans the time from
 * request to answer.
 */
using System.Numerics;
using System.Text.Json;
using Zorvo.Engine;
using Zorvo.Platform.Social;

namespace Zorvo.Game;

// Logging in and out, and what a login brings: the id, the first name and the picture.
public sealed partial class FacebookManager
{
    /// <summary>
    /// Text for the query only; GetPicture checks, crops and builds the sprite with the number 128,
    /// so the two must change together.
    /// </summary>
    public const string PictureSize = "128";

    public void CallFBLogin() => LogIn(ReadPermissions);

    public void CallFBLoginForPublish() => LogIn(new[] { "publish_actions" });

    private void LogIn(IReadOnlyList<string> permissions)
    {
        // While a login is waiting for its answer, another request is dropped, even one for other
        // permissions.
        if (loginOnce) return;
        loginOnce = true;
        Log.Info("login");
        _social.LogIn(permissions, HandleResult);
    }

    private void HandleResult(SocialLoginResult? result)
    {
        // Cleared before the outcome is looked at, so a failed or cancelled login can be tried
        // again.
        loginOnce = false;
        if (result is null || result.Outcome == SocialLoginOutcome.NoResult)
        {
            lastResponse = "Null Response\n";
        }
        else if (!string.IsNullOrEmpty(result.Error))
        {
            status = "Error - Check log for details";
            // Redacted before it is stored, because lastResponse is written to the log at the end.
            lastResponse = "Error Response:\n" + SecretText.Redact(result.Error);
        }
        else if (result.Outcome == SocialLoginOutcome.Cancelled)
        {
            status = "Cancelled - Check log for details";
            lastResponse = "Cancelled Response:\n" + SecretText.Redact(result.RawResult);
        }
        else if (!string.IsNullOrEmpty(result.RawResult))
        {
            status = "Success - Check log for details";
            lastResponse = "Success Response:\n" + SecretText.Redact(result.RawResult);
            // The answer can arrive after this component is gone; then the response is noted but
            // nothing is saved or fetched.
            if (IsAlive) LoggedIn();
        }
        else
        {
            lastResponse = "Empty Response\n";
        }
        Log.Info(lastResponse);
    }

    /// <summary>A login is known to have succeeded: remember it, hide the button, fetch the id, picture and name.</summary>
    private void LoggedIn()
    {
        PlayerPrefs.SetInt(SaveKeys.FacebookLogged, 1);
        PlayerPrefs.Save();
        if (facebookButton is not null && facebookButton) facebookButton.SetActive(false);
        facebookPlayerID = userID = _social.UserId ?? "";
        GetPicture(userID);
        _social.Query("/me?fields=first_name", answer =>
        {
            if (answer.Error is null && Member(answer.Json, "first_name") is { } name) userName = name;
        });
    }

    /// <summary>
    /// Loading the map again builds a new social corner, which hands its own login button to this
    /// object.
    /// </summary>
    public void CallFBLogout()
    {
        _social.LogOut();
        if (facebookButton is not null && facebookButton) facebookButton.SetActive(true);
        World.Current.Scenes.LoadScene(SceneNames.Map);
    }

    /// <summary>
    /// Two steps: the query asks for JSON holding the picture's address instead of a redirect, then
    /// that address is downloaded. If either fails, the former picture stays and PictureChanged is
    /// not raised.
    /// </summary>
    public void GetPicture(string id)
    {
        Log.Info("get pic");
        _social.Query("/" + id + "/picture?g&width=" + PictureSize + "&height=" + PictureSize + "&redirect=false", answer =>
        {
            if (answer.Error is not null || PictureUrl(answer.Json) is not { } url) return;
            _social.DownloadPicture(url, picture =>
            {
                // Crop needs at least 128 pixels each way; a lower picture would make its first
                // row negative.
                if (picture is null || picture.Width < 128 || picture.Height < 128) return;
                profilePic = new Sprite("profilePic", 128, 128, Crop(picture, 128), pixelsPerUnit: 1f) { Pivot = Vector2.Zero };
                PictureChanged?.Invoke();
            });
        });
    }

    /// <summary>The region from (0, 0) of <paramref name="size"/> pixels square, counted from the picture's bottom-left as a sprite is.</summary>
    private static byte[] Crop(SocialPicture picture, int size)
    {
        var rgba = new byte[size * size * 4];
        // Rows are stored top first, so the bottom square starts at height minus size: a picture
        // 200 high gives rows 72 to 199, each from column 0.
        int top = picture.Height - size;
        for (int y = 0; y < size; y++)
            Array.Copy(picture.Rgba, ((top + y) * picture.Width) * 4, rgba, y * size * 4, size * 4);
        return rgba;
    }

    /// <summary>
    /// Reads the address from a shape like {"data":{"url":"..."}}. A null answer is parsed as empty
    /// text, which is not JSON, so it ends in the warning and null.
    /// </summary>
    private static string? PictureUrl(string? json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json ?? "");
            if (!doc.RootElement.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object) return null;
            foreach (var member in data.EnumerateObject())
                if (member.Name == "url" && member.Value.ValueKind == JsonValueKind.String) return member.Value.GetString();
            return null;
        }
        catch (JsonException e)
        {
            Log.Warn("The picture query's answer cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The root's kind is tested first because TryGetProperty throws on anything but an object; a
    /// missing or non-text member gives null.
    /// </summary>
    private static string? Member(string? json, string name)
    {
        try
        {
            using var doc = JsonDocument.Parse(json ?? "");
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
                ? v.GetString()
                : null;
        }
        catch (JsonException e)
        {
            Log.Warn($"The answer for \"{name}\" cannot be read: {e.Message}");
            return null;
        }
    }
}
