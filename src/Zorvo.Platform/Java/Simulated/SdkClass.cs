namespace Zorvo.Platform.Java.Simulated;

/// <summary>
/// Defines one class of the simulated SDK: each static overload is declared with its parameter types
/// and, when it is called, the call is first written to the SDK's record of arrivals (class, method,
/// arguments with their Java types, in the order they came) and then answered.
/// </summary>
internal sealed class SdkClass
{
    // Parameter type shorthands, as the SDK's Java signatures declare them.
    public const string S = JavaTypes.String;
    public const string I = JavaTypes.Int;
    public const string J = JavaTypes.Long;
    public const string Z = JavaTypes.Boolean;
    public const string O = JavaTypes.Object;
    public const string M = JavaTypes.HashMap;
    public const string A = JavaTypes.Activity;

    private readonly SimulatedPublisherSdk _sdk;
    private readonly JavaClassDefinition _definition;
    private readonly string _recordName;

    public SdkClass(SimulatedPublisherSdk sdk, string name)
    {
        _sdk = sdk;
        _definition = new JavaClassDefinition(name);
        _recordName = name[(name.LastIndexOf('.') + 1)..];
    }

    public JavaClassDefinition Definition => _definition;

    /// <summary>A static method with a result.</summary>
    public SdkClass Fn(string method, string[] parameters, Func<object?[], object?> body) => Declare(method, parameters, body, secret: false);

    /// <summary>A static method without a result.</summary>
    public SdkClass Do(string method, string[] parameters, Action<object?[]> body) =>
        Declare(method, parameters, a => { body(a); return null; }, secret: false);

    /// <summary>A static method whose arguments are secrets (keys, tokens): the record shows their shape, never their value.</summary>
    public SdkClass Secret(string method, string[] parameters, Action<object?[]> body) =>
        Declare(method, parameters, a => { body(a); return null; }, secret: true);

    public SdkClass Field(string name, object? value)
    {
        _definition.StaticFields[name] = value;
        return this;
    }

    private SdkClass Declare(string method, string[] parameters, Func<object?[], object?> body, bool secret)
    {
        _definition.Static(method, parameters, args =>
        {
            _sdk.Received.Add($"{_recordName}.{method}", args.Select((a, i) => Describe(parameters[i], a, secret)).ToArray());
            return body(args);
        });
        return this;
    }

    private static string Describe(string type, object? value, bool secret)
    {
        string name = JavaTypes.Simple(type);
        if (value is null) return $"{name} null";
        if (secret) return value is JavaObject { Value: Dictionary<object, object?> d }
            ? $"{name} {{{string.Join(", ", d.Keys.Select(k => $"{k}=***"))}}}"
            : $"{name} ***";
        return value switch
        {
            JavaProxy => name,
            JavaObject o => $"{name} {JavaBuiltIns.Text(o)}",
            _ => $"{name} {JavaBuiltIns.Text(value)}",
        };
    }
}
