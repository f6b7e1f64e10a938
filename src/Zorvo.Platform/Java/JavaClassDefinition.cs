namespace Zorvo.Platform.Java;

/// <summary>
/// A Java class as a runtime offers it: its constructor, static methods, instance methods and static
/// fields, by name (a method handles all its own overloads). The desktop runtime is built from these;
/// stand-ins for the publisher's SDK classes are defined the same way.
/// </summary>
public sealed class JavaClassDefinition
{
    public JavaClassDefinition(string name) => Name = name;

    /// <summary>Fully qualified, with dots ("java.util.HashMap"); nested classes after '$'.</summary>
    public string Name { get; }

    /// <summary>Makes the data of a new object from the constructor's arguments; null when the class cannot be constructed.</summary>
    public Func<object?[], object?>? Constructor { get; init; }

    public Dictionary<string, Func<object?[], object?>> StaticMethods { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, Func<JavaObject, object?[], object?>> Methods { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, object?> StaticFields { get; } = new(StringComparer.Ordinal);
}
