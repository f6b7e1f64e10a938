/*
 * Declares the core classes of the simulated SDK and holds the state they share: parameters, user
 * and app records, extras, topics, settings and flags. CoreClasses yields one definition per Java
 * class, and each call is recorded by SdkClass before its body here runs. A body reads or changes
 * a field, writes an analytics event or a note, or answers an observer proxy passed in by the
 * game. The dictionaries and plain flags are touched under _gate, since calls and the SDK's own
 * thread can overlap. Offers, cross promotion and profile fetches depend on apiInit or apiCreate
 * having run first, because StartApi sets the flag they check.
 */
using System.Globalization;
using static Zorvo.Platform.Java.Simulated.SdkClass;

namespace Zorvo.Platform.Java.Simulated;

/// <summary>The core SDK: "org.vantor.vsdk.VANTORSDK" and its nested classes (the rewards module is apart).</summary>
public sealed partial class SimulatedPublisherSdk
{
    /// <summary>
    /// Nested Java classes are named by appending "$" and the class name. SdkClass records only
    /// what follows the last dot, so a call on Core + "$Util" arrives in the record as
    /// "VANTORSDK$Util.getUserId".
    /// </summary>
    public const string Core = "org.vantor.vsdk.VANTORSDK";
    /// <summary>
    /// Ends with a dot so that an interface name can be appended directly.
    /// </summary>
    public const string Observers = "org.vantor.vsdk.network.observers.";
    public const string AppVersion = "1.0";
    public const string GamePackage = "org.zorvo.game";

    private readonly Dictionary<string, string> _params = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _user = new(StringComparer.Ordinal);
    /// <summary>
    /// Seeded so that getAppVersion and getAppName have an answer before any update, and so that
    /// AppConfigJson can index both keys directly.
    /// </summary>
    private readonly Dictionary<string, string> _app = new(StringComparer.Ordinal) { ["version"] = AppVersion, ["name"] = "Zorvo" };
    /// <summary>
    /// Keyed first by owner ("app", "device" or "user"), then by parameter name. An owner has no
    /// entry until its first merge.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, string>> _extras = new(StringComparer.Ordinal);
    private readonly HashSet<string> _topics = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _settings = new(StringComparer.Ordinal);
    private int _tokenCount;
    private bool _notificationsEnabled = true;
    private bool _paused;
    /// <summary>
    /// One stamp shared by the user record, the app record and all extras: updating the user's city
    /// also moves the time that $App and $Device report. Null until the first such change.
    /// </summary>
    private DateTime? _updatedOn;

    /// <summary>Whether the activity is paused, as the SDK was told.</summary>
    public bool Paused
    {
        get { lock (_gate) return _paused; }
    }

    /// <summary>A setting the SDK was given (base URL, log level, time-out, TreasureData database…), or null.</summary>
    public string? Setting(string name)
    {
        lock (_gate) return _settings.GetValueOrDefault(name);
    }

    /// <summary>How many tokens the SDK holds (their values are never shown).</summary>
    public int TokenCount
    {
        get { lock (_gate) return _tokenCount; }
    }

    /// <summary>
    /// A lazy iterator: no class is built until the result is enumerated, and enumerating it again
    /// builds new definitions over the same state. Each body receives its arguments in the order of
    /// the declared parameter types, so the indexes used in a body must follow that list.
    /// </summary>
    private IEnumerable<SdkClass> CoreClasses()
    {
        string[] none = [];
        // init and addParams merge into the same dictionary, and getAllParams answers with a new
        // map made from a snapshot taken under the lock. onDestroy leaves the same paused state as
        // onPause; there is no separate destroyed state.
        yield return new SdkClass(this, Core)
            .Do("initializeVSDK", [A], _ =>
            {
                // Counted on the calling thread, so the count has moved by the time the call
                // returns, whereas Install is read and the note written when the queued work runs.
                Interlocked.Increment(ref _initialiseCount);
                Thread.Run(() => Note($"initialised for user {Install.UserId} (session {Install.Sessions})"), "initializeVSDK");
            })
            .Do("init", [A, M], a => Merge(_params, MapArg(a[1])))
            .Do("onPause", [A], _ => SetPaused(true))
            .Do("onResume", [A], _ => SetPaused(false))
            .Do("onDestroy", [A], _ => SetPaused(true))
            .Fn("getAllParams", none, _ => { lock (_gate) return NewMap(_params.ToArray()); })
            .Do("addParams", [M], a => Merge(_params, MapArg(a[0])))
            .Do("clearAllParams", none, _ => { lock (_gate) _params.Clear(); });

        // The two-way flag is sent as the text "true" or "false", because the map holds only
        // strings.
        yield return new SdkClass(this, Core + "$Acquisition")
            .Fn("getInstallData", none, _ => NewMap(new Dictionary<string, string>
            {
                ["install_source"] = "organic",
                ["media_source"] = "organic",
                ["campaign"] = "none",
                ["install_time"] = Install.FirstLaunchText,
                ["is_first_launch"] = Install.FirstRun ? "true" : "false",
            }));

        yield return AnalyticsClass();

        // The activity comes first in trackEventAppsFlyer, so the event name is argument 1 and the
        // parameters argument 2.
        yield return new SdkClass(this, Core + "$Analytics$AppsFlyer")
            .Do("initAppsFlyer", [O], _ => Note("AppsFlyer started"))
            .Do("trackEventAppsFlyer", [A, S, M], a => Analytics.Write("appsflyer", Text(a, 1), MapArg(a[2])));

        // The encryption key is not kept: the setting says only whether it was non-empty, and
        // Secret masks it in the record of arrivals. Session events take their table from their
        // own argument, not from the td_table setting, and pass null parameters, which the log
        // writes as an empty "params" object.
        yield return new SdkClass(this, Core + "$Analytics$TreasureData")
            .Do("initTreasureData", [A], _ => Note("TreasureData started"))
            .Secret("setEncyptionKeyTD", [S], a => SetSetting("td_encryption_key_set", Text(a, 0).Length > 0 ? "true" : "false"))
            .Do("setDefaultDatabaseTD", [S], a => SetSetting("td_database", Text(a, 0)))
            .Do("setDefaultTableNameTD", [S], a => SetSetting("td_table", Text(a, 0)))
            .Do("startSessionTD", [S], a => Analytics.Write("treasuredata", "session_start", null, Text(a, 0)))
            .Do("endSessionTD", [S], a => Analytics.Write("treasuredata", "session_end", null, Text(a, 0)))
            .Do("uploadEventsTD", none, _ => Note("TreasureData events uploaded"))
            .Fn("checkIfFirstRun", none, _ => Install.FirstRun)
            .Do("addFirstEventTD", [S, M], a => Analytics.Write("treasuredata", "first_run", MapArg(a[1]), Text(a, 0)));

        yield return ApiClass();

        // $Util.getAppVersion reads the same record, so updateVersion changes the answer of both
        // classes.
        yield return new SdkClass(this, Core + "$App")
            .Do("updateVersion", [S], a => Update(_app, "version", Text(a, 0)))
            .Do("updateAppName", [S], a => Update(_app, "name", Text(a, 0)))
            .Do("clearAdditionalParam", none, _ => ClearExtras("app"))
            .Do("updateAdditionalParams", [M], a => MergeExtras("app", a[0]))
            .Fn("getAppVersion", none, _ => Read(_app, "version"))
            .Fn("getAppName", none, _ => Read(_app, "name"))
            .Fn("getCreatedOnTime", none, _ => Install.FirstLaunchText)
            .Fn("getUpdatedOnTime", none, _ => UpdatedOnText());

        // initialSave and updateParams write the same setting, so the later call wins.
        // getLeaderboradTitle turns underscores into spaces and capitalises each word:
        // "best_score" becomes "Best Score". ToTitleCase leaves words wholly in capitals as they
        // are, so "TOP_score" becomes "TOP Score".
        yield return new SdkClass(this, Core + "$AppConfig")
            .Fn("getAppConfigString", none, _ => AppConfigJson())
            .Fn("getAppConfig", none, _ => _classes.Wrap(JsonObject, new Dictionary<object, object?> { ["config"] = AppConfigJson() }))
            .Do("initialSave", [S], a => SetSetting("app_config", Text(a, 0)))
            .Do("updateParams", [S], a => SetSetting("app_config", Text(a, 0)))
            .Do("reflectFromAppConfig", none, _ => Note("app configuration applied"))
            .Fn("getGameConfig", none, _ => "{\"game\":\"zorvo\",\"levels\":15}")
            .Fn("getLeaderboradID", [S], a => StableId("lb-", Text(a, 0)))
            .Fn("getLeaderboradTitle", [S], a => CultureInfo.InvariantCulture.TextInfo.ToTitleCase(Text(a, 0).Replace('_', ' ')));

        // Ready as soon as the API has been started; showCP itself does not check this and only
        // leaves a note.
        yield return new SdkClass(this, Core + "$CrossPromotion")
            .Fn("isCPReady", none, _ => ApiInitialised)
            .Do("showCP", none, _ => Note("cross promotion shown"));

        yield return new SdkClass(this, Core + "$Device")
            .Fn("getModel", none, _ => "Desktop")
            .Fn("getManufacturer", none, _ => "Zorvo")
            .Fn("getOs", none, _ => "desktop")
            .Fn("getMcc", none, _ => "")
            .Fn("getMnc", none, _ => "")
            .Fn("getCreatedOnTime", none, _ => Install.FirstLaunchText)
            .Fn("getUpdatedOnTime", none, _ => UpdatedOnText())
            .Do("clearAdditionalParam", none, _ => ClearExtras("device"))
            .Do("updateAdditionalParams", [M], a => MergeExtras("device", a[0]));

        // getEventBuilder hands out a wrapped, string-keyed dictionary, and the event method
        // expects an object with that same kind of dictionary inside.
        yield return new SdkClass(this, Core + "$Event")
            .Fn("getEventBuilder", none, _ => _classes.Wrap(EventBuilder, new Dictionary<string, object?>()))
            .Do("event", [VEvent], a =>
            {
                // The argument must be a non-null JavaObject holding a Dictionary<string,
                // object?>. A Java HashMap is held as Dictionary<object, object?> and would fail
                // this cast.
                var e = (Dictionary<string, object?>)((JavaObject)a[0]!).Value!;
                // A name or type that is missing or not a string is logged as empty text, so the
                // event is still written. The data may be of any type, as it is turned into text.
                Analytics.Write("vantor", e.GetValueOrDefault("name") as string ?? "",
                    new Dictionary<string, string> { ["type"] = e.GetValueOrDefault("type") as string ?? "", ["data"] = JavaBuiltIns.Text(e.GetValueOrDefault("data")) });
            });

        yield return new SdkClass(this, Core + "$ExitAds")
            .Fn("isExitAdReady", none, _ => false)
            .Do("showExitAd", none, _ => Note("no exit advert to show"));

        yield return new SdkClass(this, Core + "$FirebaseVSDK")
            .Fn("getFCMTokenId", none, _ => StableId("fcm-", Install.UserId));

        // Settings are stored as text, so level 3 is read back through Setting as "3". The
        // unboxing casts need exactly an int and a bool.
        yield return new SdkClass(this, Core + "$Logger")
            .Do("setLogLevel", [I], a => SetSetting("log_level", ((int)a[0]!).ToString(CultureInfo.InvariantCulture)))
            .Do("enableFileLogging", [Z], a => SetSetting("file_logging", (bool)a[0]! ? "true" : "false"));

        yield return NotificationClass();

        yield return new SdkClass(this, Core + "$Offerwall")
            .Fn("isOfferAvailable", none, _ => ApiInitialised)
            .Do("showOfferwall", [Observers + "FyberObserver"], a =>
            {
                // Before the API is started the observer gets an error instead of coins;
                // isOfferAvailable follows the same flag, so the two agree.
                if (ApiInitialised) Answer(Observer(a), "onFyberCoinsReceived", 10);
                else Answer(Observer(a), "onFyberError", "the SDK is not initialised");
            });

        // The integer is a priority and appears only in the note. These calls change none of the
        // user, app or token state.
        yield return new SdkClass(this, Core + "$Persist")
            .Do("updateUserDetails", [I], a => Persisted("user details", a[0]))
            .Do("updateAppAttributes", [I], a => Persisted("app attributes", a[0]))
            .Do("deleteAppAttributes", [I], a => Persisted("app attributes deletion", a[0]))
            .Do("terminate", [I], a => Persisted("termination", a[0]));

        // The priority is left out of the analytics event; it shows only in the record of
        // arrivals.
        yield return new SdkClass(this, Core + "$Persist$Event")
            .Do("persistevent", [O, I], a => Analytics.Write("vantor", "persisted_event", new Dictionary<string, string> { ["data"] = JavaBuiltIns.Text(a[0]) }));

        // Enabling, disabling and topics act on the same state as the $Notification class, but
        // with no observer to answer. The priority has no effect on them.
        yield return new SdkClass(this, Core + "$Persist$Notification")
            .Do("pushNotification", [O, I], a => Persisted("notification", a[1]))
            .Do("enable", [I], _ => SetNotifications(true))
            .Do("disable", [I], _ => SetNotifications(false))
            .Do("subscribeToTopic", [S, I], a => Topic(Text(a, 0), true))
            .Do("unSubscribeToTopic", [S, I], a => Topic(Text(a, 0), false));

        // The id is built from the first argument together with the user id, so both the text
        // given and the install decide it. The observer is the second argument.
        yield return new SdkClass(this, Core + "$Push")
            .Do("getGCMId", [S, "org.vantor.vsdk.utils.GCMUtil$GCMIdObserver"], a => Answer(Observer(a, 1), "onGCMIdObtained", true, StableId("gcm-", Text(a, 0) + Install.UserId)));

        // Argument 1 is passed as the type and argument 0 as the name, so ("icon", "drawable") is
        // looked up as "drawable/icon". The first four characters of the stable id are read as
        // hex, giving 0 to 0xFFFF, which cannot reach the package byte: BEEF under 0x7f000000
        // gives 0x7f00BEEF.
        yield return new SdkClass(this, Core + "$Resource")
            .Fn("getApplicationResourceId", [S, S], a => ResourceId(0x7f000000, Text(a, 1), Text(a, 0)))
            .Fn("getSystemResourceId", [S, S], a => ResourceId(0x01000000, Text(a, 1), Text(a, 0)));

        // updateTokens replaces the count and does not add to it: three tokens followed by a map
        // of two leaves 2. The record shows the map's keys with their values masked.
        yield return new SdkClass(this, Core + "$Token")
            .Do("clearTokens", none, _ => { lock (_gate) _tokenCount = 0; })
            .Secret("updateTokens", [M], a => { lock (_gate) _tokenCount = MapArg(a[0]).Count; });

        yield return new SdkClass(this, Core + "$URL")
            .Do("changeBaseURL", [S], a => SetSetting("base_url", Text(a, 0)));

        yield return UserClass();

        // getLifeTimeDay counts from 1 and drops the fraction before adding: 0.5 days after first
        // launch is day 1, 1.2 days is day 2. A clock set before the first launch is clamped to
        // day 1. The session id takes in the session number, so it is built from different text in
        // each session.
        yield return new SdkClass(this, Core + "$Util")
            .Fn("hasPermissionGranted", [S], _ => true)
            .Do("setReuqestTimeout", [I], a => SetSetting("request_timeout_ms", ((int)a[0]!).ToString(CultureInfo.InvariantCulture)))
            .Fn("isApiInited", none, _ => ApiInitialised)
            .Fn("getUserId", none, _ => Install.UserId)
            .Fn("getCurrentDate", none, _ => UtcNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture))
            .Fn("getCurrentTime", none, _ => UtcNow().ToString("HH:mm:ss", CultureInfo.InvariantCulture))
            .Fn("getAppVersion", none, _ => Read(_app, "version"))
            .Fn("getSessionID", none, _ => StableId("session-", $"{Install.UserId}/{Install.Sessions}"))
            .Fn("getLifeTimeSessionNumber", none, _ => Install.Sessions)
            .Fn("getLifeTimeDay", none, _ => (long)Math.Max(0, (UtcNow() - Install.FirstLaunch).TotalDays) + 1)
            .Fn("isOnline", none, _ => false);
    }

    private SdkClass AnalyticsClass()
    {
        // Unwraps boxed Java values first. A name that is not a string becomes empty text; a table
        // that is not a string becomes null, which leaves the "table" field out of the line.
        void Event(string sink, object? name, object? map, object? table) =>
            Analytics.Write(sink, JavaValues.Unbox(name) as string ?? "", MapArg(map), JavaValues.Unbox(table) as string);
        // Names the arguments after the event name, starting at "event2". With (name, x, y) and
        // from = 1, x becomes event2 and y event3; with a map in front, from = 2 gives the same
        // names.
        var extra = (object?[] a, int from) => Enumerable.Range(from, a.Length - from).ToDictionary(i => $"event{i - from + 2}", i => Text(a, i));

        // The logEvent overloads differ only in parameter types, and the name moves with them: it
        // is argument 0 unless a map comes first, then argument 1. In the four-argument form,
        // event2 and event3 replace entries of the same name in the map.
        return new SdkClass(this, Core + "$Analytics")
            .Do("FlurryLogEvent", [S, M], a => Event("flurry", a[0], a[1], null))
            .Do("TDLogEvent", [S, M, S], a => Event("treasuredata", a[0], a[1], a[2]))
            .Do("logEvent", [S], a => Event("vantor", a[0], null, null))
            .Do("logEvent", [S, M], a => Event("vantor", a[0], a[1], null))
            .Do("logEvent", [S, M, S], a => Event("vantor", a[0], a[1], a[2]))
            .Do("logEvent", [S, S, S], a => Analytics.Write("vantor", Text(a, 0), extra(a, 1)))
            .Do("logEvent", [M, S], a => Event("vantor", a[1], a[0], null))
            .Do("logEvent", [M, S, S, S], a => Analytics.Write("vantor", Text(a, 1), Merged(MapArg(a[0]), extra(a, 2))))
            .Do("startSession", [A], _ => Analytics.Write("vantor", "session_start"))
            .Do("stopSession", [A], _ => Analytics.Write("vantor", "session_stop"))
            .Fn("isEnabled", [], _ => true);
    }

    /// <summary>
    /// apiInit and apiCreate do the same work. The two fetches answer whether or not the API is
    /// started, passing false and "not initialised" when it is not.
    /// </summary>
    private SdkClass ApiClass()
    {
        var api = new SdkClass(this, Core + "$Api")
            .Do("apiInit", [Observers + "InitApiObserver"], a => StartApi(Observer(a)))
            .Do("apiCreate", [Observers + "InitApiObserver"], a => StartApi(Observer(a)))
            .Do("getUserProfile", [Observers + "UserProfileObserver"], a => Answer(Observer(a), "onUserFetched", ApiInitialised, ApiInitialised ? "" : "not initialised"))
            .Do("getAppAttributes", [Observers + "AppAttributeObserver"], a => Answer(Observer(a), "onAppAttributeFetched", ApiInitialised, ApiInitialised ? "" : "not initialised"));
        // Each method is declared twice, with an observer and without. Both only confirm the call:
        // no user or app data is changed, and the API need not be started.
        foreach (var (method, observer, callback) in new[]
        {
            ("updateUserDetails", "UpdateUserProfileObserver", "onUserUpdated"),
            ("updateAppAttributes", "UpdateAppObserver", "onAppUpdated"),
            ("deleteAppAttributes", "DeleteAppObserver", "onAppDeleted"),
            ("terminate", "TerminateObserver", "onTerminated"),
        })
        {
            // The loop variables are new in each iteration, so every body keeps its own method and
            // callback name.
            api.Do(method, [Observers + observer], a => Answer(Observer(a), callback, true, $"{method} done"));
            api.Do(method, [], _ => Note($"{method} done"));
        }
        return api;
    }

    private SdkClass NotificationClass()
    {
        string toggle = Observers + "NotificationToggleListener";
        // State is changed before the observer is answered, so a callback that reads Notifications
        // finds the new value. In onNotificationToggle the second flag is the new state: true from
        // enable, false from disable. registerGCMListener only leaves a note; the listener is not
        // kept.
        return new SdkClass(this, Core + "$Notification")
            .Fn("getNotificationBuilder", [], _ => _classes.Wrap(NotificationBuilder, new Dictionary<string, object?>()))
            .Do("getNotification", [I, Observers + "GetNotificaitonObserver"], a => Answer(Observer(a, 1), "onNotificationFetched", true, ""))
            .Do("pushNotification", [O, Observers + "PostNotificationObserver"], a => Answer(Observer(a, 1), "onNotificationPushed", true, "pushed"))
            .Do("pushNotification", [O], _ => Note("notification pushed"))
            .Do("enable", [toggle], a => { SetNotifications(true); Answer(Observer(a), "onNotificationToggle", true, true, "enabled"); })
            .Do("enable", [], _ => SetNotifications(true))
            .Do("disable", [toggle], a => { SetNotifications(false); Answer(Observer(a), "onNotificationToggle", true, false, "disabled"); })
            .Do("disable", [], _ => SetNotifications(false))
            .Do("subscribeToTopic", [S, Observers + "NotificationSubscribeObserver"], a => { Topic(Text(a, 0), true); Answer(Observer(a, 1), "onTopicSubscribed", true, Text(a, 0)); })
            .Do("subscribeToTopic", [S], a => Topic(Text(a, 0), true))
            .Do("unSubscribeToTopic", [S, Observers + "NotificationUnSubscribeObserver"], a => { Topic(Text(a, 0), false); Answer(Observer(a, 1), "onTopicUnSubscribed", true, Text(a, 0)); })
            .Do("unSubscribeToTopic", [S], a => Topic(Text(a, 0), false))
            .Do("enableGCMNotification", [S], _ => SetNotifications(true))
            .Do("registerGCMListener", ["org.vantor.vsdk.gcm.GCMListener"], _ => Note("notification listener registered"))
            .Fn("getNotificationDecorationBuilder", [], _ => _classes.Wrap(NotificationBuilder, new Dictionary<string, object?>()))
            .Do("customizeNotificationWhenAppNotRunning", [O], _ => Note("notification decoration set"));
    }

    private SdkClass UserClass()
    {
        var user = new SdkClass(this, Core + "$User");
        // Each name is both the method suffix and the key in _user: "City" declares updateCity
        // and, below, getCity. Every value is text, Age included.
        foreach (var field in new[] { "FirstName", "LastName", "Email", "Age", "Gender", "City", "Address", "Phone", "ProfilePic", "GameInterests", "FBId", "GoogleId" })
            user.Do("update" + field, [S], a => Update(_user, field, Text(a, 0)));
        // Shorter than the list above: FBId and GoogleId can be updated but have no getter here. A
        // field not yet updated reads as empty text.
        foreach (var field in new[] { "FirstName", "LastName", "Email", "Age", "Gender", "City", "Address", "Phone", "ProfilePic", "GameInterests" })
            user.Fn("get" + field, [], _ => Read(_user, field));
        // The id comes from the install, so no update of the user record can change it.
        return user
            .Fn("getVantorId", [], _ => Install.UserId)
            .Fn("getCreatedOnTime", [], _ => Install.FirstLaunchText)
            .Fn("getUpdatedOnTime", [], _ => UpdatedOnText())
            .Do("clearAdditionalParam", [], _ => ClearExtras("user"))
            .Do("updateAdditionalParams", [M], a => MergeExtras("user", a[0]));
    }

    /// <summary>
    /// Works on the SDK's thread, so the API may still be reported as not started when apiInit
    /// returns. A null observer is allowed: the API starts and nobody is told. Calling it again
    /// answers again.
    /// </summary>
    private void StartApi(JavaProxy? observer) => Thread.Run(() =>
    {
        // Read before the flag is set: if this throws, the API stays unstarted and the failure is
        // logged by the thread's Run.
        var install = Install;
        // Set before the observer is raised, so a game asking isApiInited from its callback gets
        // true.
        Volatile.Write(ref _apiInitialised, true);
        if (observer is not null) _raise(observer, "onApiInit", [true, $"API ready (session {install.Sessions})"]);
    }, "apiInit");

    private string AppConfigJson()
    {
        // One lock covers all three reads, so the name, version and configuration belong together.
        // The stored configuration is embedded as a JSON string with its quotes escaped, not as a
        // nested object; "default" stands in until one is saved.
        lock (_gate)
            return new System.Text.Json.Nodes.JsonObject
            {
                ["app"] = _app["name"],
                ["version"] = _app["version"],
                ["config"] = _settings.GetValueOrDefault("app_config", "default"),
            }.ToJsonString();
    }

    /// <summary>
    /// Adds to what is there: keys missing from the new values stay, and a repeated key takes the
    /// new value.
    /// </summary>
    private void Merge(Dictionary<string, string> into, Dictionary<string, string> values)
    {
        lock (_gate)
            foreach (var (k, v) in values) into[k] = v;
    }

    /// <summary>
    /// Changes and returns the first dictionary, so pass one that nothing else relies on. Values of
    /// the second win.
    /// </summary>
    private static Dictionary<string, string> Merged(Dictionary<string, string> a, Dictionary<string, string> b)
    {
        foreach (var (k, v) in b) a[k] = v;
        return a;
    }

    private void Update(Dictionary<string, string> record, string field, string value)
    {
        // Value and stamp change under one lock, so no reader sees the new value with the old
        // time.
        lock (_gate)
        {
            record[field] = value;
            _updatedOn = UtcNow();
        }
    }

    private string Read(Dictionary<string, string> record, string field)
    {
        lock (_gate) return record.GetValueOrDefault(field, "");
    }

    private void MergeExtras(string owner, object? map)
    {
        lock (_gate)
        {
            // Creates the owner's dictionary on first use. The stamp below moves even when the map
            // given is empty.
            if (!_extras.TryGetValue(owner, out var extras)) _extras[owner] = extras = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (k, v) in MapArg(map)) extras[k] = v;
            _updatedOn = UtcNow();
        }
    }

    private void ClearExtras(string owner)
    {
        // Drops the owner's whole entry; unlike a merge, this leaves the updated time as it was.
        lock (_gate) _extras.Remove(owner);
    }

    /// <summary>The extra parameters given for "app", "device" or "user".</summary>
    public IReadOnlyDictionary<string, string> Extras(string owner)
    {
        // Returns a copy, so later merges do not show in it; an owner without extras gives an
        // empty dictionary, not null.
        lock (_gate) return _extras.TryGetValue(owner, out var e) ? new Dictionary<string, string>(e) : new Dictionary<string, string>();
    }

    private string UpdatedOnText()
    {
        // Falls back to the first launch while nothing has been updated. The "Z" is literal text
        // in this format and converts nothing, so the times must already be in UTC.
        lock (_gate) return (_updatedOn ?? Install.FirstLaunch).ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);
    }

    private void SetSetting(string name, string value)
    {
        lock (_gate) _settings[name] = value;
    }

    private void SetPaused(bool paused)
    {
        lock (_gate) _paused = paused;
    }

    private void SetNotifications(bool on)
    {
        lock (_gate) _notificationsEnabled = on;
    }

    /// <summary>Whether notifications are on and the topics subscribed to.</summary>
    public (bool enabled, IReadOnlyList<string> topics) Notifications
    {
        // Both parts are read under one lock, and the topics are a sorted copy, so their order
        // does not depend on when each was subscribed.
        get { lock (_gate) return (_notificationsEnabled, _topics.Order(StringComparer.Ordinal).ToArray()); }
    }

    private void Topic(string topic, bool subscribe)
    {
        // The set ignores a second subscription to the same topic, and removing one that was not
        // subscribed does nothing.
        lock (_gate)
            if (subscribe) _topics.Add(topic);
            else _topics.Remove(topic);
    }

    private static void Persisted(string what, object? priority) => Note($"{what} queued with priority {priority}");

    /// <summary>A resource id as Android numbers them: the package in the top byte, the same entry for the same name.</summary>
    private static int ResourceId(int package, string type, string name) =>
        package | Convert.ToInt32(StableId("", type + "/" + name)[..4], 16);
}
