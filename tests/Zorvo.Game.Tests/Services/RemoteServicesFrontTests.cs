/*
 * Exercises FirebaseManager from start-up to its events, messages and links, and compares what
 * reached the services with exact lists of calls. Ready starts a game and runs the frames the
 * front needs; tests that check the state before readiness, or must announce an error first, call
 * StartText themselves. Two tests replace the recording analytics with DesktopAnalytics, one of
 * them to read its file and exported records back through FileLine and Record, which bring both to
 * the same text form. Expected lists are ordered, so moving a call in the front or in a test
 * changes the result.
 */
using System.Text.Json;
using Zorvo.Engine;
using Zorvo.Platform;
using Zorvo.Platform.Analytics;
using Zorvo.Platform.SignIn;

namespace Zorvo.Game.Tests;

/// <summary>The remote-services front's start-up, events, sign-in, messaging and the controls' actions, against the recording fakes.</summary>
public sealed class RemoteServicesFrontTests
{
    private static readonly string s_level = LevelEndRig.Text(5);

    /// <summary>
    /// Two frames are needed: the first delivers the answer of the dependency check, after which
    /// the front asks for the sign-in, and the second delivers the answer to that. With one frame
    /// the userId would still be missing. A caller that passes its own services still keeps the
    /// fakes for everything it did not replace. The caller disposes the game.
    /// </summary>
    private static GameHarness Ready(FakePlatform fakes, PlatformServices? services = null)
    {
        var game = GameHarness.StartText(s_level, platform: services ?? fakes.Services);
        game.RunFrames(2);
        return game;
    }

    [Fact]
    public void Once_ready_it_reports_the_device_signs_in_sets_the_user_and_subscribes_to_messaging()
    {
        var fakes = new FakePlatform();
        using var game = Ready(fakes);

        // The second analytics service starts with the front; the sign-in answers a frame after it was asked.
        Assert.Equal(new[] { "StartSession(true)", "SetUserProperty(deviceId, test-device)", "SubscribeMessaging()", "SetUserProperty(userId, test-user)" },
            fakes.Analytics.Log.Calls.Where(c => !c.StartsWith("SetUserProperty(gems", StringComparison.Ordinal)));
        // The whole log is compared, so a second sign-in request would fail the test.
        Assert.Equal(new[] { "SignInAnonymously()" }, fakes.SignIn.Log.Calls);
    }

    [Fact]
    public void A_user_kept_from_an_earlier_launch_is_not_signed_in_again_and_userId_is_not_set()
    {
        var fakes = new FakePlatform();
        // The user is put in place before the launch, because the front decides during its first
        // frames whether to sign in.
        fakes.SignIn.CurrentUser = new SignedInUser("earlier", "");
        using var game = Ready(fakes);

        Assert.Empty(fakes.SignIn.Log.Calls);
        Assert.Contains("SetUserProperty(deviceId, test-device)", fakes.Analytics.Log.Calls);
        Assert.DoesNotContain(fakes.Analytics.Log.Calls, c => c.StartsWith("SetUserProperty(userId", StringComparison.Ordinal));
    }

    /// <summary>
    /// The failure text is passed in both cases, but the message for a cancelled sign-in does not
    /// include it.
    /// </summary>
    [Theory]
    [InlineData(SignInOutcome.Cancelled, "SignInAnonymouslyAsync was canceled.")]
    [InlineData(SignInOutcome.Failed, "SignInAnonymouslyAsync encountered an error: offline")]
    public void A_sign_in_that_does_not_succeed_logs_one_error_and_sets_no_user(SignInOutcome outcome, string error)
    {
        var fakes = new FakePlatform();
        fakes.SignIn.NextResult = new SignInResult(outcome, Error: "offline");
        var game = GameHarness.StartText(s_level, platform: fakes.Services);
        using (game)
        {
            // Ready cannot be used here: the expected error has to be registered on the harness
            // after it is created and before the frames in which the error is logged.
            game.ExpectLoggedError(error);
            game.RunFrames(2);
            Assert.DoesNotContain(fakes.Analytics.Log.Calls, c => c.StartsWith("SetUserProperty(userId", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_four_events_carry_their_parameters_in_order()
    {
        var fakes = new FakePlatform();
        // A video shown stays on screen, so the mediation module has none ready meanwhile.
        fakes.Java.PublisherSdk!.Mediation.Presenter = new Monetization.HeldPresenter();
        using var game = Ready(fakes);
        // The first banner event below expects a rewarded video to be ready, so more frames run
        // first. The log is cleared afterwards to drop the start-up calls from the exact
        // comparison.
        game.RunFrames(3);
        fakes.Analytics.Log.Clear();
        var front = FirebaseManager.Instance!;
        PlayerPrefs.SetInt(SaveKeys.Gems, 42);
        // Stars are saved for level 7 and not for 1234, so the two level_end events show a stored
        // count of 2 and the 0 that stands for no entry.
        PlayerPrefs.SetInt(SaveKeys.StarsCount(7), 2);

        foreach (var level in new[] { 7, 1234 })
        {
            game.Controller.currentLevel = level;
            front.LogLevelWinEvent();
        }
        front.LogRetryEvent();
        front.LogPreFailedBannner();
        // The video is shown between two otherwise equal calls, and that alone turns
        // rewardedAdAvilable from 1 into 0.
        AdsEvents.Instance!.ShowVideo();
        front.LogPreFailedBannner();
        front.LogRemainingBalls(4);
        front.setUserProperties("gems", 42);

        Assert.Equal(new[]
        {
            "LogEvent(level_end, level_name=7, score=0, StarsCount=2)",
            "LogEvent(level_end, level_name=1234, score=0, StarsCount=0)",
            "LogEvent(level_start, RETRY=1234)",
            "LogEvent(PreFailedBanner, level_name=1234, coinsOwned=42, rewardedAdAvilable=1)",
            "LogEvent(PreFailedBanner, level_name=1234, coinsOwned=42, rewardedAdAvilable=0)",
            "LogEvent(RemainingBalls, level_name=1234, RemainingBalls=4)",
            "SetUserProperty(gems, 42)",
        }, fakes.Analytics.Log.Calls);
    }

    /// <summary>
    /// No frame is run, so the answer of the dependency check is still waiting. The user property
    /// and the sign-in are held back by the same condition as the events, and the calls must return
    /// without throwing.
    /// </summary>
    [Fact]
    public void Before_the_services_are_ready_nothing_is_reported()
    {
        var fakes = new FakePlatform();
        using var game = GameHarness.StartText(s_level, platform: fakes.Services);
        var front = FirebaseManager.Instance!;
        front.LogLevelWinEvent();
        front.LogRetryEvent();
        front.LogPreFailedBannner();
        front.LogRemainingBalls(3);
        front.setUserProperties("gems", 1);
        front.AnonymousLogin();
        Assert.Empty(fakes.Analytics.Log.Of("LogEvent"));
        Assert.Empty(fakes.Analytics.Log.Of("SetUserProperty"));
        Assert.Empty(fakes.SignIn.Log.Calls);
    }

    [Fact]
    public void A_message_is_logged_with_its_sender_and_shown_as_a_notice()
    {
        var fakes = new FakePlatform();
        var lines = new MemorySink();
        Log.AddSink(lines);
        try
        {
            using var game = Ready(fakes);
            // The token is raised along with the message to prove that it never gets into the log
            // lines, while the sender does.
            fakes.Analytics.RaiseToken("secret-token");
            fakes.Analytics.RaiseMessage("Zorvo team", "Double gems this weekend");
            game.RunFrames(1);

            Assert.Equal("Zorvo team: Double gems this weekend", Notice.Current);
            Assert.Contains(lines.Lines, l => l.EndsWith("Received a new message from: Zorvo team", StringComparison.Ordinal));
            Assert.DoesNotContain(lines.Lines, l => l.Contains("secret-token"));
            // Waiting half a second longer than the notice lasts keeps the check off the exact
            // moment at which it disappears.
            game.Wait(Notice.Seconds + 0.5f);
            Assert.Null(Notice.Current);
        }
        finally
        {
            Log.RemoveSink(lines);
        }
    }

    [Fact]
    public void An_invitation_goes_on_the_clipboard_with_a_notice_and_the_links_open_through_the_link_service()
    {
        var fakes = new FakePlatform();
        using var game = Ready(fakes);
        var front = FirebaseManager.Instance!;

        front.SendInvite();
        front.RateMe();
        front.PrivacyPolicy();

        Assert.Equal("Please try my app! It's awesome. Download it for FREE https://example.com/zorvo/invite", fakes.Clipboard.GetText());
        // The two link calls come after the invitation and show no notice of their own, so the
        // invitation's notice is still current.
        Assert.Equal("Invitation copied to the clipboard", Notice.Current);
        Assert.Equal(new[] { "Open(https://example.com/zorvo/rate)", "Open(https://example.com/zorvo/privacy)" }, fakes.Links.Log.Calls);
    }

    /// <summary>
    /// Loading the game scene again must not start another session. A frame runs after the load so
    /// that a late second start would be caught too.
    /// </summary>
    [Fact]
    public void The_second_analytics_service_starts_its_session_once_per_run()
    {
        var fakes = new FakePlatform();
        using var game = Ready(fakes);
        game.World.Scenes.LoadSceneNow(GameScene.Name);
        game.RunFrames(1);
        Assert.Single(fakes.Analytics.Log.Of("StartSession"));
    }

    [Fact]
    public void The_desktop_analytics_keep_the_games_events_and_properties_in_order_in_the_file_and_the_export()
    {
        // Disposal runs in reverse order: the game first, then the analytics that write into the
        // directory, and the directory last.
        using var data = new TempDir();
        var fakes = new FakePlatform();
        var records = new List<OpenTelemetry.Logs.LogRecord>();
        // Without a video to fill the request, rewardedAdAvilable is 0 in the expected banner
        // event.
        fakes.Java.PublisherSdk!.Mediation.NoFill = true;
        using var analytics = new DesktopAnalytics(new AnalyticsFile(data.Path, WallClock.System), new OtlpAnalytics(null, null, records));
        // One object takes both analytics roles, so session lines and event lines land in the same
        // file; FileLine returns null for lines that are neither an event nor a property.
        using var game = Ready(fakes, fakes.Services with { Analytics = analytics, SessionAnalytics = analytics });
        var front = FirebaseManager.Instance!;
        PlayerPrefs.SetInt(SaveKeys.Gems, 9);
        PlayerPrefs.SetInt(SaveKeys.Score(1), 250);

        // These calls follow the order of the expected list. The level number is never set here
        // and is expected to be 1, which is why the score is saved under Score(1).
        front.LogRemainingBalls(3);
        front.LogLevelWinEvent();
        front.LogRetryEvent();
        front.LogPreFailedBannner();

        string[] expected =
        [
            "deviceId=test-device",
            "userId=test-user",
            "RemainingBalls level_name=1 RemainingBalls=3",
            "level_end level_name=1 score=250 StarsCount=0",
            "level_start RETRY=1",
            "PreFailedBanner level_name=1 coinsOwned=9 rewardedAdAvilable=0",
        ];
        // The file is read while the analytics object is still open, so the events must have been
        // written by now and not only on disposal. Gems lines are filtered out of both results, as
        // scene loads report them in addition to the calls made above.
        var fromFile = File.ReadAllLines(Path.Combine(data.Path, AnalyticsFile.FileName)).Select(FileLine).Where(l => l is not null && !l.StartsWith("gems")).ToList();
        Assert.Equal(expected, fromFile);
        var exported = records.Select(Record).Where(l => !l.StartsWith("gems")).ToList();
        Assert.Equal(expected, exported);
    }

    /// <summary>
    /// The files are written after the game is ready, when messaging has been subscribed. Scanning
    /// twice proves that the first scan moved both files away, since a message still lying there
    /// would be handled again.
    /// </summary>
    [Fact]
    public void A_message_dropped_in_the_inbox_is_shown_once_and_a_broken_one_is_set_aside()
    {
        using var data = new TempDir();
        var fakes = new FakePlatform();
        using var inbox = new InboxMessaging(fakes.Callbacks, data.Path);
        using var analytics = new DesktopAnalytics(inbox: inbox);
        using var game = Ready(fakes, fakes.Services with { Analytics = analytics });
        Directory.CreateDirectory(inbox.Folder);
        File.WriteAllText(Path.Combine(inbox.Folder, "1.json"), "{\"from\": \"Zorvo team\", \"text\": \"New levels are out\"}");
        // Here 'from' is a number and 'text' is missing, so the file is valid JSON but not a valid
        // message.
        File.WriteAllText(Path.Combine(inbox.Folder, "2.json"), "{\"from\": 5}");

        inbox.Scan();
        inbox.Scan();
        game.RunFrames(1);

        Assert.Equal("Zorvo team: New levels are out", Notice.Current);
        Assert.True(File.Exists(Path.Combine(inbox.Folder, "shown", "1.json")));
        Assert.True(File.Exists(Path.Combine(inbox.Folder, "refused", "2.json")));
        // GetFiles looks at the folder itself and not below it, so the copies in 'shown' and
        // 'refused' do not count.
        Assert.Empty(Directory.GetFiles(inbox.Folder));
    }

    /// <summary>
    /// Turns a JSON line into "name=value" for a property, or into the event name followed by its
    /// parameters, for example "RemainingBalls level_name=1 RemainingBalls=3". Parameters keep the
    /// order they have in the file, so that order is tested too.
    /// </summary>
    private static string? FileLine(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        if (root.TryGetProperty("property", out var property)) return $"{property.GetString()}={root.GetProperty("value").GetString()}";
        if (!root.TryGetProperty("event", out var name)) return null;
        return string.Join(" ", new[] { name.GetString()! }.Concat(root.GetProperty("parameters").EnumerateObject().Select(p => $"{p.Name}={p.Value}")));
    }

    /// <summary>
    /// Gives an exported record the same form as FileLine. A property record is recognised by its
    /// body, and its name and value are taken by position, so the exporter must keep the name
    /// first. The logging library's "{OriginalFormat}" entry holds the message template and is
    /// dropped, or it would appear as an extra parameter.
    /// </summary>
    private static string Record(OpenTelemetry.Logs.LogRecord record)
    {
        var attributes = (record.Attributes ?? []).Where(a => a.Key != "{OriginalFormat}").ToList();
        if (record.Body == OtlpAnalytics.PropertyRecord) return $"{attributes[0].Value}={attributes[1].Value}";
        return string.Join(" ", new[] { record.Body! }.Concat(attributes.Select(a => $"{a.Key}={a.Value}")));
    }
}
