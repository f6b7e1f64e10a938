using VantorUnityWrapper;
using Zorvo.Platform.Java;

namespace Zorvo.Game.Tests.Bridge;

/// <summary>
/// Every wrapper member, called through the bridge into the simulated SDK: the Java class and method it
/// arrives at, its arguments with their Java types in the order they came, and the bridge's own log lines.
/// </summary>
public sealed class CallFamilyTableTests : IDisposable
{
    private static BridgeWorld? s_current;
    private readonly BridgeWorld _w = new();

    public CallFamilyTableTests() => s_current = _w;

    public void Dispose() => _w.Dispose();

    private static JavaObject A => s_current!.Activity;

    private static JavaObject Json => s_current!.Java.NewObject("org.json.JSONObject");

    private static readonly Dictionary<string, string> M = new() { ["k"] = "v" };

    private sealed record Row(Action Call, string[] Arrivals, string[] Lines);

    private static readonly Dictionary<string, Row> s_rows = new();

    private static void Add(string arrival, Action call, params string[] lines) => Add([arrival], call, lines);

    private static void Add(string[] arrivals, Action call, params string[] lines) => s_rows.Add(string.Join(" + ", arrivals), new Row(call, arrivals, lines));

    static CallFamilyTableTests()
    {
        const string V = "VANTORSDK";
        Add($"{V}.initializeVSDK(Activity test)", () => VANTORSDK.initializeVSDK(A));
        Add($"{V}.init(Activity test, HashMap {{k=v}})", () => VANTORSDK.init(A, M));
        Add($"{V}.onPause(Activity test)", () => VANTORSDK.onPause(A));
        Add($"{V}.onResume(Activity test)", () => VANTORSDK.onResume(A));
        Add($"{V}.onDestroy(Activity test)", () => VANTORSDK.onDestroy(A));
        Add($"{V}.getAllParams()", () => VANTORSDK.getParams());
        Add($"{V}.addParams(HashMap {{k=v}})", () => VANTORSDK.addParams(M));
        Add($"{V}.clearAllParams()", VANTORSDK.clearAllParams);
        Add($"{V}$Acquisition.getInstallData()", () => VANTORSDK.Acquisition.getInstallData());

        const string An = V + "$Analytics";
        Add($"{An}.FlurryLogEvent(String e, HashMap null)", () => VANTORSDK.Analytics.FlurryLogEvent("e"));
        Add($"{An}.FlurryLogEvent(String e, HashMap {{k=v}})", () => VANTORSDK.Analytics.FlurryLogEvent("e", M));
        Add($"{An}.TDLogEvent(String e, HashMap null, String e)", () => VANTORSDK.Analytics.TDLogEvent("e"));
        Add($"{An}.TDLogEvent(String e, HashMap {{k=v}}, String e)", () => VANTORSDK.Analytics.TDLogEvent("e", M));
        Add($"{An}.TDLogEvent(String e, HashMap {{k=v}}, String t)", () => VANTORSDK.Analytics.TDLogEvent("e", M, "t"));
        Add($"{An}.logEvent(String e)", () => VANTORSDK.Analytics.logEvent("e"));
        Add($"{An}.logEvent(String e, HashMap {{k=v}})", () => VANTORSDK.Analytics.logEvent("e", M));
        Add($"{An}.logEvent(String e, HashMap {{k=v}}, String t)", () => VANTORSDK.Analytics.logEvent("e", M, "t"));
        Add($"{An}.logEvent(String e1, String e2, String e3)", () => VANTORSDK.Analytics.logEvent("e1", "e2", "e3"));
        Add($"{An}.logEvent(HashMap {{k=v}}, String e)", () => VANTORSDK.Analytics.logEvent(M, "e"));
        Add($"{An}.logEvent(HashMap {{k=v}}, String e1, String e2, String e3)", () => VANTORSDK.Analytics.logEvent(M, "e1", "e2", "e3"));
        Add($"{An}.startSession(Activity test)", () => VANTORSDK.Analytics.startSession(A));
        Add($"{An}.stopSession(Activity test)", () => VANTORSDK.Analytics.stopSession(A));
        Add($"{An}.isEnabled()", () => VANTORSDK.Analytics.isEnabled());
        Add($"{An}$AppsFlyer.initAppsFlyer(Object application)", VANTORSDK.Analytics.AppsFlyer.initAppsFlyer, "AppsFlyer initAppsFlyer called");
        Add($"{An}$AppsFlyer.trackEventAppsFlyer(Activity test, String buy, HashMap {{gems=5, rich=true}})",
            () => VANTORSDK.Analytics.AppsFlyer.trackEventAppsFlyer(A, "buy", new Dictionary<string, object> { ["gems"] = 5, ["rich"] = true }));
        const string Td = An + "$TreasureData";
        Add($"{Td}.initTreasureData(Activity test)", () => VANTORSDK.Analytics.TreasureData.initTreasureData(A));
        Add($"{Td}.setEncyptionKeyTD(String ***)", () => VANTORSDK.Analytics.TreasureData.setEncyptionKeyTD("k3y"));
        Add($"{Td}.setDefaultDatabaseTD(String db)", () => VANTORSDK.Analytics.TreasureData.setDefaultDatabaseTD("db"));
        Add($"{Td}.setDefaultTableNameTD(String tb)", () => VANTORSDK.Analytics.TreasureData.setDefaultTableNameTD("tb"));
        Add($"{Td}.startSessionTD(String tb)", () => VANTORSDK.Analytics.TreasureData.startSessionTD("tb"));
        Add($"{Td}.endSessionTD(String tb)", () => VANTORSDK.Analytics.TreasureData.endSessionTD("tb"));
        Add($"{Td}.uploadEventsTD()", VANTORSDK.Analytics.TreasureData.uploadEventsTD);
        Add($"{Td}.checkIfFirstRun()", () => VANTORSDK.Analytics.TreasureData.checkIfFirstRun());
        Add($"{Td}.addFirstEventTD(String tb, HashMap {{level=3}})", () => VANTORSDK.Analytics.TreasureData.addFirstEventTD("tb", new Dictionary<string, object> { ["level"] = 3 }));

        const string Api = V + "$Api";
        // The observer's answer initialises the SDK, with no activity here since no VSDK component started.
        Add([$"{Api}.apiInit(InitApiObserver)", $"{V}.initializeVSDK(Activity null)"], () => VANTORSDK.Api.apiInit(new InitApiObserver()),
            "===== VSDK onApiInit True API ready (session 1)");
        Add([$"{Api}.apiCreate(InitApiObserver)", $"{V}.initializeVSDK(Activity null)"], () => VANTORSDK.Api.apiCreate(new InitApiObserver()),
            "===== VSDK onApiInit True API ready (session 1)");
        Add($"{Api}.getUserProfile(UserProfileObserver)", () => VANTORSDK.Api.getUserProfile(new UserProfileObserver()));
        Add($"{Api}.getAppAttributes(AppAttributeObserver)", () => VANTORSDK.Api.getAppAttributes(new AppAttributeObserver()));
        Add($"{Api}.updateUserDetails(UpdateUserProfileObserver)", () => VANTORSDK.Api.updateUserDetails(new UpdateUserProfileObserver()));
        Add($"{Api}.updateUserDetails()", () => VANTORSDK.Api.updateUserDetails());
        Add($"{Api}.updateAppAttributes(UpdateAppObserver)", () => VANTORSDK.Api.updateAppAttributes(new UpdateAppObserver()));
        Add($"{Api}.updateAppAttributes()", () => VANTORSDK.Api.updateAppAttributes());
        Add($"{Api}.deleteAppAttributes(DeleteAppObserver)", () => VANTORSDK.Api.deleteAppAttributes(new DeleteAppObserver()));
        Add($"{Api}.deleteAppAttributes()", () => VANTORSDK.Api.deleteAppAttributes());
        Add($"{Api}.terminate(TerminateObserver)", () => VANTORSDK.Api.terminate(new TerminateObserver()));
        Add($"{Api}.terminate()", () => VANTORSDK.Api.terminate());

        const string App = V + "$App";
        Add($"{App}.updateVersion(String 2.0)", () => VANTORSDK.App.updateVersion("2.0"), "SUCCESS updateVersion 1", "SUCCESS updateVersion 2");
        Add($"{App}.updateAppName(String Zorvo)", () => VANTORSDK.App.updateAppName("Zorvo"));
        Add($"{App}.clearAdditionalParam()", VANTORSDK.App.clearAdditionalParam);
        Add($"{App}.updateAdditionalParams(HashMap {{k=v}})", () => VANTORSDK.App.updateAdditionalParams(M), "calling updateAdditionalParams", "called updateAdditionalParams");
        foreach (var (getter, call) in new (string, Func<string>)[]
        {
            ("getAppVersion", VANTORSDK.App.getAppVersion), ("getAppName", VANTORSDK.App.getAppName),
            ("getCreatedOnTime", VANTORSDK.App.getCreatedOnTime), ("getUpdatedOnTime", VANTORSDK.App.getUpdatedOnTime),
        })
            Add($"{App}.{getter}()", () => call());

        const string Cfg = V + "$AppConfig";
        Add($"{Cfg}.getAppConfigString()", () => VANTORSDK.AppConfig.getAppConfigString());
        Add($"{Cfg}.getAppConfig()", () => VANTORSDK.AppConfig.getAppConfig());
        Add($"{Cfg}.initialSave(String s1)", () => VANTORSDK.AppConfig.initialSave("s1"));
        Add($"{Cfg}.updateParams(String s2)", () => VANTORSDK.AppConfig.updateParams("s2"));
        Add($"{Cfg}.reflectFromAppConfig()", VANTORSDK.AppConfig.reflectFromAppConfig);
        Add($"{Cfg}.getGameConfig()", () => VANTORSDK.AppConfig.getGameConfig());
        Add($"{Cfg}.getLeaderboradID(String weekly)", () => VANTORSDK.AppConfig.getLeaderboradID("weekly"));
        Add($"{Cfg}.getLeaderboradTitle(String weekly)", () => VANTORSDK.AppConfig.getLeaderboradTitle("weekly"));

        Add($"{V}$CrossPromotion.isCPReady()", () => VANTORSDK.CrossPromotion.isCPReady());
        Add($"{V}$CrossPromotion.showCP()", VANTORSDK.CrossPromotion.showCP);

        const string Dev = V + "$Device";
        foreach (var (getter, call) in new (string, Func<string>)[]
        {
            ("getModel", VANTORSDK.Device.getModel), ("getManufacturer", VANTORSDK.Device.getManufacturer), ("getOs", VANTORSDK.Device.getOs),
            ("getMcc", VANTORSDK.Device.getMcc), ("getMnc", VANTORSDK.Device.getMnc), ("getCreatedOnTime", VANTORSDK.Device.getCreatedOnTime),
            ("getUpdatedOnTime", VANTORSDK.Device.getUpdatedOnTime),
        })
            Add($"{Dev}.{getter}()", () => call());
        Add($"{Dev}.clearAdditionalParam()", VANTORSDK.Device.clearAdditionalParam);
        Add($"{Dev}.updateAdditionalParams(HashMap {{k=v}})", () => VANTORSDK.Device.updateAdditionalParams(M), "calling updateAdditionalParams", "called updateAdditionalParams");

        Add($"{V}$Event.getEventBuilder()", () => VANTORSDK.Event.getEventBuilder());
        Add([$"{V}$Event.getEventBuilder()", $"{V}$Event.event(VEvent {{name=n, type=t, data={{message=m}}}})"], () => VANTORSDK.Event.postEvent("n", "t", "m"));
        Add($"{V}$ExitAds.isExitAdReady()", () => VANTORSDK.ExitAds.isExitAdReady());
        Add($"{V}$ExitAds.showExitAd()", VANTORSDK.ExitAds.showExitAd);
        Add($"{V}$FirebaseVSDK.getFCMTokenId()", () => VANTORSDK.FirebaseVSDK.getFCMTokenId());
        Add($"{V}$Logger.setLogLevel(int 3)", () => VANTORSDK.Logger.setLogLevel(VantorConstants.LogLevel.DEBUG));
        Add($"{V}$Logger.enableFileLogging(boolean true)", () => VANTORSDK.Logger.enableFileLogging(true));

        const string N = V + "$Notification";
        Add($"{N}.getNotificationBuilder()", () => VANTORSDK.Notification.getNotificationBuilder());
        Add($"{N}.getNotification(int 5, GetNotificaitonObserver)", () => VANTORSDK.Notification.getNotification(5, new GetNotificaitonObserver()));
        Add($"{N}.pushNotification(Object {{}}, PostNotificationObserver)", () => VANTORSDK.Notification.pushNotification(Json, new PostNotificationObserver()));
        Add($"{N}.pushNotification(Object {{}})", () => VANTORSDK.Notification.pushNotification(Json));
        Add($"{N}.enable(NotificationToggleListener)", () => VANTORSDK.Notification.enable(new NotificationToggleListener()));
        Add($"{N}.enable()", VANTORSDK.Notification.enable);
        Add($"{N}.disable(NotificationToggleListener)", () => VANTORSDK.Notification.disable(new NotificationToggleListener()));
        Add($"{N}.disable()", VANTORSDK.Notification.disable);
        Add($"{N}.subscribeToTopic(String news, NotificationSubscribeObserver)", () => VANTORSDK.Notification.subscribeToTopic("news", new NotificationSubscribeObserver()));
        Add($"{N}.subscribeToTopic(String news)", () => VANTORSDK.Notification.subscribeToTopic("news"));
        Add($"{N}.unSubscribeToTopic(String news, NotificationUnSubscribeObserver)", () => VANTORSDK.Notification.unSubscribeToTopic("news", new NotificationUnSubscribeObserver()));
        Add($"{N}.unSubscribeToTopic(String news)", () => VANTORSDK.Notification.unSubscribeToTopic("news"));
        Add($"{N}.enableGCMNotification(String app-1)", () => VANTORSDK.Notification.enableGCMNotification("app-1"));
        Add($"{N}.registerGCMListener(GCMListener)", () => VANTORSDK.Notification.registerGCMListener(A, new GCMListener()));
        Add($"{N}.getNotificationDecorationBuilder()", () => VANTORSDK.Notification.getNotificationDecorationBuilder());
        Add($"{N}.customizeNotificationWhenAppNotRunning(Object {{}})", () => VANTORSDK.Notification.customizeNotificationWhenAppNotRunning(Json));

        Add($"{V}$Offerwall.isOfferAvailable()", () => VANTORSDK.Offerwall.isOfferAvailable());
        Add($"{V}$Offerwall.showOfferwall(FyberObserver)", () => VANTORSDK.Offerwall.showOfferwall(new FyberObserver()));

        const string P = V + "$Persist";
        Add($"{P}.updateUserDetails(int 0)", () => VANTORSDK.Persist.updateUserDetails(VantorConstants.Priority.IMMEDIATE));
        Add($"{P}.updateAppAttributes(int 1)", () => VANTORSDK.Persist.updateAppAttributes(VantorConstants.Priority.HIGHT));
        Add($"{P}.deleteAppAttributes(int 2)", () => VANTORSDK.Persist.deleteAppAttributes(VantorConstants.Priority.DEFAULT));
        Add($"{P}.terminate(int 3)", () => VANTORSDK.Persist.terminate(VantorConstants.Priority.LOW));
        Add($"{P}$Event.persistevent(Object {{}}, int 2)", () => VANTORSDK.Persist.Event.persistevent(Json, VantorConstants.Priority.NORMAL));
        Add($"{P}$Notification.pushNotification(Object {{}}, int 1)", () => VANTORSDK.Persist.Notification.pushNotification(Json, 1));
        Add($"{P}$Notification.enable(int 2)", () => VANTORSDK.Persist.Notification.enable(2));
        Add($"{P}$Notification.disable(int 3)", () => VANTORSDK.Persist.Notification.disable(3));
        Add($"{P}$Notification.subscribeToTopic(String news, int 0)", () => VANTORSDK.Persist.Notification.subscribeToTopic("news", 0));
        Add($"{P}$Notification.unSubscribeToTopic(String news, int 1)", () => VANTORSDK.Persist.Notification.unSubscribeToTopic("news", 1));

        Add($"{V}$Push.getGCMId(String app-1, GCMIdObserver)", () => VANTORSDK.Push.getGCMId("app-1", new GCMIdObserver()));
        Add($"{V}$Resource.getApplicationResourceId(String icon, String drawable)", () => VANTORSDK.Resource.getApplicationResourceId("icon", "drawable"));
        Add($"{V}$Resource.getSystemResourceId(String ok, String string)", () => VANTORSDK.Resource.getSystemResourceId("ok", "string"));

        const string R = V + "$RewardMerchandise";
        Add($"{R}.init(Activity test, String game-1, boolean true, boolean false)", () => VANTORSDK.RewardMerchandise.init(A, "game-1", true, false));
        Add($"{R}.checkIsUserWinner(CheckIfWinnerObserver)", () => VANTORSDK.RewardMerchandise.checkIsUserWinner(new CheckIfWinnerObserver()));
        Add($"{R}.submitWinnerDetails(CheckWinnerDetailsSubmitted)", () => VANTORSDK.RewardMerchandise.submitWinnerDetails(new CheckWinnerDetailsSubmitted()));
        Add($"{R}.isCampaignsAvailable()", () => VANTORSDK.RewardMerchandise.isCampaignsAvailable());
        Add($"{R}.getCampaignsResponse()", () => VANTORSDK.RewardMerchandise.getCampaignsResponse());
        Add($"{R}.isUserWinner(String game-1, IsWinnerObserver)", () => VANTORSDK.RewardMerchandise.isUserWinner("game-1", new IsWinnerObserver()));
        Add($"{R}.checkIfUserIsLevelBaseWinner(String c1, String g1, String 12, LevelBaseWinnerObserver)",
            () => VANTORSDK.RewardMerchandise.checkIfUserIsLevelBaseWinner("c1", "g1", "12", new LevelBaseWinnerObserver()));
        Add($"{R}.getLeaderboardRewards(String c2, LeaderboardRewardsObserver)", () => VANTORSDK.RewardMerchandise.getLeaderboardRewards("c2", new LeaderboardRewardsObserver()));
        Add($"{R}.getUpcomingCampaigns(UpcomingCampaignsObserver)", () => VANTORSDK.RewardMerchandise.getUpcomingCampaigns(new UpcomingCampaignsObserver()),
            "===== 2222 getUpcomingCampaigns", "===== 3333 getUpcomingCampaigns");
        Add($"{R}.getLevelBaseRewards(String c3, LevelBaseRewardsObserver)", () => VANTORSDK.RewardMerchandise.getLevelBaseRewards("c3", new LevelBaseRewardsObserver()));
        Add($"{R}.submitWinnerRewardsDetails(String c4, String weekly, String ada, String ada@example.org, String 0700, CheckWinnerDetailsSubmitted)",
            () => VANTORSDK.RewardMerchandise.submitWinnerRewardsDetails("c4", "weekly", "ada", "ada@example.org", "0700", new CheckWinnerDetailsSubmitted()));
        Add($"{R}.submitScore(String zorvo, String 4400, String dev-1, String user-1, ScorePostObserver)",
            () => VANTORSDK.RewardMerchandise.submitScore("zorvo", "4400", "dev-1", "user-1", new ScorePostObserver()));

        Add($"{V}$Token.clearTokens()", VANTORSDK.Token.clearTokens, "inside clearTokens", "calling clearTokens", "called clearTokens");
        Add($"{V}$Token.updateTokens(HashMap {{access=***, refresh=***}})",
            () => VANTORSDK.Token.updateTokens(new Dictionary<string, string> { ["access"] = "a-secret", ["refresh"] = "r-secret" }),
            "inside updateTokens", "calling updateTokens", "called updateTokens");
        Add($"{V}$URL.changeBaseURL(String https://example.org/api)", () => VANTORSDK.URL.changeBaseURL("https://example.org/api"));

        const string U = V + "$User";
        foreach (var (setter, call) in new (string, Action<string>)[]
        {
            ("updateFirstName", VANTORSDK.User.updateFirstName), ("updateLastName", VANTORSDK.User.updateLastName), ("updateEmail", VANTORSDK.User.updateEmail),
            ("updateAge", VANTORSDK.User.updateAge), ("updateGender", VANTORSDK.User.updateGender), ("updateCity", VANTORSDK.User.updateCity),
            ("updateAddress", VANTORSDK.User.updateAddress), ("updatePhone", VANTORSDK.User.updatePhone), ("updateProfilePic", VANTORSDK.User.updateProfilePic),
            ("updateGameInterests", VANTORSDK.User.updateGameInterests), ("updateFBId", VANTORSDK.User.updateFBId), ("updateGoogleId", VANTORSDK.User.updateGoogleId),
        })
            Add($"{U}.{setter}(String {setter}-value)", () => call(setter + "-value"));
        foreach (var (getter, call) in new (string, Func<string>)[]
        {
            ("getFirstName", VANTORSDK.User.getFirstName), ("getLastName", VANTORSDK.User.getLastName), ("getEmail", VANTORSDK.User.getEmail),
            ("getAge", VANTORSDK.User.getAge), ("getGender", VANTORSDK.User.getGender), ("getCity", VANTORSDK.User.getCity),
            ("getAddress", VANTORSDK.User.getAddress), ("getPhone", VANTORSDK.User.getPhone), ("getProfilePic", VANTORSDK.User.getProfilePic),
            ("getGameInterests", VANTORSDK.User.getGameInterests), ("getVantorId", VANTORSDK.User.getVantorId),
            ("getCreatedOnTime", VANTORSDK.User.getCreatedOnTime), ("getUpdatedOnTime", VANTORSDK.User.getUpdatedOnTime),
        })
            Add($"{U}.{getter}()", () => call());
        Add($"{U}.clearAdditionalParam()", VANTORSDK.User.clearAdditionalParam);
        Add($"{U}.updateAdditionalParams(HashMap {{k=v}})", () => VANTORSDK.User.updateAdditionalParams(M), "calling updateAdditionalParams", "called updateAdditionalParams");

        const string Ut = V + "$Util";
        Add($"{Ut}.hasPermissionGranted(String android.permission.INTERNET)", () => VANTORSDK.Util.hasPermissionGranted("android.permission.INTERNET"));
        Add($"{Ut}.setReuqestTimeout(int 15000)", () => VANTORSDK.Util.setReuqestTimeout(15000));
        Add($"{Ut}.isApiInited()", () => VANTORSDK.Util.isApiInited());
        foreach (var (getter, call) in new (string, Func<object>)[]
        {
            ("getUserId", VANTORSDK.Util.getUserId), ("getCurrentDate", VANTORSDK.Util.getCurrentDate), ("getCurrentTime", VANTORSDK.Util.getCurrentTime),
            ("getAppVersion", VANTORSDK.Util.getAppVersion), ("getSessionID", VANTORSDK.Util.getSessionID),
            ("getLifeTimeSessionNumber", () => VANTORSDK.Util.getLifeTimeSessionNumber()), ("getLifeTimeDay", () => VANTORSDK.Util.getLifeTimeDay()),
            ("isOnline", () => VANTORSDK.Util.isOnline()),
        })
            Add($"{Ut}.{getter}()", () => call());

        const string Ad = "VSDKAdMob";
        Add($"{Ad}.init(Object test)", () => VSDKAdmob.init(A));
        const string Med = Ad + "$AdMobMediation";
        Add($"{Med}.init(Activity test, VideoCallback, InterstitialCallback)", () => VSDKAdmob.AdMobMediation.init(A, new VideoCallback(), new InterstitialCallback()),
            "===== VSDKAdmob init Video", "===== VSDKAdmob init Video 11111");
        Add($"{Med}.isVideoAdAvailable()", () => VSDKAdmob.AdMobMediation.isVideoAdAvailable(), "===== VSDKAdmob isVideoAdAvailable", "===== VSDKAdmob is Video Available 1111 False");
        Add($"{Med}.isInterstitialAdAvailable()", () => VSDKAdmob.AdMobMediation.isInterstitialAdAvailable(),
            "===== VSDKAdmob isInterstitialAdAvailable", "===== VSDKAdmob is Interstitial available 1111 False");
        Add($"{Med}.loadAdMobInterstitial()", VSDKAdmob.AdMobMediation.loadAdMobInterstitial, "===== VSDKAdmob Load Interstitial", "===== VSDKAdmob Load Interstitial 1111");
        Add($"{Med}.showAdMobInterstitial()", VSDKAdmob.AdMobMediation.showAdMobInterstitial, "===== VSDKAdmob Interstitial Show", "===== VSDKAdmob Interstitial 1111");
        Add($"{Med}.loadAdMobRewardedVideo()", VSDKAdmob.AdMobMediation.loadAdMobRewardedVideo, "===== VSDKAdmob Load Video", "===== VSDKAdmob Load Video 1111");
        Add($"{Med}.showAdMobRewardedVideo()", VSDKAdmob.AdMobMediation.showAdMobRewardedVideo, "===== VSDKAdmob Video Show", "===== VSDKAdmob Video 1111");
        Add($"{Med}.onDestroy(Activity test)", () => VSDKAdmob.AdMobMediation.onDestroy(A), "===== VSDKAdmob onDestroy");
        Add($"{Med}.onPause(Activity test)", () => VSDKAdmob.AdMobMediation.onPause(A), "===== VSDKAdmob onPause");
        Add($"{Med}.onResume(Activity test)", () => VSDKAdmob.AdMobMediation.onResume(A), "===== VSDKAdmob onResume");
        Add($"{Med}.onStop(Activity test)", () => VSDKAdmob.AdMobMediation.onStop(A), "===== VSDKAdmob onStop");
        Add($"{Med}.onBackPressed(Activity test)", () => VSDKAdmob.AdMobMediation.onBackPressed(A), "===== VSDKAdmob onBackPressed");

        const string AU = Ad + "$Util";
        Add($"{AU}.getAndroidAPILevel()", () => VSDKAdmob.Util.getAndroidAPILevel());
        Add($"{AU}.setPermissionDialog(boolean true)", () => VSDKAdmob.Util.setPermissionDialog(true));
        Add($"{AU}.askPermission(Activity test, AskPermissionObserver)", () => VSDKAdmob.Util.askPermission(A, new AskPermissionObserver(() => { })));
        Add($"{AU}.hasPermissionGranted(String android.permission.INTERNET)", () => VSDKAdmob.Util.hasPermissionGranted("android.permission.INTERNET"));
        Add($"{AU}.hasAllPermissionGranted()", () => VSDKAdmob.Util.hasAllPermissionGranted());
        Add($"{AU}.hasAllPermissionGranted(Activity test)", () => VSDKAdmob.Util.hasAllPermissionGranted(A));
        Add($"{AU}.shouldShowRequestPermissionRationale(String android.permission.INTERNET)", () => VSDKAdmob.Util.shouldShowRequestPermissionRationale("android.permission.INTERNET"));
        Add($"{AU}.openPermissionSetting(Activity test)", () => VSDKAdmob.Util.openPermissionSetting(A));
        foreach (var (getter, call) in new (string, Func<string>)[]
        {
            ("getUserId", VSDKAdmob.Util.getUserId), ("getCurrentDate", VSDKAdmob.Util.getCurrentDate), ("getCurrentTime", VSDKAdmob.Util.getCurrentTime),
            ("getAppVersion", VSDKAdmob.Util.getAppVersion), ("getGamePackage", VSDKAdmob.Util.getGamePackage),
        })
            Add($"{AU}.{getter}()", () => call());
    }

    public static TheoryData<string> Members => new(s_rows.Keys);

    [Theory]
    [MemberData(nameof(Members))]
    public void Each_member_arrives_at_its_java_method_with_its_arguments_in_order(string member)
    {
        var row = s_rows[member];
        int before = _w.LogLines.Count;

        row.Call();
        _w.Frame();

        Assert.Equal(row.Arrivals, _w.Sdk.Received.Calls);
        var said = _w.MessagesSince(before);
        Assert.DoesNotContain(said, m => m.Contains("Exception", StringComparison.Ordinal));
        var bridgeLines = said.Where(m => row.Lines.Contains(m) || m.StartsWith("=====", StringComparison.Ordinal)
            || m.Contains("updateAdditionalParams", StringComparison.Ordinal) || m.Contains("Tokens", StringComparison.Ordinal) || m.StartsWith("SUCCESS", StringComparison.Ordinal));
        Assert.Equal(row.Lines, bridgeLines);
    }

    [Fact]
    public void The_table_has_every_member_of_every_family()
    {
        // Each wrapper's public static methods, overloads counted, against the rows that call them.
        var wrappers = typeof(VANTORSDK).Assembly.GetTypes()
            .Where(t => t.Namespace == "VantorUnityWrapper" && t.IsAbstract && t.IsSealed && (t.FullName!.StartsWith("VantorUnityWrapper.VANTORSDK", StringComparison.Ordinal)
                || t.FullName.StartsWith("VantorUnityWrapper.VSDKAdmob", StringComparison.Ordinal)));
        int members = wrappers.Sum(t => t.GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.DeclaredOnly).Length);
        // One row per member, but the four Api members with an optional observer have a row for each form.
        Assert.Equal(members, s_rows.Count - 4);
    }
}
