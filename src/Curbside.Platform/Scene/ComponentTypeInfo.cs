/*
 * Get reflects over a component type when first asked about it and keeps the answers in a
 * process-wide cache, so later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Curbside.Platform.Scene;

/// <summary>Which lifecycle steps a component type overrides, so the world only calls those.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasStart { get; private init; }

    public static ComponentTypeInfo Get(Type type) => Cache.GetOrAdd(type, t => new ComponentTypeInfo
    {
        HasUpdate = Overrides(t, nameof(Component.Update)),
        HasLateUpdate = Overrides(t, nameof(Component.LateUpdate)),
        HasFixedUpdate = Overrides(t, nameof(Component.FixedUpdate)),
        HasStart = Overrides(t, nameof(Component.Start)),
    });

    private static bool Overrides(Type type, string name)
    {
        // Asking for the empty parameter list keeps a subclass's overload, such as Update(float),
        // from making the lookup ambiguous.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts too; a method that hides
        // the step with "new" does not, as its base definition is itself.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
