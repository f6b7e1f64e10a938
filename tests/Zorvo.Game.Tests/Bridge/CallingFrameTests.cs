/*
 * Checks how the wrappers behave around a call, rather than what each member sends. Cached members
 * find their Java class once per runtime, fresh ones at each call; without the class, guarded
 * members return an empty result while the others throw a JavaException. Each test has its own
 * BridgeWorld, removes or redefines classes in it where needed, calls the static wrappers and then
 * reads the Java log, the received calls or the messages. The wrappers use the runtime attached at
 * that moment, so the order in which worlds are made matters.
 */
using VantorUnityWrapper;
using Zorvo.Platform.Java;

namespace Zorvo.Game.Tests.Bridge;

/// <summary>The wrappers' calling frame: class handles, the guard, fresh lookups, constant reads and failures.</summary>
public sealed class CallingFrameTests : IDisposable
{
    private const string Analytics = "org.vantor.vsdk.VANTORSDK$Analytics";
    private const string Api = "org.vantor.vsdk.VANTORSDK$Api";
    private const string User = "org.vantor.vsdk.VANTORSDK$User";
    private readonly BridgeWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Compares the whole log entry, so finding a class nested inside Analytics does not count as
    /// finding Analytics.
    /// </summary>
    private int Lookups(string className) => _w.Java.Log.Of("FindClass").Count(c => c == $"FindClass({className})");

    [Fact]
    public void A_cached_class_handle_is_found_once_however_often_its_members_are_called()
    {
        VANTORSDK.Analytics.logEvent("a");
        VANTORSDK.Analytics.logEvent("b", new Dictionary<string, string> { ["k"] = "v" });
        Assert.True(VANTORSDK.Analytics.isEnabled());

        Assert.Equal(1, Lookups(Analytics));
        Assert.Equal(["VANTORSDK$Analytics.logEvent(String a)", "VANTORSDK$Analytics.logEvent(String b, HashMap {k=v})", "VANTORSDK$Analytics.isEnabled()"],
            _w.Sdk.Received.Calls);
    }

    [Fact]
    public void A_new_session_finds_the_class_again_in_its_own_runtime()
    {
        VANTORSDK.Analytics.logEvent("first");
        // Making a second world turns the static wrappers towards it while the first is still
        // alive. A handle kept from the first runtime would send "second" to the wrong SDK, which
        // the two separate records would show.
        using var second = new BridgeWorld();
        VANTORSDK.Analytics.logEvent("second");

        Assert.Equal(["VANTORSDK$Analytics.logEvent(String first)"], _w.Sdk.Received.Calls);
        Assert.Equal(["VANTORSDK$Analytics.logEvent(String second)"], second.Sdk.Received.Calls);
    }

    [Fact]
    public void A_fresh_member_looks_its_class_up_at_every_call()
    {
        VANTORSDK.User.getEmail();
        VANTORSDK.User.getEmail();
        VANTORSDK.User.updateCity("Lyon");

        // Two reads and one update make three lookups. The count is taken before getCity is
        // called, so that call's own lookup cannot raise it.
        Assert.Equal(3, Lookups(User));
        Assert.Equal("Lyon", VANTORSDK.User.getCity());
    }

    [Fact]
    public void Guarded_members_without_their_class_return_empty_and_call_nothing()
    {
        foreach (var name in new[] { Analytics, "org.vantor.vsdk.VANTORSDK$Acquisition", "org.vantor.vsdk.VANTORSDK$Event", "org.vantor.vsdk.VANTORSDK$CrossPromotion" })
            _w.Java.Remove(name);

        VANTORSDK.Analytics.logEvent("lost", new Dictionary<string, string> { ["k"] = "v" });
        Assert.False(VANTORSDK.Analytics.isEnabled());
        Assert.Empty(VANTORSDK.Acquisition.getInstallData());
        Assert.Null(VANTORSDK.Event.getEventBuilder());
        Assert.False(VANTORSDK.CrossPromotion.isCPReady());

        Assert.Empty(_w.Sdk.Received.Calls);
        Assert.Empty(_w.Java.Log.Of("CallStatic"));
        // The map is never built: the guard comes before the arguments.
        Assert.Empty(_w.Java.Log.Of("NewObject"));
        // Two Analytics calls met the missing class above, logEvent and isEnabled, yet a single
        // message is expected: the absence is not reported again at each call.
        Assert.Single(_w.Messages, m => m.Contains($"Java class {Analytics} is not available"));
    }

    [Fact]
    public void With_its_class_a_guarded_member_calls_through()
    {
        var install = VANTORSDK.Acquisition.getInstallData();
        Assert.Equal("organic", install["install_source"]);
        Assert.Equal("VANTORSDK$Acquisition.getInstallData()", Assert.Single(_w.Sdk.Received.Calls));
    }

    [Fact]
    public void Unguarded_and_fresh_members_without_their_class_fail_as_a_call()
    {
        _w.Java.Remove(Api);
        _w.Java.Remove(User);

        Assert.Contains($"ClassNotFoundException: {Api}", Assert.Throws<JavaException>(() => VANTORSDK.Api.apiInit(new InitApiObserver())).Message);
        Assert.Contains($"ClassNotFoundException: {User}", Assert.Throws<JavaException>(() => VANTORSDK.User.getEmail()).Message);
    }

    [Fact]
    public void The_checked_fresh_setters_skip_empty_text_and_a_missing_class()
    {
        VANTORSDK.User.updateFirstName("");
        VANTORSDK.App.updateAppName("");
        Assert.Empty(_w.Sdk.Received.Calls);

        // The class is removed only now, so the empty texts above were skipped while it was still
        // there. Here the text is good and the class alone is missing, and the setter returns
        // quietly where getEmail would throw.
        _w.Java.Remove(User);
        VANTORSDK.User.updateFirstName("Ada");
        Assert.Empty(_w.Sdk.Received.Calls);
    }

    [Fact]
    public void Constant_reads_give_the_java_field_or_empty_without_the_class()
    {
        Assert.Equal("initial_config", VantorConstants.AppConfig.INITIAL_CONFIG);
        Assert.Equal("wins", VantorConstants.LeaderBoard.LeaderBoardType.WINS);
        Assert.Contains("GetStatic(org.vantor.vsdk.constants.VantorConstants$AppConfig.INITIAL_CONFIG)", _w.Java.Log.Calls);

        // The name is given with slashes here and with dots in the log entry above; the runtime
        // has to treat both as the same class for the read to come back empty.
        _w.Java.Remove("org/vantor/vsdk/constants/VantorConstants$Auth");
        Assert.Equal("", VantorConstants.Auth.ACCESS_TOKEN);
    }

    [Fact]
    public void A_method_the_class_lacks_or_arguments_it_does_not_take_fail_naming_the_call()
    {
        // This definition takes the place of the simulated Util class and knows only
        // isOnline(int). getUserId then fails by name, while isOnline() fails by its arguments,
        // and that message also lists the form that is declared.
        var strange = new JavaClassDefinition("org.vantor.vsdk.VANTORSDK$Util");
        strange.Static("isOnline", [JavaTypes.Int], _ => true);
        _w.Java.Define(strange);

        var missing = Assert.Throws<JavaException>(() => VANTORSDK.Util.getUserId());
        Assert.Contains("NoSuchMethodError: static org.vantor.vsdk.VANTORSDK$Util.getUserId", missing.Message);
        var wrong = Assert.Throws<JavaException>(() => VANTORSDK.Util.isOnline());
        Assert.Contains("NoSuchMethodError: static org.vantor.vsdk.VANTORSDK$Util.isOnline(); declared: isOnline(int)", wrong.Message);
    }

    [Fact]
    public void A_throwing_java_method_surfaces_as_a_failed_call_and_an_unreadable_result_too()
    {
        // Three failures take three paths: an ordinary .NET exception is wrapped as a
        // RuntimeException naming class and method, a JavaException passes with its message
        // unchanged, and "many" fails only when the result is read as an int.
        var broken = new JavaClassDefinition("org.vantor.vsdk.VANTORSDK$Util");
        broken.Static("getUserId", [], _ => throw new InvalidOperationException("user store locked"));
        broken.Static("getLifeTimeSessionNumber", [], _ => "many");
        broken.Static("isApiInited", [], _ => throw new JavaException("java.lang.IllegalStateException: not yet"));
        _w.Java.Define(broken);

        var thrown = Assert.Throws<JavaException>(() => VANTORSDK.Util.getUserId());
        Assert.Equal("java.lang.RuntimeException in org.vantor.vsdk.VANTORSDK$Util.getUserId: user store locked", thrown.Message);
        Assert.Equal("java.lang.IllegalStateException: not yet", Assert.Throws<JavaException>(() => VANTORSDK.Util.isApiInited()).Message);
        Assert.Contains("cannot be read as Int32", Assert.Throws<JavaException>(() => VANTORSDK.Util.getLifeTimeSessionNumber()).Message);
    }

    [Fact]
    public void Without_a_runtime_guarded_members_return_empty_and_the_others_fail()
    {
        // Detaches the runtime altogether, which goes further than removing a class. The guarded
        // initializeVSDK and the constant read must still return quietly, while the unguarded
        // isOnline throws.
        JavaBridge.Attach(null);
        VANTORSDK.initializeVSDK(null);
        Assert.Equal("", VantorConstants.LeaderBoard.TYPE);
        Assert.Throws<JavaException>(() => VANTORSDK.Util.isOnline());
        Assert.Contains(_w.Messages, m => m.Contains("not available (no Java runtime)"));
    }
}
