namespace Zorvo.Platform.Java;

/// <summary>A Java class found by its fully qualified name.</summary>
public sealed class JavaClass
{
    internal JavaClass(JavaClassDefinition definition) => Definition = definition;

    internal JavaClassDefinition Definition { get; }

    public string Name => Definition.Name;

    public override string ToString() => Name;
}

/// <summary>A Java object: its class and what the runtime keeps for it.</summary>
public sealed class JavaObject
{
    internal JavaObject(JavaClass type, object? value)
    {
        Type = type;
        Value = value;
    }

    public JavaClass Type { get; }

    public string ClassName => Type.Name;

    /// <summary>The runtime's own data behind the object (a string, a map, a list…).</summary>
    public object? Value { get; }

    public override string ToString() => $"{ClassName}@{CallLog.Format(Value)}";
}

/// <summary>A Java call failed: a missing class, method or field, or an exception thrown on the Java side.</summary>
public sealed class JavaException : Exception
{
    public JavaException(string message, Exception? inner = null) : base(message, inner) { }
}
