using System.Collections.Concurrent;
using System.Linq.Expressions;

namespace Crowdwatch.Engine.Content;

/// <summary>Creates plain records (the plays' info records, pages) through compiled constructors.</summary>
internal static class RecordFactory
{
    private static readonly ConcurrentDictionary<Type, Func<object>> Cache = new();

    /// <summary>Plain classes and structs of our own with a constructor without parameters.</summary>
    public static bool CanCreate(Type type)
    {
        if (type.IsAbstract || type.IsInterface || type.IsGenericTypeDefinition || type.IsPrimitive || type.IsPointer
            || typeof(Delegate).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type) || type == typeof(GameObject)
            || (type.Namespace != null && (type.Namespace == "System" || type.Namespace.StartsWith("System.", StringComparison.Ordinal))))
        {
            return false;
        }

        return type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null;
    }

    public static Func<object> For(Type type)
    {
        return Cache.GetOrAdd(type, static t => Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(t), typeof(object))).Compile());
    }
}
