namespace Zorvo.Platform.Java;

/// <summary>
/// Java type names as method signatures declare them, and whether a value passed from C# fits one: C#
/// strings are Java strings, <c>int</c>, <c>long</c>, <c>float</c>, <c>double</c> and <c>bool</c> are the
/// Java primitives, a <see cref="JavaObject"/> fits its class and supertypes, a <see cref="JavaProxy"/> its
/// interface, and null fits any reference type.
/// </summary>
public static class JavaTypes
{
    public const string String = "java.lang.String";
    public const string Object = "java.lang.Object";
    public const string Int = "int";
    public const string Long = "long";
    public const string Float = "float";
    public const string Double = "double";
    public const string Boolean = "boolean";
    public const string HashMap = "java.util.HashMap";
    public const string Map = "java.util.Map";
    public const string ArrayList = "java.util.ArrayList";
    public const string Activity = "android.app.Activity";
    public const string Context = "android.content.Context";
    public const string Runnable = "java.lang.Runnable";

    /// <summary>The engine's player class: its static "currentActivity" is the running activity.</summary>
    public const string Player = "org.zorvo.engine.ZorvoPlayer";

    /// <summary>Whether <paramref name="value"/> can be passed where a <paramref name="type"/> is declared.</summary>
    public static bool Fits(object? value, string type) => type switch
    {
        Int => value is int,
        Long => value is long,
        Float => value is float,
        Double => value is double,
        Boolean => value is bool,
        Object => value is not (int or long or float or double or bool),
        String => value is null or string || value is JavaObject { ClassName: String },
        _ => value switch
        {
            null => true,
            JavaObject o => o.Type.IsA(type),
            JavaProxy p => p.JavaInterface == type,
            _ => false,
        },
    };

    /// <summary>The Java type a C# value is passed as, for messages and call records.</summary>
    public static string Of(object? value) => value switch
    {
        null => "null",
        string => String,
        int => Int,
        long => Long,
        float => Float,
        double => Double,
        bool => Boolean,
        JavaObject o => o.ClassName,
        JavaProxy p => p.JavaInterface,
        _ => value.GetType().Name,
    };

    /// <summary>The simple name: after the last '.' or '$' ("java.util.HashMap" gives "HashMap").</summary>
    public static string Simple(string type) => type[(type.LastIndexOfAny(['.', '$']) + 1)..];
}
