using System.Collections.Concurrent;

namespace Zorvo.Platform.Java;

/// <summary>The classes a runtime knows and the calls on them; shared by the desktop runtime and the fake. Safe from any thread.</summary>
internal sealed class JavaClassRegistry
{
    private readonly ConcurrentDictionary<string, JavaClass> _classes = new(StringComparer.Ordinal);

    public JavaClassRegistry() => JavaBuiltIns.DefineIn(this);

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
        return new JavaObject(type, make(args));
    }

    /// <summary>An object of a class that is built in and always present (collections, boxes).</summary>
    public JavaObject Wrap(string className, object? value) => new(Require(className), value);

    public object? CallStatic(JavaClass type, string method, object?[] args) =>
        type.Definition.StaticMethods.TryGetValue(method, out var call)
            ? call(args)
            : throw new JavaException($"NoSuchMethodError: static {type.Name}.{method}");

    public object? GetStatic(JavaClass type, string field) =>
        type.Definition.StaticFields.TryGetValue(field, out var value)
            ? value
            : throw new JavaException($"NoSuchFieldError: {type.Name}.{field}");

    public object? Call(JavaObject target, string method, object?[] args) =>
        target.Type.Definition.Methods.TryGetValue(method, out var call)
            ? call(target, args)
            : throw new JavaException($"NoSuchMethodError: {target.ClassName}.{method}");
}
