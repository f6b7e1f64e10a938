using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Zorvo.Platform.Java;

/// <summary>
/// A game object that implements a Java interface, so the Java side can call back into the game: the
/// Java side names a method, and the proxy's public method of the same name and number of parameters
/// runs, on the game thread (runtimes deliver proxy calls through the platform callbacks).
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class JavaProxy
{
    protected JavaProxy(string javaInterface) => JavaInterface = javaInterface;

    /// <summary>Fully qualified name of the Java interface implemented.</summary>
    public string JavaInterface { get; }

    /// <summary>Runs the method the Java side called.</summary>
    /// <exception cref="JavaException">The proxy has no such method, or the arguments do not fit it.</exception>
    public void Invoke(string method, object?[] args)
    {
        var target = GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(m => m.Name == method && m.DeclaringType != typeof(object) && m.DeclaringType != typeof(JavaProxy)
                && m.GetParameters().Length == args.Length)
            ?? throw new JavaException($"{JavaInterface} has no method {method} taking {args.Length} argument(s)");
        var parameters = target.GetParameters();
        var converted = new object?[args.Length];
        for (int i = 0; i < args.Length; i++) converted[i] = JavaValues.ConvertTo(args[i], parameters[i].ParameterType, $"{JavaInterface}.{method}");
        try
        {
            target.Invoke(this, converted);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}
