/*
 * Holds a table of expectations for the wrapper and runs it one row at a time. The static
 * constructor fills s_rows once, pairing each wrapper call with the Java arrivals and log lines it
 * should cause; the calls are stored then, not made. The theory receives a row's key, looks the
 * row up, makes the call in a BridgeWorld built for that case and compares what was received and
 * logged. Stored calls reach that world through the static s_current, which the instance
 * constructor sets before a row runs. A last test counts the wrapper's methods by reflection
 * against the rows.
 */
using VantorUnityWrapper;
using Zorvo.Platform.Java;

namespace Zorvo.Game.Tests.Bridge;

/// <summary>
/// Every wrapper member, called through the bridge into the simulated SDK: the Java class and method it
/// arrives at, its arguments with their Java types in the order they came, and the bridge's own log lines.
/// </summary>
public sealed class CallFamilyTableTests : IDisposable
{
    /// <summary>
    /// The rows' delegates are static and cannot see an instance field, so the world of the running
    /// case is passed to them here. One slot is enough because xUnit by default runs the cases of
    /// one class one after another; cases running at once would reach into each other's world.
    /// </summary>
    private static BridgeWorld? s_current;
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each row gets a world of its own.
    /// The theory's comparison of the whole list of arrivals relies on that.
    /// </summary>
    private readonly BridgeWorld _w = new();

    public CallFamilyTableTests() => s_current = _w;

    /// <summary>
    /// s_current still points at the disposed world afterwards, until the next instance replaces
    /// it, so A and Json may only be read while a case is running.
    /// </summary>
    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Must be read inside a row's lambda, not while the table is being built: the static
    /// constructor runs before the first instance exists, when s_current is still null, and an
    /// exception there would fail the whole class.
    /// </summary>
    private static JavaObject A => s_current!.Activity;

    /// <summary>
    /// Asks the current world's runtime for a new JSON object at each read, so a row does not hand
    /// over an object that belongs to another world. It shows in the arrivals as "Object {}".
    /// </summary>
    private static JavaObject Json => s_current!.Java.NewObject("org.json.JSONObject");

    /// <summary>
    /// Shared by the rows that send a simple map, whose arrivals spell it "HashMap {k=v}". No row
    /// may change it, since the rows run after it would then send the changed map.
    /// </summary>
    private static readonly Dictionary<string, string> M = new() { ["k"] = "v" };

    /// <summary>
    /// Arrivals and Lines are both compared in order. An empty Lines is a claim as well: the row
    /// then expects none of the kinds of line that the theory filters for.
    /// </summary>
    private sealed record Row(Action Call, string[] Arrivals, string[] Lines);

    /// <summary>
    /// Filled by the static constructor and only read afterwards. Static field initialisers run
    /// before the constructor's body, so Add finds the dictionary ready.
    /// </summary>
    private static readonly Dictionary<string, Row> s_rows = new();

    private static void Add(string arrival, Action call, params string[] lines) => Add([arrival], call, lines);

    /// <summary>
    /// The arrivals joined with " + " form the key, so the two arrivals of postEvent do not clash
    /// with the row for getEventBuilder alone. Dictionary.Add throws on a duplicate key, and since
    /// this runs in the static constructor, one repeated row would fail every test of the class.
    /// </summary>
    private static void Add(string[] arrivals, Action call, params string[] lines) => s_rows.Add(string.Join(" + ", arrivals), new Row(call, arrivals, lines));

    /// <summary>
    /// Each arrival must match the simulated SDK's record character for character. In the
    /// interpolated strings a doubled brace gives one brace, and the dollar sign after {sdk} is
    /// plain text that joins a nested Java class to its outer one: $"{sdk}$Token.clearTokens()"
    /// becomes "VANTORSDK$Token.clearTokens()". A new wrapper member needs a row here, or the count
    /// test fails.
    /// </summary>
    static CallFamilyTableTests()
    {
        const string sdk = "VANTORSDK";
        Add($"{sdk}.initializeVSDK(Activity test)", () => VANTORSDK.initializeVSDK(A));
        Add($"{sdk}.init(Activity test, HashMap {{k=v}})", () => VANTORSDK.init(A, M));
        Add($"{sdk}.onPause(Activity test)", () => VANTORSDK.onPause(A));
        Add($"{sdk}.onResume(Activity test)", () => VANTORSDK.onResume(A));
        Add($"{sdk}.onDestroy(Activity test)", () => VANTORSDK.onDestroy(A));
        Add($"{sdk}.getAllParams()", () => VANTORSDK.getParams());
        Add($"{sdk}.addParams(HashMap {{k=v}})", () => VANTORSDK.addParams(M));
        // A void member without parameters converts to Action as it stands. Members that take
        // arguments or return a value need a lambda, which also drops the result: return values
        // are not compared by this table.
        Add($"{sdk}.clearAllParams()", VANTORSDK.clearAllParams);
        Add($"{sdk}$Acquisition.getInstallData()", () => VANTORSDK.Acquisition.getInstallData());

        const string analytics = sdk + "$Analytics";
        Add($"{analytics}.FlurryLogEvent(String e, HashMap null)", () => VANTORSDK.Analytics.FlurryLogEvent("e"));
        Add($"{analytics}.FlurryLogEvent(String e, HashMap {{k=v}})", () => VANTORSDK.Analytics.FlurryLogEvent("e", M));
        // With only the name given, Java still receives three arguments: a null map, and the event
        // name again in the last place. The row that passes "t" shows that place taken by the
        // caller's own text.
        Add($"{analytics}.TDLogEvent(String e, HashMap null, String e)", () => VANTORSDK.Analytics.TDLogEvent("e"));
        Add($"{analytics}.TDLogEvent(String e, HashMap {{k=v}}, String e)", () => VANTORSDK.Analytics.TDLogEvent("e", M));
        Add($"{analytics}.TDLogEvent(String e, HashMap {{k=v}}, String t)", () => VANTORSDK.Analytics.TDLogEvent("e", M, "t"));
        Add($"{analytics}.logEvent(String e)", () => VANTORSDK.Analytics.logEvent("e"));
        Add($"{analytics}.logEvent(String e, HashMap {{k=v}})", () => VANTORSDK.Analytics.logEvent("e", M));
        Add($"{analytics}.logEvent(String e, HashMap {{k=v}}, String t)", () => VANTORSDK.Analytics.logEvent("e", M, "t"));
        Add($"{analytics}.logEvent(String e1, String e2, String e3)", () => VANTORSDK.Analytics.logEvent("e1", "e2", "e3"));
        // The map comes first here and second in the rows above. The argument types decide which
        // overload C# picks, and the order in the arrival proves that nothing was rearranged on
        // the way.
        Add($"{analytics}.logEvent(HashMap {{k=v}}, String e)", () => VANTORSDK.Analytics.logEvent(M, "e"));
        Add($"{analytics}.logEvent(HashMap {{k=v}}, String e1, String e2, String e3)", () => VANTORSDK.Analytics.logEvent(M, "e1", "e2", "e3"));
        Add($"{analytics}.startSession(Activity test)", () => VANTORSDK.Analytics.startSession(A));
        Add($"{analytics}.stopSession(Activity test)", () => VANTORSDK.Analytics.stopSession(A));
        Add($"{analytics}.isEnabled()", () => VANTORSDK.Analytics.isEnabled());
        // The caller passes nothing, yet one argument arrives: the application object is supplied
        // on the wrapper's side. The log line carries none of the marks the theory's filter looks
        // for, so it is compared only because this row lists it.
        Add($"{analytics}$AppsFlyer.initAppsFlyer(Object application)", VANTORSDK.Analytics.AppsFlyer.initAppsFlyer, "AppsFlyer initAppsFlyer called");
        // The mixed map checks that an int and a bool cross as values: true arrives in Java's
        // lower case, where a C# bool turned into text would read True.
        Add($"{analytics}$AppsFlyer.trackEventAppsFlyer(Activity test, String buy, HashMap {{gems=5, rich=true}})",
            () => VANTORSDK.Analytics.AppsFlyer.trackEventAppsFlyer(A, "buy", new Dictionary<string, object> { ["gems"] = 5, ["rich"] = true }));
        const string td = analytics + "$TreasureData";
        Add($"{td}.initTreasureData(Activity test)", () => VANTORSDK.Analytics.TreasureData.initTreasureData(A));
        // The record masks this argument, so "k3y" shows as ***. The row proves that one String
        // arrives at this method, not which text it held.
        Add($"{td}.setEncyptionKeyTD(String ***)", () => VANTORSDK.Analytics.TreasureData.setEncyptionKeyTD("k3y"));
        Add($"{td}.setDefaultDatabaseTD(String db)", () => VANTORSDK.Analytics.TreasureData.setDefaultDatabaseTD("db"));
        Add($"{td}.setDefaultTableNameTD(String tb)", () => VANTORSDK.Analytics.TreasureData.setDefaultTableNameTD("tb"));
        Add($"{td}.startSessionTD(String tb)", () => VANTORSDK.Analytics.TreasureData.startSessionTD("tb"));
        Add($"{td}.endSessionTD(String tb)", () => VANTORSDK.Analytics.TreasureData.endSessionTD("tb"));
        Add($"{td}.uploadEventsTD()", VANTORSDK.Analytics.TreasureData.uploadEventsTD);
        Add($"{td}.checkIfFirstRun()", () => VANTORSDK.Analytics.TreasureData.checkIfFirstRun());
        Add($"{td}.addFirstEventTD(String tb, HashMap {{level=3}})", () => VANTORSDK.Analytics.TreasureData.addFirstEventTD("tb", new Dictionary<string, object> { ["level"] = 3 }));

        const string api = sdk + "$Api";
        // The observer's answer initialises the SDK, with no activity here since no VSDK component started.
        Add([$"{api}.apiInit(InitApiObserver)", $"{sdk}.initializeVSDK(Activity null)"], () => VANTORSDK.Api.apiInit(new InitApiObserver()),
            "===== VSDK onApiInit True API ready (session 1)");
        // The arrivals are in order: the Java call first, then the initialisation that follows
        // from the observer's answer. Both this row and the one above can expect session 1 because
        // each runs in its own world.
        Add([$"{api}.apiCreate(InitApiObserver)", $"{sdk}.initializeVSDK(Activity null)"], () => VANTORSDK.Api.apiCreate(new InitApiObserver()),
            "===== VSDK onApiInit True API ready (session 1)");
        Add($"{api}.getUserProfile(UserProfileObserver)", () => VANTORSDK.Api.getUserProfile(new UserProfileObserver()));
        Add($"{api}.getAppAttributes(AppAttributeObserver)", () => VANTORSDK.Api.getAppAttributes(new AppAttributeObserver()));
        Add($"{api}.updateUserDetails(UpdateUserProfileObserver)", () => VANTORSDK.Api.updateUserDetails(new UpdateUserProfileObserver()));
        // Leaves out the optional observer and expects the Java form without parameters, not a
        // null observer. It needs a lambda, since C# does not fill in optional parameters when it
        // converts a method to a delegate. This row and the matching ones for updateAppAttributes,
        // deleteAppAttributes and terminate are the 4 that the count test subtracts.
        Add($"{api}.updateUserDetails()", () => VANTORSDK.Api.updateUserDetails());
        Add($"{api}.updateAppAttributes(UpdateAppObserver)", () => VANTORSDK.Api.updateAppAttributes(new UpdateAppObserver()));
        Add($"{api}.updateAppAttributes()", () => VANTORSDK.Api.updateAppAttributes());
        Add($"{api}.deleteAppAttributes(DeleteAppObserver)", () => VANTORSDK.Api.deleteAppAttributes(new DeleteAppObserver()));
        Add($"{api}.deleteAppAttributes()", () => VANTORSDK.Api.deleteAppAttributes());
        Add($"{api}.terminate(TerminateObserver)", () => VANTORSDK.Api.terminate(new TerminateObserver()));
        Add($"{api}.terminate()", () => VANTORSDK.Api.terminate());

        const string app = sdk + "$App";
        // Lines starting with SUCCESS are caught by the theory's filter in every row, so both must
        // be listed here, in this order.
        Add($"{app}.updateVersion(String 2.0)", () => VANTORSDK.App.updateVersion("2.0"), "SUCCESS updateVersion 1", "SUCCESS updateVersion 2");
        Add($"{app}.updateAppName(String Zorvo)", () => VANTORSDK.App.updateAppName("Zorvo"));
        Add($"{app}.clearAdditionalParam()", VANTORSDK.App.clearAdditionalParam);
        Add($"{app}.updateAdditionalParams(HashMap {{k=v}})", () => VANTORSDK.App.updateAdditionalParams(M), "calling updateAdditionalParams", "called updateAdditionalParams");
        // Each pass adds one row, the first under the key "VANTORSDK$App.getAppVersion()". The
        // name in a pair makes the expected arrival and the method makes the real one, so the two
        // must agree. A foreach variable is new in each pass, so each stored lambda keeps its own
        // getter.
        foreach (var (getter, call) in new (string, Func<string>)[]
        {
            ("getAppVersion", VANTORSDK.App.getAppVersion), ("getAppName", VANTORSDK.App.getAppName),
            ("getCreatedOnTime", VANTORSDK.App.getCreatedOnTime), ("getUpdatedOnTime", VANTORSDK.App.getUpdatedOnTime),
        })
            Add($"{app}.{getter}()", () => call());

        const string cfg = sdk + "$AppConfig";
        Add($"{cfg}.getAppConfigString()", () => VANTORSDK.AppConfig.getAppConfigString());
        Add($"{cfg}.getAppConfig()", () => VANTORSDK.AppConfig.getAppConfig());
        Add($"{cfg}.initialSave(String s1)", () => VANTORSDK.AppConfig.initialSave("s1"));
        Add($"{cfg}.updateParams(String s2)", () => VANTORSDK.AppConfig.updateParams("s2"));
        Add($"{cfg}.reflectFromAppConfig()", VANTORSDK.AppConfig.reflectFromAppConfig);
        Add($"{cfg}.getGameConfig()", () => VANTORSDK.AppConfig.getGameConfig());
        Add($"{cfg}.getLeaderboradID(String weekly)", () => VANTORSDK.AppConfig.getLeaderboradID("weekly"));
        Add($"{cfg}.getLeaderboradTitle(String weekly)", () => VANTORSDK.AppConfig.getLeaderboradTitle("weekly"));

        Add($"{sdk}$CrossPromotion.isCPReady()", () => VANTORSDK.CrossPromotion.isCPReady());
        Add($"{sdk}$CrossPromotion.showCP()", VANTORSDK.CrossPromotion.showCP);

        const string device = sdk + "$Device";
        foreach (var (getter, call) in new (string, Func<string>)[]
        {
            ("getModel", VANTORSDK.Device.getModel), ("getManufacturer", VANTORSDK.Device.getManufacturer), ("getOs", VANTORSDK.Device.getOs),
            ("getMcc", VANTORSDK.Device.getMcc), ("getMnc", VANTORSDK.Device.getMnc), ("getCreatedOnTime", VANTORSDK.Device.getCreatedOnTime),
            ("getUpdatedOnTime", VANTORSDK.Device.getUpdatedOnTime),
        })
            Add($"{device}.{getter}()", () => call());
        Add($"{device}.clearAdditionalParam()", VANTORSDK.Device.clearAdditionalParam);
        Add($"{device}.updateAdditionalParams(HashMap {{k=v}})", () => VANTORSDK.Device.updateAdditionalParams(M), "calling updateAdditionalParams", "called updateAdditionalParams");

        Add($"{sdk}$Event.getEventBuilder()", () => VANTORSDK.Event.getEventBuilder());
        // One wrapper call causes two Java calls, the fetch of a builder and then the posting of
        // the finished event. The three texts differ, so the row shows where each one lands: the
        // third goes under message inside data.
        Add([$"{sdk}$Event.getEventBuilder()", $"{sdk}$Event.event(VEvent {{name=n, type=t, data={{message=m}}}})"], () => VANTORSDK.Event.postEvent("n", "t", "m"));
        Add($"{sdk}$ExitAds.isExitAdReady()", () => VANTORSDK.ExitAds.isExitAdReady());
        Add($"{sdk}$ExitAds.showExitAd()", VANTORSDK.ExitAds.showExitAd);
        Add($"{sdk}$FirebaseVSDK.getFCMTokenId()", () => VANTORSDK.FirebaseVSDK.getFCMTokenId());
        // The named level crosses as a plain int, DEBUG as 3, so renumbering the constants would
        // break this row.
        Add($"{sdk}$Logger.setLogLevel(int 3)", () => VANTORSDK.Logger.setLogLevel(VantorConstants.LogLevel.DEBUG));
        Add($"{sdk}$Logger.enableFileLogging(boolean true)", () => VANTORSDK.Logger.enableFileLogging(true));

        const string notification = sdk + "$Notification";
        Add($"{notification}.getNotificationBuilder()", () => VANTORSDK.Notification.getNotificationBuilder());
        Add($"{notification}.getNotification(int 5, GetNotificaitonObserver)", () => VANTORSDK.Notification.getNotification(5, new GetNotificaitonObserver()));
        Add($"{notification}.pushNotification(Object {{}}, PostNotificationObserver)", () => VANTORSDK.Notification.pushNotification(Json, new PostNotificationObserver()));
        Add($"{notification}.pushNotification(Object {{}})", () => VANTORSDK.Notification.pushNotification(Json));
        Add($"{notification}.enable(NotificationToggleListener)", () => VANTORSDK.Notification.enable(new NotificationToggleListener()));
        // This converts to Action without a lambda only because a parameterless overload exists.
        // The forms with and without a listener are therefore two members in the count, unlike the
        // Api members with an optional observer.
        Add($"{notification}.enable()", VANTORSDK.Notification.enable);
        Add($"{notification}.disable(NotificationToggleListener)", () => VANTORSDK.Notification.disable(new NotificationToggleListener()));
        Add($"{notification}.disable()", VANTORSDK.Notification.disable);
        Add($"{notification}.subscribeToTopic(String news, NotificationSubscribeObserver)", () => VANTORSDK.Notification.subscribeToTopic("news", new NotificationSubscribeObserver()));
        Add($"{notification}.subscribeToTopic(String news)", () => VANTORSDK.Notification.subscribeToTopic("news"));
        Add($"{notification}.unSubscribeToTopic(String news, NotificationUnSubscribeObserver)", () => VANTORSDK.Notification.unSubscribeToTopic("news", new NotificationUnSubscribeObserver()));
        Add($"{notification}.unSubscribeToTopic(String news)", () => VANTORSDK.Notification.unSubscribeToTopic("news"));
        Add($"{notification}.enableGCMNotification(String app-1)", () => VANTORSDK.Notification.enableGCMNotification("app-1"));
        // The activity handed to the wrapper is not among the expected arguments: only the
        // listener reaches Java.
        Add($"{notification}.registerGCMListener(GCMListener)", () => VANTORSDK.Notification.registerGCMListener(A, new GCMListener()));
        Add($"{notification}.getNotificationDecorationBuilder()", () => VANTORSDK.Notification.getNotificationDecorationBuilder());
        Add($"{notification}.customizeNotificationWhenAppNotRunning(Object {{}})", () => VANTORSDK.Notification.customizeNotificationWhenAppNotRunning(Json));

        Add($"{sdk}$Offerwall.isOfferAvailable()", () => VANTORSDK.Offerwall.isOfferAvailable());
        Add($"{sdk}$Offerwall.showOfferwall(FyberObserver)", () => VANTORSDK.Offerwall.showOfferwall(new FyberObserver()));

        const string persist = sdk + "$Persist";
        // These four rows pin the numbers Java receives: IMMEDIATE 0, HIGHT 1, DEFAULT 2 and LOW
        // 3. NORMAL, used for persistevent below, arrives as 2 as well, so Java cannot tell it
        // from DEFAULT.
        Add($"{persist}.updateUserDetails(int 0)", () => VANTORSDK.Persist.updateUserDetails(VantorConstants.Priority.IMMEDIATE));
        Add($"{persist}.updateAppAttributes(int 1)", () => VANTORSDK.Persist.updateAppAttributes(VantorConstants.Priority.HIGHT));
        Add($"{persist}.deleteAppAttributes(int 2)", () => VANTORSDK.Persist.deleteAppAttributes(VantorConstants.Priority.DEFAULT));
        Add($"{persist}.terminate(int 3)", () => VANTORSDK.Persist.terminate(VantorConstants.Priority.LOW));
        Add($"{persist}$Event.persistevent(Object {{}}, int 2)", () => VANTORSDK.Persist.Event.persistevent(Json, VantorConstants.Priority.NORMAL));
        Add($"{persist}$Notification.pushNotification(Object {{}}, int 1)", () => VANTORSDK.Persist.Notification.pushNotification(Json, 1));
        Add($"{persist}$Notification.enable(int 2)", () => VANTORSDK.Persist.Notification.enable(2));
        Add($"{persist}$Notification.disable(int 3)", () => VANTORSDK.Persist.Notification.disable(3));
        Add($"{persist}$Notification.subscribeToTopic(String news, int 0)", () => VANTORSDK.Persist.Notification.subscribeToTopic("news", 0));
        Add($"{persist}$Notification.unSubscribeToTopic(String news, int 1)", () => VANTORSDK.Persist.Notification.unSubscribeToTopic("news", 1));

        Add($"{sdk}$Push.getGCMId(String app-1, GCMIdObserver)", () => VANTORSDK.Push.getGCMId("app-1", new GCMIdObserver()));
        Add($"{sdk}$Resource.getApplicationResourceId(String icon, String drawable)", () => VANTORSDK.Resource.getApplicationResourceId("icon", "drawable"));
        Add($"{sdk}$Resource.getSystemResourceId(String ok, String string)", () => VANTORSDK.Resource.getSystemResourceId("ok", "string"));

        const string rewards = sdk + "$RewardMerchandise";
        // Because the two flags differ, swapping them on the way would show in the arrival; two
        // equal values would hide it.
        Add($"{rewards}.init(Activity test, String game-1, boolean true, boolean false)", () => VANTORSDK.RewardMerchandise.init(A, "game-1", true, false));
        Add($"{rewards}.checkIsUserWinner(CheckIfWinnerObserver)", () => VANTORSDK.RewardMerchandise.checkIsUserWinner(new CheckIfWinnerObserver()));
        Add($"{rewards}.submitWinnerDetails(CheckWinnerDetailsSubmitted)", () => VANTORSDK.RewardMerchandise.submitWinnerDetails(new CheckWinnerDetailsSubmitted()));
        Add($"{rewards}.isCampaignsAvailable()", () => VANTORSDK.RewardMerchandise.isCampaignsAvailable());
        Add($"{rewards}.getCampaignsResponse()", () => VANTORSDK.RewardMerchandise.getCampaignsResponse());
        Add($"{rewards}.isUserWinner(String game-1, IsWinnerObserver)", () => VANTORSDK.RewardMerchandise.isUserWinner("game-1", new IsWinnerObserver()));
        Add($"{rewards}.checkIfUserIsLevelBaseWinner(String c1, String g1, String 12, LevelBaseWinnerObserver)",
            () => VANTORSDK.RewardMerchandise.checkIfUserIsLevelBaseWinner("c1", "g1", "12", new LevelBaseWinnerObserver()));
        Add($"{rewards}.getLeaderboardRewards(String c2, LeaderboardRewardsObserver)", () => VANTORSDK.RewardMerchandise.getLeaderboardRewards("c2", new LeaderboardRewardsObserver()));
        Add($"{rewards}.getUpcomingCampaigns(UpcomingCampaignsObserver)", () => VANTORSDK.RewardMerchandise.getUpcomingCampaigns(new UpcomingCampaignsObserver()),
            "===== 2222 getUpcomingCampaigns", "===== 3333 getUpcomingCampaigns");
        Add($"{rewards}.getLevelBaseRewards(String c3, LevelBaseRewardsObserver)", () => VANTORSDK.RewardMerchandise.getLevelBaseRewards("c3", new LevelBaseRewardsObserver()));
        // "0700" must stay a String, or its leading zero would be lost. The five texts all differ,
        // so an exchanged pair would fail the row.
        Add($"{rewards}.submitWinnerRewardsDetails(String c4, String weekly, String ada, String ada@example.org, String 0700, CheckWinnerDetailsSubmitted)",
            () => VANTORSDK.RewardMerchandise.submitWinnerRewardsDetails("c4", "weekly", "ada", "ada@example.org", "0700", new CheckWinnerDetailsSubmitted()));
        Add($"{rewards}.submitScore(String zorvo, String 4400, String dev-1, String user-1, ScorePostObserver)",
            () => VANTORSDK.RewardMerchandise.submitScore("zorvo", "4400", "dev-1", "user-1", new ScorePostObserver()));

        Add($"{sdk}$Token.clearTokens()", VANTORSDK.Token.clearTokens, "inside clearTokens", "calling clearTokens", "called clearTokens");
        // Both values are masked in the record, so the row checks the keys access and refresh but
        // not the secrets. The log lines contain "Tokens", which the theory's filter catches
        // whether or not a row lists them.
        Add($"{sdk}$Token.updateTokens(HashMap {{access=***, refresh=***}})",
            () => VANTORSDK.Token.updateTokens(new Dictionary<string, string> { ["access"] = "a-secret", ["refresh"] = "r-secret" }),
            "inside updateTokens", "calling updateTokens", "called updateTokens");
        Add($"{sdk}$URL.changeBaseURL(String https://example.org/api)", () => VANTORSDK.URL.changeBaseURL("https://example.org/api"));

        const string user = sdk + "$User";
        // The value is built from the setter's name, "updateCity-value" for updateCity, so a
        // setter that reaches another Java method or sends other text fails its own row. The value
        // must not be empty: updateFirstName, for one, sends nothing for empty text.
        foreach (var (setter, call) in new (string, Action<string>)[]
        {
            ("updateFirstName", VANTORSDK.User.updateFirstName), ("updateLastName", VANTORSDK.User.updateLastName), ("updateEmail", VANTORSDK.User.updateEmail),
            ("updateAge", VANTORSDK.User.updateAge), ("updateGender", VANTORSDK.User.updateGender), ("updateCity", VANTORSDK.User.updateCity),
            ("updateAddress", VANTORSDK.User.updateAddress), ("updatePhone", VANTORSDK.User.updatePhone), ("updateProfilePic", VANTORSDK.User.updateProfilePic),
            ("updateGameInterests", VANTORSDK.User.updateGameInterests), ("updateFBId", VANTORSDK.User.updateFBId), ("updateGoogleId", VANTORSDK.User.updateGoogleId),
        })
            Add($"{user}.{setter}(String {setter}-value)", () => call(setter + "-value"));
        foreach (var (getter, call) in new (string, Func<string>)[]
        {
            ("getFirstName", VANTORSDK.User.getFirstName), ("getLastName", VANTORSDK.User.getLastName), ("getEmail", VANTORSDK.User.getEmail),
            ("getAge", VANTORSDK.User.getAge), ("getGender", VANTORSDK.User.getGender), ("getCity", VANTORSDK.User.getCity),
            ("getAddress", VANTORSDK.User.getAddress), ("getPhone", VANTORSDK.User.getPhone), ("getProfilePic", VANTORSDK.User.getProfilePic),
            ("getGameInterests", VANTORSDK.User.getGameInterests), ("getVantorId", VANTORSDK.User.getVantorId),
            ("getCreatedOnTime", VANTORSDK.User.getCreatedOnTime), ("getUpdatedOnTime", VANTORSDK.User.getUpdatedOnTime),
        })
            Add($"{user}.{getter}()", () => call());
        Add($"{user}.clearAdditionalParam()", VANTORSDK.User.clearAdditionalParam);
        Add($"{user}.updateAdditionalParams(HashMap {{k=v}})", () => VANTORSDK.User.updateAdditionalParams(M), "calling updateAdditionalParams", "called updateAdditionalParams");

        const string util = sdk + "$Util";
        Add($"{util}.hasPermissionGranted(String android.permission.INTERNET)", () => VANTORSDK.Util.hasPermissionGranted("android.permission.INTERNET"));
        Add($"{util}.setReuqestTimeout(int 15000)", () => VANTORSDK.Util.setReuqestTimeout(15000));
        Add($"{util}.isApiInited()", () => VANTORSDK.Util.isApiInited());
        // Func<object> accepts a method that returns a string directly, because references convert
        // without change. An int or a bool has to be boxed first, which a method conversion does
        // not do, so those members are wrapped in lambdas.
        foreach (var (getter, call) in new (string, Func<object>)[]
        {
            ("getUserId", VANTORSDK.Util.getUserId), ("getCurrentDate", VANTORSDK.Util.getCurrentDate), ("getCurrentTime", VANTORSDK.Util.getCurrentTime),
            ("getAppVersion", VANTORSDK.Util.getAppVersion), ("getSessionID", VANTORSDK.Util.getSessionID),
            ("getLifeTimeSessionNumber", () => VANTORSDK.Util.getLifeTimeSessionNumber()), ("getLifeTimeDay", () => VANTORSDK.Util.getLifeTimeDay()),
            ("isOnline", () => VANTORSDK.Util.isOnline()),
        })
            Add($"{util}.{getter}()", () => call());

        const string admob = "VSDKAdMob";
        // The same activity is recorded as Object here and as Activity in the mediation row below;
        // the recorded type is part of the comparison, not only the value.
        Add($"{admob}.init(Object test)", () => VSDKAdmob.init(A));
        const string mediation = admob + "$AdMobMediation";
        Add($"{mediation}.init(Activity test, VideoCallback, InterstitialCallback)", () => VSDKAdmob.AdMobMediation.init(A, new VideoCallback(), new InterstitialCallback()),
            "===== VSDKAdmob init Video", "===== VSDKAdmob init Video 11111");
        // The trailing False is the availability answer in C#'s spelling, so the row depends on a
        // new world having no video ready.
        Add($"{mediation}.isVideoAdAvailable()", () => VSDKAdmob.AdMobMediation.isVideoAdAvailable(), "===== VSDKAdmob isVideoAdAvailable", "===== VSDKAdmob is Video Available 1111 False");
        Add($"{mediation}.isInterstitialAdAvailable()", () => VSDKAdmob.AdMobMediation.isInterstitialAdAvailable(),
            "===== VSDKAdmob isInterstitialAdAvailable", "===== VSDKAdmob is Interstitial available 1111 False");
        Add($"{mediation}.loadAdMobInterstitial()", VSDKAdmob.AdMobMediation.loadAdMobInterstitial, "===== VSDKAdmob Load Interstitial", "===== VSDKAdmob Load Interstitial 1111");
        Add($"{mediation}.showAdMobInterstitial()", VSDKAdmob.AdMobMediation.showAdMobInterstitial, "===== VSDKAdmob Interstitial Show", "===== VSDKAdmob Interstitial 1111");
        Add($"{mediation}.loadAdMobRewardedVideo()", VSDKAdmob.AdMobMediation.loadAdMobRewardedVideo, "===== VSDKAdmob Load Video", "===== VSDKAdmob Load Video 1111");
        Add($"{mediation}.showAdMobRewardedVideo()", VSDKAdmob.AdMobMediation.showAdMobRewardedVideo, "===== VSDKAdmob Video Show", "===== VSDKAdmob Video 1111");
        Add($"{mediation}.onDestroy(Activity test)", () => VSDKAdmob.AdMobMediation.onDestroy(A), "===== VSDKAdmob onDestroy");
        Add($"{mediation}.onPause(Activity test)", () => VSDKAdmob.AdMobMediation.onPause(A), "===== VSDKAdmob onPause");
        Add($"{mediation}.onResume(Activity test)", () => VSDKAdmob.AdMobMediation.onResume(A), "===== VSDKAdmob onResume");
        Add($"{mediation}.onStop(Activity test)", () => VSDKAdmob.AdMobMediation.onStop(A), "===== VSDKAdmob onStop");
        Add($"{mediation}.onBackPressed(Activity test)", () => VSDKAdmob.AdMobMediation.onBackPressed(A), "===== VSDKAdmob onBackPressed");

        const string admobUtil = admob + "$Util";
        Add($"{admobUtil}.getAndroidAPILevel()", () => VSDKAdmob.Util.getAndroidAPILevel());
        Add($"{admobUtil}.setPermissionDialog(boolean true)", () => VSDKAdmob.Util.setPermissionDialog(true));
        // The observer's action is empty because only the observer's arrival is checked here.
        Add($"{admobUtil}.askPermission(Activity test, AskPermissionObserver)", () => VSDKAdmob.Util.askPermission(A, new AskPermissionObserver(() => { })));
        Add($"{admobUtil}.hasPermissionGranted(String android.permission.INTERNET)", () => VSDKAdmob.Util.hasPermissionGranted("android.permission.INTERNET"));
        Add($"{admobUtil}.hasAllPermissionGranted()", () => VSDKAdmob.Util.hasAllPermissionGranted());
        Add($"{admobUtil}.hasAllPermissionGranted(Activity test)", () => VSDKAdmob.Util.hasAllPermissionGranted(A));
        Add($"{admobUtil}.shouldShowRequestPermissionRationale(String android.permission.INTERNET)", () => VSDKAdmob.Util.shouldShowRequestPermissionRationale("android.permission.INTERNET"));
        Add($"{admobUtil}.openPermissionSetting(Activity test)", () => VSDKAdmob.Util.openPermissionSetting(A));
        foreach (var (getter, call) in new (string, Func<string>)[]
        {
            ("getUserId", VSDKAdmob.Util.getUserId), ("getCurrentDate", VSDKAdmob.Util.getCurrentDate), ("getCurrentTime", VSDKAdmob.Util.getCurrentTime),
            ("getAppVersion", VSDKAdmob.Util.getAppVersion), ("getGamePackage", VSDKAdmob.Util.getGamePackage),
        })
            Add($"{admobUtil}.{getter}()", () => call());
    }

    /// <summary>
    /// Reading this runs the static constructor first, so the table is full by then. The key is
    /// passed instead of the row: xUnit can serialise a string but not an Action, and that lets a
    /// runner list and run each row by itself.
    /// </summary>
    public static TheoryData<string> Members => new(s_rows.Keys);

    [Theory]
    [MemberData(nameof(Members))]
    public void Each_member_arrives_at_its_java_method_with_its_arguments_in_order(string member)
    {
        var row = s_rows[member];
        // Taken before the call, so that lines logged while the world was being built are not held
        // against the row.
        int before = _w.LogLines.Count;

        row.Call();
        // Steps a frame before anything is checked, so that work a call leaves for the next frame
        // counts too.
        _w.Frame();

        // Compares whole lists, so an extra, missing or reordered Java call fails as surely as a
        // wrong argument.
        Assert.Equal(row.Arrivals, _w.Sdk.Received.Calls);
        var said = _w.MessagesSince(before);
        // An exception that is caught and merely logged would not stop the call, so the log is
        // searched for the word as well.
        Assert.DoesNotContain(said, m => m.Contains("Exception", StringComparison.Ordinal));
        // Keeps the lines this row expects plus any that carry one of the bridge's marks. An
        // unexpected line with such a mark therefore fails the comparison below, while other log
        // output is ignored. That comparison also checks order and repeats. Bridge lines of a new
        // kind are noticed only where a row lists them or once their mark is added here.
        var bridgeLines = said.Where(m => row.Lines.Contains(m) || m.StartsWith("=====", StringComparison.Ordinal)
            || m.Contains("updateAdditionalParams", StringComparison.Ordinal) || m.Contains("Tokens", StringComparison.Ordinal) || m.StartsWith("SUCCESS", StringComparison.Ordinal));
        Assert.Equal(row.Lines, bridgeLines);
    }

    /// <summary>
    /// Reflection shows a static class as both abstract and sealed, which is what the type filter
    /// tests. A nested class has its outer class in its full name, as in
    /// VantorUnityWrapper.VANTORSDK+Analytics, so the prefixes take in the nested families and
    /// leave VantorConstants out.
    /// </summary>
    [Fact]
    public void The_table_has_every_member_of_every_family()
    {
        // Each wrapper's public static methods, overloads counted, against the rows that call them.
        var wrappers = typeof(VANTORSDK).Assembly.GetTypes()
            .Where(t => t.Namespace == "VantorUnityWrapper" && t.IsAbstract && t.IsSealed && (t.FullName!.StartsWith("VantorUnityWrapper.VANTORSDK", StringComparison.Ordinal)
                || t.FullName.StartsWith("VantorUnityWrapper.VSDKAdmob", StringComparison.Ordinal)));
        // DeclaredOnly leaves out what is inherited from object. Each overload counts as one, and
        // so would the accessors of a public static property. For 200 such methods the table would
        // have to hold 204 rows.
        int members = wrappers.Sum(t => t.GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.DeclaredOnly).Length);
        // One row per member, but the four Api members with an optional observer have a row for each form.
        Assert.Equal(members, s_rows.Count - 4);
    }
}
