/*
 * Registers the value names and helper objects that the bridge uses alongside the SDK's calls.
 * ConstantClasses yields classes that have only static fields, while DefineSupportClasses defines
 * instance classes whose state sits in the Value of the Java object passed as self. The
 * constructor runs both once. Methods that change an object return self, so Java-style chained
 * calls work.
 */
namespace Zorvo.Platform.Java.Simulated;

/// <summary>The SDK's constants classes and the small Java classes its calls hand around (JSON, builders).</summary>
public sealed partial class SimulatedPublisherSdk
{
    public const string Constants = "org.vantor.vsdk.constants.VantorConstants";
    public const string JsonObject = "org.json.JSONObject";
    public const string EventBuilder = "org.vantor.vsdk.model.VEvent$Builder";
    public const string VEvent = "org.vantor.vsdk.model.VEvent";
    public const string NotificationBuilder = "org.vantor.vsdk.notification.NotificationBuilder";

    private IEnumerable<SdkClass> ConstantClasses()
    {
        yield return new SdkClass(this, Constants + "$AppConfig").Field("INITIAL_CONFIG", "initial_config");
        // Names under which the Java side keeps its credentials; the values stay there.
        yield return new SdkClass(this, Constants + "$Auth")
            .Field("VANTOR_SECRET", "vantor_secret").Field("AUTHORIZATION", "Authorization").Field("ACCESS_TOKEN", "access_token")
            .Field("REFRESH_TOKEN", "refresh_token").Field("VANTOR_ID", "vantor_id");
        yield return new SdkClass(this, Constants + "$LeaderBoard")
            .Field("TYPE", "type").Field("START", "start").Field("LIMIT", "limit").Field("TIMESPAN", "timespan");
        yield return new SdkClass(this, Constants + "$LeaderBoard$LeaderBoardType")
            .Field("WINS", "wins").Field("PLAYED", "played").Field("LEVEL", "level");
    }

    private void DefineSupportClasses()
    {
        // Each new object gets its own dictionary; put casts Value to this exact type, so the two
        // must change together.
        var json = new JavaClassDefinition(JsonObject) { Constructor = _ => new Dictionary<object, object?>() };
        json.Methods["put"] = (self, a) =>
        {
            // With any argument count but two the key becomes null and the Java exception is
            // thrown before a[1] is read. A null or non-string name ends the same way; putting a
            // name again replaces its value.
            var key = JavaValues.Unbox(a.Length == 2 ? a[0] : null) as string ?? throw new JavaException("org.json.JSONException: put takes a String name and a value");
            ((Dictionary<object, object?>)self.Value!)[key] = JavaValues.Unbox(a[1]);
            return self;
        };
        json.Methods["toString"] = (self, _) => JavaBuiltIns.Text(self);
        _classes.Define(json);

        var builder = new JavaClassDefinition(EventBuilder);
        // Each pass has its own method and field, so every setter keeps its own pair. A wrong
        // argument count throws before anything is stored. The setters need Value to be a
        // string-keyed dictionary.
        foreach (var (method, field) in new[] { ("setName", "name"), ("setType", "type"), ("setData", "data") })
            builder.Methods[method] = (self, a) =>
            {
                ((Dictionary<string, object?>)self.Value!)[field] = a.Length == 1 ? JavaValues.Unbox(a[0]) : throw new JavaException($"{EventBuilder}.{method} takes one argument");
                return self;
            };
        // Copies the fields, so using the builder again does not change an event already built.
        // The copy is shallow: a map given to setData is still shared.
        builder.Methods["build"] = (self, _) => _classes.Wrap(VEvent, new Dictionary<string, object?>((Dictionary<string, object?>)self.Value!));
        _classes.Define(builder);
        // Defined without methods here; a built event only carries its fields in Value.
        _classes.Define(new JavaClassDefinition(VEvent));
        _classes.Define(new JavaClassDefinition(NotificationBuilder));
    }
}
