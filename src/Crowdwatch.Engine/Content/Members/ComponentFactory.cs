using System.Collections.Concurrent;
using System.Linq.Expressions;

namespace Crowdwatch.Engine.Content;

/// <summary>Creates components of a type through a compiled constructor call, kept per type.</summary>
internal static class ComponentFactory
{
    private static readonly ConcurrentDictionary<Type, Func<Component>> Cache = new();

    /// <summary>Why content cannot create <paramref name="type"/>, or null when it can.</summary>
    public static string? Problem(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.IsGenericTypeDefinition)
        {
            return $"\"{type.Name}\" is not a concrete component type";
        }

        if (type == typeof(Transform) || typeof(Transform).IsAssignableFrom(type))
        {
            return "the transform is set by \"position\", \"rotation\", \"scale\" and \"rect\", not as a component";
        }

        return type.GetConstructor(Type.EmptyTypes) == null ? $"component \"{type.Name}\" has no public constructor without parameters" : null;
    }

    public static Func<Component> For(Type type)
    {
        return Cache.GetOrAdd(type, static t => Expression.Lambda<Func<Component>>(Expression.New(t)).Compile());
    }
}
