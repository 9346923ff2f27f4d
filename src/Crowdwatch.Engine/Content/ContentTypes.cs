using System.Reflection;

namespace Crowdwatch.Engine.Content;

/// <summary>
/// The component types content can name. A component's "type" is its simple class name, looked up among the
/// registered assemblies; the engine's own assembly is always registered and the game adds its own. A name
/// that two registered types share must be written as the full name.
/// </summary>
public static class ContentTypes
{
    private static readonly object Gate = new();
    private static readonly HashSet<Assembly> Assemblies = new();
    private static readonly Dictionary<string, List<Type>> BySimpleName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Type> ByFullName = new(StringComparer.Ordinal);

    static ContentTypes()
    {
        Register(typeof(ContentTypes).Assembly);
    }

    /// <summary>Makes the public component types of <paramref name="assembly"/> known to content; repeats do nothing.</summary>
    public static void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (Gate)
        {
            if (!Assemblies.Add(assembly))
            {
                return;
            }

            foreach (var type in assembly.GetExportedTypes())
            {
                if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.IsGenericTypeDefinition || typeof(Transform).IsAssignableFrom(type))
                {
                    continue;
                }

                if (!BySimpleName.TryGetValue(type.Name, out var list))
                {
                    BySimpleName[type.Name] = list = new List<Type>(1);
                }

                list.Add(type);
                ByFullName[type.FullName!] = type;
            }
        }
    }

    /// <summary>The component type named <paramref name="name"/> (simple or full name); an unknown or ambiguous name throws.</summary>
    public static Type Resolve(string name)
    {
        return TryResolve(name, out var type, out var problem) ? type : throw new ContentException(problem);
    }

    public static bool TryResolve(string name, out Type type, out string problem)
    {
        lock (Gate)
        {
            problem = string.Empty;
            if (ByFullName.TryGetValue(name, out type!))
            {
                return true;
            }

            if (BySimpleName.TryGetValue(name, out var list) && list.Count == 1)
            {
                type = list[0];
                return true;
            }

            if (list is { Count: > 1 })
            {
                var names = new List<string>(list.Count);
                foreach (var t in list)
                {
                    names.Add(t.FullName!);
                }

                names.Sort(StringComparer.Ordinal);
                problem = $"component type \"{name}\" is ambiguous: {string.Join(", ", names)}; write the full name";
            }
            else
            {
                problem = $"unknown component type \"{name}\"{NameHints.Suffix(name, BySimpleName.Keys)}";
            }

            type = null!;
            return false;
        }
    }
}
