/*
 * Drives FacebookManager against a FakePlatform whose social network records calls in a log and
 * gives answers set up beforehand. WithProfile prepares a login that succeeds, Start begins a
 * level with those services, and a test then calls the manager and runs frames so the answers can
 * arrive. Results are read from the manager, its static members, the stored settings and the
 * network's log. The game has to be disposed at the end, because the harness fails the test there
 * on any error the game logged.
 */
using Zorvo.Engine;
using Zorvo.Platform;
using Zorvo.Platform.Social;

namespace Zorvo.Game.Tests.Social;

/// <summary>Social login, logout, sharing and the picture, on the recording social network.</summary>
public sealed class FacebookManagerTests
{
    private static readonly string s_level = GameHarness.Level(20, "10/20/30", "1 1 2 2 3 3 1 1 2 2 3");
    private const string Token = "EAAB-secret-1234";

    private static GameHarness Start(FakePlatform fakes)
    {
        // These services replace the harness's own fakes, so calls are recorded in the object
        // passed in, not in game.Platform.
        var game = GameHarness.StartText(s_level, platform: fakes.Services);
        game.RunFrames(3);
        return game;
    }

    /// <summary>
    /// The answers form a chain: the login gives the id, the id names the picture query, and that
    /// answer's url is the key of the picture. All of them must use the same id, and the query
    /// texts must match what the game asks for.
    /// </summary>
    private static FakePlatform WithProfile(string id = "1000")
    {
        var fakes = new FakePlatform();
        fakes.Social.NextUserId = id;
        fakes.Social.NextLogin = new SocialLoginResult(SocialLoginOutcome.Succeeded, $"{{\"user_id\":\"{id}\",\"access_token\":\"{Token}\"}}");
        fakes.Social.Answers["/me?fields=first_name"] = new SocialQueryResult("{\"first_name\":\"Ada\"}");
        var url = "https://pictures.example/" + id;
        fakes.Social.Answers[$"/{id}/picture?g&width=128&height=128&redirect=false"] = new SocialQueryResult($"{{\"data\":{{\"height\":128,\"url\":\"{url}\"}}}}");
        fakes.Social.Pictures[url] = LocalProfilePicture.For(id);
        return fakes;
    }

    [Fact]
    public void Two_quick_logins_start_one_and_a_success_brings_the_id_name_and_picture()
    {
        var fakes = WithProfile();
        using var game = Start(fakes);
        var social = FacebookManager.THIS!;
        social.CallFBLogin();
        social.CallFBLogin();
        Assert.True(social.loginOnce);
        // The second call came before any frame had run, while loginOnce was still set. These
        // frames deliver the login and the name and picture queries that follow it, after which
        // the flag is clear again.
        game.RunFrames(4);
        Assert.Single(fakes.Social.Log.Of("LogIn"));
        Assert.False(social.loginOnce);
        Assert.Equal("Success - Check log for details", social.status);
        Assert.Equal("1000", FacebookManager.userID);
        Assert.Equal("1000", social.facebookPlayerID);
        Assert.Equal("Ada", FacebookManager.userName);
        Assert.Equal(1, game.World.Settings.GetInt(SaveKeys.FacebookLogged));
        var pic = FacebookManager.profilePic!;
        Assert.Equal((128, 128, 1f), (pic.Width, pic.Height, pic.PixelsPerUnit));
        Assert.Equal(System.Numerics.Vector2.Zero, pic.Pivot);
    }

    /// <summary>
    /// The last two rows leave the status at Ready: a missing result and a success with empty text
    /// only change the response, and the empty success isn't treated as a login.
    /// </summary>
    [Theory]
    [InlineData(SocialLoginOutcome.Cancelled, "{\"cancelled\":true}", null, "Cancelled - Check log for details", "Cancelled Response:\n{\"cancelled\":true}")]
    [InlineData(SocialLoginOutcome.Failed, "", "network down", "Error - Check log for details", "Error Response:\nnetwork down")]
    [InlineData(SocialLoginOutcome.NoResult, "", null, "Ready", "Null Response\n")]
    [InlineData(SocialLoginOutcome.Succeeded, "", null, "Ready", "Empty Response\n")]
    public void A_login_that_does_not_succeed_only_sets_status_and_response(SocialLoginOutcome outcome, string raw, string? error, string status, string response)
    {
        var fakes = WithProfile();
        fakes.Social.NextLogin = new SocialLoginResult(outcome, raw, error);
        using var game = Start(fakes);
        var social = FacebookManager.THIS!;
        social.CallFBLogin();
        game.RunFrames(2);
        Assert.Equal(status, social.status);
        Assert.Equal(response, social.lastResponse);
        Assert.Equal(0, game.World.Settings.GetInt(SaveKeys.FacebookLogged));
        Assert.Empty(fakes.Social.Log.Of("Query"));
    }

    [Fact]
    public void The_access_token_is_redacted_in_the_last_response_and_the_log_file()
    {
        using var folder = new TempDir();
        var fakes = WithProfile();
        using var game = Start(fakes);
        // The inner block closes the sink before the file is read below, and the finally takes it
        // off the shared Log even if the login throws, so later tests don't write to a closed
        // file.
        using (var file = new RollingFileSink(folder.Path))
        {
            Log.AddSink(file);
            try
            {
                FacebookManager.THIS!.CallFBLogin();
                game.RunFrames(2);
            }
            finally
            {
                Log.RemoveSink(file);
            }
        }
        var social = FacebookManager.THIS!;
        Assert.Equal("Success Response:\n{\"user_id\":\"1000\",\"access_token\":\"[redacted]\"}", social.lastResponse);
        var text = File.ReadAllText(Path.Combine(folder.Path, "zorvo.log"));
        // Checked before the absence of the token, which an empty log would also satisfy.
        Assert.Contains("Success Response:", text, StringComparison.Ordinal);
        Assert.Contains("[redacted]", text, StringComparison.Ordinal);
        Assert.DoesNotContain(Token, text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Only the value is replaced: key, spacing and following fields stay, both spellings of the
    /// key match, and in the query form the value ends at the ampersand.
    /// </summary>
    [Theory]
    [InlineData("{\"access_token\":\"abc123\",\"x\":1}", "{\"access_token\":\"[redacted]\",\"x\":1}")]
    [InlineData("{ \"AccessToken\" : \"abc123\" }", "{ \"AccessToken\" : \"[redacted]\" }")]
    [InlineData("token=abc123&user=7", "token=[redacted]&user=7")]
    [InlineData("no secret here", "no secret here")]
    public void Tokens_are_redacted_wherever_the_answer_carries_them(string text, string redacted) =>
        Assert.Equal(redacted, SecretText.Redact(text));

    [Fact]
    public void A_share_while_logged_out_starts_a_login_at_the_next_pass_and_posts_nothing()
    {
        var fakes = WithProfile();
        using var game = Start(fakes);
        var social = FacebookManager.THIS!;
        social.Share();
        Assert.True(social.LoginEnable);
        Assert.True(social.loginForSharing);
        // Share has only set two flags so far; the login begins when the next frames run.
        Assert.Empty(fakes.Social.Log.Of("LogIn"));
        game.RunFrames(3);
        Assert.False(social.LoginEnable);
        Assert.Single(fakes.Social.Log.Of("LogIn"));
        Assert.Empty(fakes.Social.Log.Of("PostToFeed"));

        // Logged in now, the next press shares the score.
        mainscript.score = 1234;
        social.Share();
        var post = Assert.Single(fakes.Social.Log.Of("PostToFeed"));
        Assert.Contains("I just scored 1234 points! Try to beat me!", post, StringComparison.Ordinal);
        Assert.Contains(LevelEditorBase.Instance.androidSharingPath, post, StringComparison.Ordinal);
    }

    [Fact]
    public void Logout_reloads_the_map_shows_the_login_button_and_keeps_the_logged_flag()
    {
        var fakes = WithProfile();
        using var game = Start(fakes);
        game.World.Scenes.LoadScene(SceneNames.Map);
        game.RunFrames(5);
        var button = GameObject.Find("FacebookButton")!;
        FacebookManager.THIS!.CallFBLogin();
        game.RunFrames(5);
        Assert.False(button.ActiveSelf);

        FacebookManager.THIS!.CallFBLogout();
        game.RunFrames(5);
        Assert.Equal(SceneNames.Map, game.World.Scenes.ActiveSceneName);
        Assert.Single(fakes.Social.Log.Of("LogOut"));
        // Looked up again because the logout reloaded the map, and the earlier variable refers to
        // an object from before the reload.
        Assert.True(GameObject.Find("FacebookButton")!.ActiveSelf);
        Assert.Equal(1, game.World.Settings.GetInt(SaveKeys.FacebookLogged));
    }

    [Fact]
    public void A_user_logged_in_when_the_network_starts_gets_the_logged_in_steps_without_a_press()
    {
        var fakes = WithProfile("77");
        // Set before Start, so the network already has a user when the game comes up.
        fakes.Social.UserId = "77";
        using var game = Start(fakes);
        game.RunFrames(3);
        Assert.Empty(fakes.Social.Log.Of("LogIn"));
        Assert.Equal("77", FacebookManager.userID);
        Assert.Equal(1, game.World.Settings.GetInt(SaveKeys.FacebookLogged));
        Assert.NotNull(FacebookManager.profilePic);
    }
}
