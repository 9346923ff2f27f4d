/*
 * Reflects over component types, with results cached per type, to tell World.Enable which
 * per-frame lists a component joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Crowdwatch.Engine;

/// <summary>Which per-frame calls a component type overrides, so that empty ones cost nothing.</summary>
internal static class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> Cache = new();

    public static (bool Update, bool LateUpdate) Of(Type type)
    {
        return Cache.GetOrAdd(type, static t => (Overrides(t, "Update"), Overrides(t, "LateUpdate")));
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override's base definition is declared in an ancestor; a method hidden with "new" is
        // its own base definition, giving false.
        return method != null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
