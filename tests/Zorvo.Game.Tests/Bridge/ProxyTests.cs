/*
 * Checks the C# proxies that receive calls from the Java side, largely from two tables: Interfaces
 * pairs a proxy with the Java interface name it must carry, and Callbacks pairs a callback and its
 * arguments with the log line expected. A callback travels in two steps: Raise hands it over, and
 * the next Frame of the world runs the proxy's method, so a test that leaves out the frame sees
 * nothing happen. Further tests cover the actions passed to constructors, event subscription from
 * many threads, and callbacks that end in a warning or an error line.
 */
using VantorUnityWrapper;
using Zorvo.Platform.Java;

namespace Zorvo.Game.Tests.Bridge;

/// <summary>Every proxy: the Java interface it implements, its constructor line and what each callback does when the Java side calls it.</summary>
public sealed class ProxyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a callback raised in one
    /// case cannot be run by a frame of another, and log counts start afresh.
    /// </summary>
    private readonly BridgeWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// This prefix and the next end in a dot so that a type name can be appended; the joined text
    /// is compared exactly with JavaInterface.
    /// </summary>
    private const string Net = "org.vantor.vsdk.network.observers.";
    private const string Rewards = "com.vantor.rewardsmodule.";

    /// <summary>
    /// A row holds a function that builds the proxy, not the proxy itself: the table is static and
    /// has no world, so construction waits until the test runs and its log line can be captured.
    /// Names are compared letter for letter, so spellings such as achievemnts and
    /// GetNotificaitonObserver must match as they stand. The $ in GCMUtil$GCMIdObserver is how Java
    /// names a nested type at run time. A new proxy needs a row here to have its interface checked.
    /// </summary>
    public static TheoryData<string, Func<JavaProxy>, string> Interfaces => new()
    {
        { nameof(InitApiObserver), () => new InitApiObserver(), Net + "InitApiObserver" },
        { nameof(AskPermissionObserver), () => new AskPermissionObserver(() => { }), "com.vantor.admobvsdk.observers.AskPermissionObserver" },
        { nameof(InterstitialCallback), () => new InterstitialCallback(), "com.vantor.admobvsdk.mediation.InterstitialCallback" },
        { nameof(VideoCallback), () => new VideoCallback(), "com.vantor.admobvsdk.mediation.VideoCallback" },
        { nameof(RewardMerchandiseObserver), () => new RewardMerchandiseObserver(), "org.vantor.vsdk.rewardmerchandise.RewardMerchandiseCallback" },
        { nameof(SubmitWinnerObserver), () => new SubmitWinnerObserver(), "org.vantor.vsdk.rewardmerchandise.SubmitWinnerListener" },
        { nameof(CheckApiObserver), () => new CheckApiObserver(), "org.vantor.vsdk.rewardmerchandise.RewardsCheckApiObserver" },
        { nameof(CheckIfWinnerObserver), () => new CheckIfWinnerObserver(), Rewards + "CheckIfWinnerObserver" },
        { nameof(CheckWinnerDetailsSubmitted), () => new CheckWinnerDetailsSubmitted(), Rewards + "CheckWinnerDetailsSubmitted" },
        { nameof(IsWinnerObserver), () => new IsWinnerObserver(), Rewards + "IsWinnerObserver" },
        { nameof(LeaderboardRewardsObserver), () => new LeaderboardRewardsObserver(), Rewards + "LeaderboardRewardsObserver" },
        { nameof(LevelBaseRewardsObserver), () => new LevelBaseRewardsObserver(), Rewards + "LevelBaseRewardsObserver" },
        { nameof(LevelBaseWinnerObserver), () => new LevelBaseWinnerObserver(), Rewards + "LevelBaseWinnerObserver" },
        { nameof(ScorePostObserver), () => new ScorePostObserver(), Rewards + "ScorePostObserver" },
        { nameof(UpcomingCampaignsObserver), () => new UpcomingCampaignsObserver(), Rewards + "UpcomingCampaignsObserver" },
        { nameof(AppAttributeObserver), () => new AppAttributeObserver(), Net + "AppAttributeObserver" },
        { nameof(DeleteAppObserver), () => new DeleteAppObserver(), Net + "DeleteAppObserver" },
        { nameof(FyberObserver), () => new FyberObserver(), Net + "FyberObserver" },
        { nameof(GetNotificaitonObserver), () => new GetNotificaitonObserver(), Net + "GetNotificaitonObserver" },
        { nameof(GoogleTokenValidObserver), () => new GoogleTokenValidObserver(), Net + "GoogleTokenValidObserver" },
        { nameof(NearByObserver), () => new NearByObserver(), Net + "NearByObserver" },
        { nameof(NotificationSubscribeObserver), () => new NotificationSubscribeObserver(), Net + "NotificationSubscribeObserver" },
        { nameof(NotificationUnSubscribeObserver), () => new NotificationUnSubscribeObserver(), Net + "NotificationUnSubscribeObserver" },
        { nameof(NotificationToggleListener), () => new NotificationToggleListener(), Net + "NotificationToggleListener" },
        { nameof(PostNotificationObserver), () => new PostNotificationObserver(), Net + "PostNotificationObserver" },
        { nameof(TerminateObserver), () => new TerminateObserver(), Net + "TerminateObserver" },
        { nameof(UpdateAppObserver), () => new UpdateAppObserver(), Net + "UpdateAppObserver" },
        { nameof(UpdateUserProfileObserver), () => new UpdateUserProfileObserver(), Net + "UpdateUserProfileObserver" },
        { nameof(UploadPhoneContactsObserver), () => new UploadPhoneContactsObserver(), Net + "UploadPhoneContactsObserver" },
        { nameof(UserLeaderBoardObserver), () => new UserLeaderBoardObserver(), Net + "UserLeaderBoardObserver" },
        { nameof(UserProfileObserver), () => new UserProfileObserver(), Net + "UserProfileObserver" },
        { nameof(IncrementObserver), () => new IncrementObserver(), Net + "achievemnts.IncrementObserver" },
        { nameof(UnlockObserver), () => new UnlockObserver(), Net + "achievemnts.UnlockObserver" },
        { nameof(GCMIdObserver), () => new GCMIdObserver(), "org.vantor.vsdk.utils.GCMUtil$GCMIdObserver" },
        { nameof(GCMListener), () => new GCMListener(), "org.vantor.vsdk.gcm.GCMListener" },
        { nameof(WebViewListener), () => new WebViewListener(), "org.vantor.vsdk.reward.WebViewListener" },
        { nameof(VantorPokktCallBacks), () => new VantorPokktCallBacks(), "org.vantor.vsdk.ad.pokkt.VantorPokktCallBacks" },
        { nameof(SeventyNineCallback), () => new SeventyNineCallback(), "org.vantor.vsdk.ad.seventynine.SeventyNineCallback" },
    };

    [Theory]
    [MemberData(nameof(Interfaces))]
    public void Each_proxy_implements_its_java_interface_and_logs_its_construction(string name, Func<JavaProxy> make, string javaInterface)
    {
        // make() runs the constructor, which logs at once; unlike a callback, it needs no frame
        // before the next check.
        Assert.Equal(javaInterface, make().JavaInterface);
        Assert.Contains($"{name} constructor", _w.Messages);
    }

    /// <summary>A callback the Java side makes, with Java-typed arguments, and the one line it logs (null: none).</summary>
    public static TheoryData<Func<JavaProxy>, string, object?[], string?> Callbacks => new()
    {
        { () => new InterstitialCallback(), "onAdLoaded", [], "InterstitialCallback onAdLoaded" },
        { () => new InterstitialCallback(), "onAdFailToLoaded", [], "InterstitialCallback onAdFailToLoaded" },
        { () => new InterstitialCallback(), "onAdShown", [], "InterstitialCallback onAdShown" },
        { () => new InterstitialCallback(), "onAdClicked", [], "InterstitialCallback onAdClicked" },
        { () => new InterstitialCallback(), "onAdDismissed", [], "InterstitialCallback onAdDismissed" },
        { () => new VideoCallback(), "onVideoLoaded", [], "VideoCallback onVideoLoaded" },
        { () => new VideoCallback(), "onVideoFailToLoad", [], "VideoCallback onVideoFailToLoad" },
        { () => new VideoCallback(), "onVideoStarted", [], "VideoCallback onVideoStarted" },
        { () => new VideoCallback(), "onVideoPlaybackError", [], "VideoCallback onVideoPlaybackError" },
        { () => new VideoCallback(), "onVideoClicked", [], "VideoCallback onVideoClicked" },
        { () => new VideoCallback(), "onVideoClosed", [], "VideoCallback onVideoClosed" },
        { () => new VideoCallback(), "onVideoCompleted", [], "VideoCallback onVideoCompleted" },
        { () => new AskPermissionObserver(() => { }), "onAskPermission", [false], "AskPermissionObserver onAskPermission False" },
        { () => new CheckApiObserver(), "onSuccess", ["ok"], null },
        { () => new CheckApiObserver(), "onFailure", ["down"], null },
        { () => new CheckIfWinnerObserver(), "onSuccess", [], "CheckIfWinnerObserver onSuccess" },
        { () => new CheckIfWinnerObserver(), "onFailure", ["2026-01-04", "2026-01-11", 3600000L], "CheckIfWinnerObserver onFailure 2026-01-04, 2026-01-11, 3600000" },
        { () => new CheckWinnerDetailsSubmitted(), "onWinnerDetailsSubmitted", [true], "CheckWinnerDetailsSubmitted onWinnerDetailsSubmitted True" },
        { () => new IsWinnerObserver(), "onSuccess", ["won"], "IsWinnerObserver onSuccess won" },
        { () => new LeaderboardRewardsObserver(), "onFailure", ["none"], "LeaderboardRewardsObserver onFailure none" },
        { () => new LevelBaseRewardsObserver(), "onSuccess", ["[]"], "LevelBaseRewardsObserver onSuccess []" },
        { () => new LevelBaseWinnerObserver(), "onFailure", ["too low"], "LevelBaseWinnerObserver onFailure too low" },
        { () => new ScorePostObserver(), "onSuccess", [], null },
        { () => new ScorePostObserver(), "onFailure", ["bad score"], "ScorePostObserver onFailure bad score" },
        { () => new UpcomingCampaignsObserver(), "onResponse", ["[]"], "UpcomingCampaignsObserver onResponse []" },
        { () => new AppAttributeObserver(), "onAppAttributeFetched", [true, ""], "AppAttributeObserver onAppAttributeFetched True, " },
        { () => new DeleteAppObserver(), "onAppDeleted", [false, "gone"], "DeleteAppObserver onAppDeleted False, gone" },
        { () => new FyberObserver(), "onFyberCoinsReceived", [10], "FyberObserver onFyberCoinsReceived 10" },
        { () => new FyberObserver(), "onFyberError", ["offline"], "FyberObserver onFyberError offline" },
        { () => new GetNotificaitonObserver(), "onNotificationFetched", [true, "e"], "GetNotificaitonObserver onNotificationFetched True, e" },
        { () => new GoogleTokenValidObserver(), "onTokenVerified", [true, "e"], "GoogleTokenValidObserver onTokenVerified True, e" },
        { () => new NearByObserver(), "onNearByFetched", [true, "d"], "NearByObserver onNearByFetched True, d" },
        { () => new NotificationSubscribeObserver(), "onTopicSubscribed", [true, "t"], "NotificationSubscribeObserver onTopicSubscribed True, t" },
        { () => new NotificationUnSubscribeObserver(), "onTopicUnSubscribed", [true, "t"], "NotificationUnSubscribeObserver onTopicUnSubscribed True, t" },
        { () => new NotificationToggleListener(), "onNotificationToggle", [true, false, "m"], "NotificationToggleListener onNotificationToggle True, False, m" },
        { () => new PostNotificationObserver(), "onNotificationPushed", [true, "m"], "PostNotificationObserver onNotificationPushed True, m" },
        { () => new TerminateObserver(), "onTerminated", [true, "m"], "TerminateObserver onTerminated True, m" },
        { () => new UpdateAppObserver(), "onAppUpdated", [true, "m"], "UpdateAppObserver onAppUpdated True, m" },
        { () => new UpdateUserProfileObserver(), "onUserUpdated", [true, "m"], "UpdateUserProfileObserver onUserUpdated True, m" },
        { () => new UploadPhoneContactsObserver(), "onPhoneContactsUploaded", [true, "m"], "UploadPhoneContactsObserver onPhoneContactsUploaded True, m" },
        { () => new UserLeaderBoardObserver(), "onUserLeaderBoardFetched", [true, "m"], "UserLeaderBoardObserver onUserLeaderBoardFetched True, m" },
        { () => new UserProfileObserver(), "onUserFetched", [false, "e"], "UserProfileObserver onUserFetched False, e" },
        { () => new IncrementObserver(), "onIncremented", [true, null, "r"], "IncrementObserver onIncremented True, , r" },
        { () => new UnlockObserver(), "onUnlocked", [true, null, "r"], "UnlockObserver onUnlocked True, , r" },
        { () => new GCMIdObserver(), "onGCMIdObtained", [true, "id-1"], "GCMIdObserver onGCMIdObtained True, an id of 4 characters" },
        { () => new GCMListener(), "onNotificationRecieved", ["promo", "sender", null], "GCMListener onNotificationRecieved promo, sender, " },
        { () => new WebViewListener(), "onWebViewClosed", [true, "done", 40], "WebViewListener onWebViewClosed True, done, 40" },
        { () => new VantorPokktCallBacks(), "onDownloadCompleted", [0.5f], "VantorPokktCallBacks onDownloadCompleted 0.5" },
        { () => new VantorPokktCallBacks(), "onDownloadFailed", ["s"], "VantorPokktCallBacks onDownloadFailed s" },
        { () => new VantorPokktCallBacks(), "onVideoClosed", [true], "VantorPokktCallBacks onVideoClosed True" },
        { () => new VantorPokktCallBacks(), "onVideoCompleted", [], "VantorPokktCallBacks onVideoCompleted" },
        { () => new VantorPokktCallBacks(), "onVideoDisplayed", [], "VantorPokktCallBacks onVideoDisplayed" },
        { () => new VantorPokktCallBacks(), "onVideoGratified", [null], "VantorPokktCallBacks onVideoGratified " },
        { () => new VantorPokktCallBacks(), "onVideoSkipped", [], "VantorPokktCallBacks onVideoSkipped" },
        { () => new SeventyNineCallback(), "onAdStarted", [], "SeventyNineCallback onAdStarted" },
        { () => new SeventyNineCallback(), "onVideoView25", [], "SeventyNineCallback onVideoView25" },
        { () => new SeventyNineCallback(), "onVideoView50", [], "SeventyNineCallback onVideoView50" },
        { () => new SeventyNineCallback(), "onVideoView75", [], "SeventyNineCallback onVideoView75" },
        { () => new SeventyNineCallback(), "onAdFinished", [], "SeventyNineCallback onAdFinished" },
        { () => new SeventyNineCallback(), "onClosed", [], "SeventyNineCallback onClosed" },
        { () => new SeventyNineCallback(), "onAdClicked", [], "SeventyNineCallback onAdClicked" },
        { () => new SeventyNineCallback(), "onSkipEnabled", [], "SeventyNineCallback onSkipEnabled" },
        { () => new SeventyNineCallback(), "onErrorReceived", [], "SeventyNineCallback onErrorReceived" },
    };

    /// <summary>
    /// Runs one row of Callbacks. The expected lines show how arguments are printed: true as True,
    /// null and empty text as nothing, so true, null and "r" end up as "True, , r". GCMIdObserver
    /// logs the length of its id, 4 for id-1, and not the id. Where the line is null, as for both
    /// CheckApiObserver callbacks and the success of ScorePostObserver, the test demands silence.
    /// </summary>
    [Theory]
    [MemberData(nameof(Callbacks))]
    public void A_callback_from_java_runs_the_method_of_its_name_on_the_next_frame(Func<JavaProxy> make, string callback, object?[] args, string? line)
    {
        // Built before the count is taken, so the constructor's line is not among the lines
        // compared below.
        var proxy = make();
        int before = _w.LogLines.Count;
        // Strings arrive as Java strings, as the Java side hands them over.
        PlatformCallbacks(() => _w.Java.Raise(proxy, callback, args.Select(a => a is string s ? _w.Java.NewObject("java.lang.String", s) : a).ToArray()));
        // Raising alone must log nothing: the call comes from another thread, and the proxy's
        // method may run only inside the frame. A proxy that ran it directly would fail here.
        Assert.Equal(before, _w.LogLines.Count);

        _w.Frame();

        var said = _w.MessagesSince(before);
        // A callback whose arguments do not fit ends up as a log line, not as an exception in this
        // test, so it has to be looked for. Checking it first makes a broken row show the error
        // itself and not just an unexpected line.
        Assert.DoesNotContain(said, m => m.Contains("ERROR", StringComparison.Ordinal) || m.Contains("Exception", StringComparison.Ordinal));
        // Assert.Single also fails when a callback logs twice, so a row pins the number of lines
        // as well as the text.
        if (line is null) Assert.Empty(said);
        else Assert.Equal(line, Assert.Single(said));
    }

    /// <summary>
    /// The caller checks the log and runs a frame as soon as this returns, so it counts on the
    /// raise having finished on the other thread by then.
    /// </summary>
    private static void PlatformCallbacks(Action raise) => Zorvo.Game.Tests.Platform.PlatformWorld.FromAnotherThread(raise);

    [Fact]
    public void The_acting_callbacks_do_their_part_before_raising_their_event()
    {
        // One list takes the entries of both the constructor actions and the event, since the
        // order between them is under test; separate flags would show only that both happened.
        var order = new List<string>();
        var permission = new AskPermissionObserver(() => order.Add("mediation started"));
        // The event carries the answer, while the constructor action takes none: with false raised
        // below, mediation is still started, and started first.
        permission.onAskPermissionCalled += ok => order.Add($"event {ok}");
        var dismissed = new InterstitialCallback(() => order.Add("gate reset requested"));
        var video = new VideoCallback(() => order.Add("reward flag set"));

        _w.Java.Raise(permission, "onAskPermission", false);
        // Of the two interstitial callbacks raised, only onAdDismissed runs the action, and of the
        // two video ones only onVideoCompleted. onAdShown and onVideoClosed add nothing to the
        // list, so closing a video is not enough for the reward.
        _w.Java.Raise(dismissed, "onAdDismissed");
        _w.Java.Raise(dismissed, "onAdShown");
        _w.Java.Raise(video, "onVideoClosed");
        _w.Java.Raise(video, "onVideoCompleted");
        _w.Frame();

        // Five callbacks give four entries: two from the permission answer, one from the dismissal
        // and one from the completion, in the order raised.
        Assert.Equal(["mediation started", "event False", "gate reset requested", "reward flag set"], order);
    }

    [Fact]
    public void Handlers_of_the_start_up_events_can_be_added_and_removed_from_any_thread()
    {
        var observer = new InitApiObserver();
        int heard = 0;
        Action<bool, string> count = (_, _) => Interlocked.Increment(ref heard);
        // Eight threads each add and remove the handler 200 times, 1600 balanced pairs in all. If
        // the event changed its handler list by an unguarded read and write, one thread could
        // overwrite another's removal and leave a handler behind.
        var threads = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                observer.onApiInitCalled += count;
                observer.onApiInitCalled -= count;
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        // The threads must have ended before the last two handlers go on: they are the same
        // delegate, so a thread still running could take one of them off.
        threads.ForEach(t => t.Join());
        // A delegate list keeps duplicates, so the same handler added twice is called twice for
        // one raise.
        observer.onApiInitCalled += count;
        observer.onApiInitCalled += count;

        _w.Java.Raise(observer, "onApiInit", true, "ready");
        _w.Frame();

        // Just the two handlers added after the threads ended; a higher count would mean one left
        // over from the loops.
        Assert.Equal(2, heard);
        Assert.Contains("onAPiInit success:True message:ready", _w.Messages);
    }

    [Fact]
    public void A_rewards_answer_with_no_live_component_is_dropped_with_a_warning()
    {
        // No VSDK component has been created in this world, so these two observers have nobody to
        // pass their answer to. They must log that and carry on, not throw.
        _w.Java.Raise(new RewardMerchandiseObserver(), "onSuccess");
        _w.Java.Raise(new SubmitWinnerObserver(), "onWinnerDeclared", false);
        _w.Frame();

        // Two answers give two warnings, and the SDK's record of calls stays empty, so neither
        // answer led to a further request.
        Assert.Equal(2, _w.Messages.Count(m => m.Contains("no VSDK component is alive", StringComparison.Ordinal)));
        Assert.Empty(_w.Sdk.Received.Calls);
    }

    [Fact]
    public void A_callback_with_arguments_of_the_wrong_types_is_logged_and_nothing_else_happens()
    {
        var video = new FyberObserver();
        // The callback takes an Int32, and the text cannot be converted to one. Raise itself does
        // not throw; the mismatch comes to light when the frame runs the callback.
        _w.Java.Raise(video, "onFyberCoinsReceived", "lots");
        // Counted after the raise, so the check below accepts only an error line written during
        // the frame.
        int before = _w.LogLines.Count;
        _w.Frame();
        // The line must name the proxy, the callback and the type wanted, which is what it takes
        // to trace a mismatch between the Java and C# signatures from the log alone.
        Assert.Contains(_w.MessagesSince(before), m => m.Contains("FyberObserver.onFyberCoinsReceived") && m.Contains("cannot be read as Int32"));
    }
}
