namespace Zorvo.Platform.Java;

/// <summary>
/// A Java class as a runtime offers it: its constructor, static methods, instance methods and static
/// fields, by name. A static method is either declared with its parameter types (<see cref="Static"/>,
/// one entry per overload, so a call with arguments of other types fails as Java's would) or given as
/// one body taking any arguments (<see cref="StaticMethods"/>). The desktop runtime is built from these;
/// the simulated publisher SDK is defined the same way.
/// </summary>
public sealed class JavaClassDefinition
{
    private readonly Dictionary<string, List<JavaMethod>> _overloads = new(StringComparer.Ordinal);

    public JavaClassDefinition(string name, params string[] supertypes)
    {
        Name = name;
        Supertypes = supertypes;
    }

    /// <summary>Fully qualified, with dots ("java.util.HashMap"); nested classes after '$'.</summary>
    public string Name { get; }

    /// <summary>Classes and interfaces an object of this class is also an instance of.</summary>
    public IReadOnlyList<string> Supertypes { get; }

    /// <summary>Makes the data of a new object from the constructor's arguments; null when the class cannot be constructed.</summary>
    public Func<object?[], object?>? Constructor { get; init; }

    /// <summary>Static methods taking any arguments (the body checks them).</summary>
    public Dictionary<string, Func<object?[], object?>> StaticMethods { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, Func<JavaObject, object?[], object?>> Methods { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, object?> StaticFields { get; } = new(StringComparer.Ordinal);

    /// <summary>Declares one overload of a static method, with its parameter types (<see cref="JavaTypes"/> names).</summary>
    public JavaClassDefinition Static(string name, string[] parameters, Func<object?[], object?> body)
    {
        if (!_overloads.TryGetValue(name, out var list)) _overloads[name] = list = new List<JavaMethod>();
        list.Add(new JavaMethod(name, parameters, body));
        return this;
    }

    /// <summary>The declared overloads of <paramref name="name"/>, empty when it has none.</summary>
    public IReadOnlyList<JavaMethod> Overloads(string name) => _overloads.TryGetValue(name, out var list) ? list : [];

    /// <summary>Every declared overload.</summary>
    public IEnumerable<JavaMethod> AllOverloads => _overloads.Values.SelectMany(l => l);
}

/// <summary>One static overload: its name, parameter types and body.</summary>
public sealed record JavaMethod(string Name, IReadOnlyList<string> Parameters, Func<object?[], object?> Body)
{
    public bool Accepts(object?[] args)
    {
        if (args.Length != Parameters.Count) return false;
        for (int i = 0; i < args.Length; i++)
            if (!JavaTypes.Fits(args[i], Parameters[i])) return false;
        return true;
    }

    public override string ToString() => $"{Name}({string.Join(", ", Parameters.Select(JavaTypes.Simple))})";
}
