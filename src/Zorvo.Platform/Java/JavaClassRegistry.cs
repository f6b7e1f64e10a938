using System.Collections.Concurrent;

namespace Zorvo.Platform.Java;

/// <summary>
/// The classes a runtime knows and the calls on them; shared by the desktop runtime and the fake. Safe
/// from any thread. A failure inside a class's body that is not already a Java one comes out as a
/// <see cref="JavaException"/> naming the call, as an exception thrown on the Java side would.
/// </summary>
internal sealed class JavaClassRegistry
{
    private readonly ConcurrentDictionary<string, JavaClass> _classes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<nint, JavaObject> _references = new();
    private long _nextReference;

    /// <param name="raise">How the Java side calls a proxy's method (delivered on the game thread).</param>
    public JavaClassRegistry(Action<JavaProxy, string, object?[]> raise)
    {
        Raise = raise;
        JavaBuiltIns.DefineIn(this);
    }

    /// <summary>The Java side calling a proxy's method.</summary>
    public Action<JavaProxy, string, object?[]> Raise { get; }

    public JavaClass Define(JavaClassDefinition definition)
    {
        var type = new JavaClass(definition);
        _classes[definition.Name] = type;
        return type;
    }

    /// <summary>JNI names use slashes ("java/lang/String"); both forms find the class.</summary>
    public JavaClass? Find(string name) => _classes.GetValueOrDefault(name.Replace('/', '.'));

    public JavaClass Require(string name) => Find(name) ?? throw new JavaException($"ClassNotFoundException: {name}");

    public JavaObject New(string className, object?[] args)
    {
        var type = Require(className);
        var make = type.Definition.Constructor ?? throw new JavaException($"{className} has no public constructor");
        return new JavaObject(type, Run(() => make(args), $"new {className}"));
    }

    /// <summary>An object of a class that is built in and always present (collections, boxes).</summary>
    public JavaObject Wrap(string className, object? value) => new(Require(className), value);

    public object? CallStatic(JavaClass type, string method, object?[] args)
    {
        var overloads = type.Definition.Overloads(method);
        if (overloads.Count > 0)
        {
            var match = overloads.FirstOrDefault(o => o.Accepts(args))
                ?? throw new JavaException($"NoSuchMethodError: static {type.Name}.{method}({string.Join(", ", args.Select(a => JavaTypes.Simple(JavaTypes.Of(a))))}); "
                    + $"declared: {string.Join("; ", overloads)}");
            return Run(() => match.Body(args), $"{type.Name}.{method}");
        }
        return type.Definition.StaticMethods.TryGetValue(method, out var call)
            ? Run(() => call(args), $"{type.Name}.{method}")
            : throw new JavaException($"NoSuchMethodError: static {type.Name}.{method}");
    }

    public object? GetStatic(JavaClass type, string field) =>
        type.Definition.StaticFields.TryGetValue(field, out var value)
            ? value
            : throw new JavaException($"NoSuchFieldError: {type.Name}.{field}");

    public object? Call(JavaObject target, string method, object?[] args) =>
        target.Type.Definition.Methods.TryGetValue(method, out var call)
            ? Run(() => call(target, args), $"{target.ClassName}.{method}")
            : throw new JavaException($"NoSuchMethodError: {target.ClassName}.{method}");

    public JavaMethodId GetMethod(JavaClass type, string name, string signature)
    {
        if (!type.Definition.Methods.ContainsKey(name)) throw new JavaException($"NoSuchMethodError: {type.Name}.{name}{signature}");
        return new JavaMethodId(type, name, signature, ParameterCount(signature));
    }

    public object? Call(JavaObject target, JavaMethodId method, object?[] args)
    {
        if (!target.Type.IsA(method.Type.Name)) throw new JavaException($"IncompatibleClassChangeError: {method} called on a {target.ClassName}");
        if (args.Length != method.ParameterCount)
            throw new JavaException($"{method}: called with {args.Length} argument(s) for {method.ParameterCount}");
        return Call(target, method.Name, args);
    }

    public JavaObject NewObjectArray(JavaClass element, int length, JavaObject? initial)
    {
        if (length < 0) throw new JavaException($"NegativeArraySizeException: {length}");
        var slots = new object?[length];
        Array.Fill(slots, initial);
        return new JavaObject(ArrayClass(element), slots);
    }

    /// <summary>The class of arrays of <paramref name="element"/> ("[java.lang.String").</summary>
    public JavaClass ArrayClass(JavaClass element) =>
        _classes.GetOrAdd("[" + element.Name, n => new JavaClass(new JavaClassDefinition(n)));

    public void SetObjectArrayElement(JavaObject array, int index, object? value)
    {
        var slots = array.Value as object?[] ?? throw new JavaException($"IllegalArgumentException: a {array.ClassName} is not an array");
        if (index < 0 || index >= slots.Length) throw new JavaException($"ArrayIndexOutOfBoundsException: {index} of {slots.Length}");
        slots[index] = value;
    }

    /// <summary>A number standing for <paramref name="target"/> that outlives this call, as a raw JNI reference does.</summary>
    public nint RawReference(JavaObject target)
    {
        var raw = (nint)Interlocked.Increment(ref _nextReference);
        _references[raw] = target;
        return raw;
    }

    public JavaObject? FromRawReference(nint raw) => _references.GetValueOrDefault(raw);

    private static object? Run(Func<object?> body, string what)
    {
        try
        {
            return body();
        }
        catch (Exception e) when (e is not JavaException)
        {
            throw new JavaException($"java.lang.RuntimeException in {what}: {e.Message}", e);
        }
    }

    private static int ParameterCount(string signature)
    {
        int open = signature.IndexOf('('), close = signature.IndexOf(')');
        if (open != 0 || close < 0) throw new JavaException($"NoSuchMethodError: malformed signature {signature}");
        int count = 0;
        for (int i = 1; i < close; i++)
        {
            while (signature[i] == '[') i++;
            if (signature[i] == 'L')
            {
                i = signature.IndexOf(';', i);
                if (i < 0 || i > close) throw new JavaException($"NoSuchMethodError: malformed signature {signature}");
            }
            else if (!"ZBCSIJFD".Contains(signature[i])) throw new JavaException($"NoSuchMethodError: malformed signature {signature}");
            count++;
        }
        return count;
    }
}
