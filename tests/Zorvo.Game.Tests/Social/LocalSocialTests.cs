/*
 * Plays the login and share steps as taps on the map, with LocalSocial in place of the recording
 * network. OnMap builds the game and closes the popup, Run sends script lines to that running
 * game, and the tests check the dialog, the manager and the files written under _data. The caller
 * of OnMap owns the game and disposes it before the data folder goes.
 */
using System.Text.Json;
using Zorvo.Engine;
using Zorvo.Platform;
using Zorvo.Platform.Social;

namespace Zorvo.Game.Tests.Social;

/// <summary>The desktop's local social network on the map: login through the game's dialog, the picture shown, shares recorded.</summary>
public sealed class LocalSocialTests : IDisposable
{
    private static readonly string s_level = GameHarness.Level(20, "10/20/30", "1 1 2 2 3 3 1 1 2 2 3");
    private readonly TempDir _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Each call makes a new runner on the same host, so the game carries on from where the last
    /// script left it.
    /// </summary>
    private static void Run(GameHarness game, string script) =>
        new ScriptRunner(game.Host, TextWriter.Null, "social.script").Run(ScriptParser.Parse(script, "social.script"));

    private (GameHarness, LocalSocial) OnMap()
    {
        var fakes = new FakePlatform();
        var social = new LocalSocial(fakes.Callbacks, fakes.Dialogs, fakes.Clipboard, new LocalSocialOptions { DataFolder = _data.Path, DefaultName = "Ada" });
        // Only the Social service is swapped; LocalSocial was given the callbacks and dialogs of
        // the same fakes, so its dialog and answers reach this game.
        var game = GameHarness.StartText(s_level, platform: fakes.Services with { Social = social });
        game.World.Scenes.LoadScene(SceneNames.Map);
        // The level-start popup opens on arrival and covers the map's corner until closed.
        game.RunUntilState(GameState.PlayMenu);
        Run(game, "wait 1\ntap MenuPlayClose\nwait 1\n");
        return (game, social);
    }

    [Fact]
    public void Logging_in_on_the_map_shows_the_profile_picture_and_sharing_records_the_score()
    {
        var (game, social) = OnMap();
        using (game)
        {
            var avatar = GameObject.Find("Social")!.Transform.Find("PlayerAvatar")!.GameObject;
            Assert.False(avatar.ActiveSelf);
            Run(game, "tap FacebookButton\nwait 0.5\n");
            Assert.Equal("login", PlatformDialog.Instance!.Showing!.Kind);
            Assert.NotNull(PlatformDialog.Instance.Showing.Picture);
            Run(game, "tap DialogConfirm\nwait 0.5\n");

            Assert.True(social.IsLoggedIn);
            Assert.True(avatar.ActiveSelf);
            // The avatar must show the very sprite the manager holds, not a copy.
            Assert.Same(FacebookManager.profilePic, avatar.GetComponent<UiImage>()!.Sprite);
            Assert.Equal("Ada", FacebookManager.userName);

            mainscript.score = 4200;
            Run(game, "tap Share\nwait 0.5\n");
            // Shares are stored as one JSON object per line, so a single tap must leave exactly
            // one line.
            var line = Assert.Single(File.ReadAllLines(social.SharesPath!));
            var post = JsonDocument.Parse(line).RootElement;
            Assert.Equal("I just scored 4200 points! Try to beat me!", post.GetProperty("caption").GetString());
            Assert.Equal(social.UserId, post.GetProperty("user_id").GetString());
        }
        // The login is remembered by the next run, the token is not.
        Assert.DoesNotContain("access_token", File.ReadAllText(Path.Combine(_data.Path, "social", "profile.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_login_cancelled_in_the_dialog_leaves_the_player_logged_out()
    {
        var (game, social) = OnMap();
        using (game)
        {
            Run(game, "tap FacebookButton\nwait 0.5\ntap DialogCancel\nwait 0.5\n");
            Assert.False(social.IsLoggedIn);
            // Cancelling has to reach the manager as an answer: its status changes although nobody
            // was logged in.
            Assert.Equal("Cancelled - Check log for details", FacebookManager.THIS!.status);
            Assert.True(GameObject.Find("FacebookButton")!.ActiveSelf);
        }
    }
}
