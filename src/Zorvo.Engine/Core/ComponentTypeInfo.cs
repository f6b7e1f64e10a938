/*
 * Reflects once over a component type to see which of the three per-frame callbacks it overrides,
 * then answers later queries for that type from a shared cache.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Zorvo.Engine;

/// <summary>Which per-frame callbacks a component type overrides, so the loop only calls those.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> s_cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }

    /// <summary>The members the lookup reads, which <see cref="Component"/> keeps for all its types.</summary>
    internal const DynamicallyAccessedMemberTypes Looked = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public static ComponentTypeInfo Of([DynamicallyAccessedMembers(Looked)] Type type)
    {
        if (s_cache.TryGetValue(type, out var known)) return known;
        // Threads racing on a new type may each build an entry, but GetOrAdd keeps one and hands
        // it to all of them.
        return s_cache.GetOrAdd(type, new ComponentTypeInfo
        {
            HasUpdate = Overrides(type, nameof(Component.Update)),
            HasLateUpdate = Overrides(type, nameof(Component.LateUpdate)),
            HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate)),
        });
    }

    private static bool Overrides([DynamicallyAccessedMembers(Looked)] Type type, string method)
    {
        // NonPublic is needed because the callbacks are protected internal; the empty parameter
        // list skips overloads that take arguments.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate base counts too; AudioSource has no Update of
        // its own, so Component is the declarer and the result is false.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
