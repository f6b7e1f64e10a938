namespace Zorvo.Platform.Java;

/// <summary>A Java class found by its fully qualified name.</summary>
public sealed class JavaClass
{
    internal JavaClass(JavaClassDefinition definition) => Definition = definition;

    internal JavaClassDefinition Definition { get; }

    public string Name => Definition.Name;

    /// <summary>Whether an object of this class is a <paramref name="type"/> (itself, a declared supertype, or Object).</summary>
    public bool IsA(string type) => type == Name || type == JavaTypes.Object || Definition.Supertypes.Contains(type);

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

    /// <summary>The runtime's own data behind the object (a string, a map, a list, an array's slots…).</summary>
    public object? Value { get; }

    public override string ToString() => $"{ClassName}@{CallLog.Format(Value)}";
}

/// <summary>An instance method looked up once by name and JNI signature, then called through <see cref="IJavaRuntime.Call(JavaObject, JavaMethodId, object?[])"/>.</summary>
public sealed class JavaMethodId
{
    internal JavaMethodId(JavaClass type, string name, string signature, int parameterCount)
    {
        Type = type;
        Name = name;
        Signature = signature;
        ParameterCount = parameterCount;
    }

    public JavaClass Type { get; }

    public string Name { get; }

    /// <summary>As JNI writes it: "(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;".</summary>
    public string Signature { get; }

    public int ParameterCount { get; }

    public override string ToString() => $"{Type.Name}.{Name}{Signature}";
}

/// <summary>A Java call failed: a missing class, method or field, arguments of the wrong types, or an exception thrown on the Java side.</summary>
public sealed class JavaException : Exception
{
    public JavaException(string message, Exception? inner = null) : base(message, inner) { }
}
