using System.Collections.Concurrent;
using System.Reflection;

namespace Crowdwatch.Engine.Content;

/// <summary>
/// The members content may set on a type, by exact name: public instance fields that are not read-only and
/// public properties with a public setter, the most derived one winning when a name is hidden. The members
/// of <see cref="Component"/> itself are left out; an entry's "enabled" covers the one that matters.
/// </summary>
internal static class ContentMembers
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, ContentMember>> Cache = new();

    public static IReadOnlyDictionary<string, ContentMember> Of(Type type) => Cache.GetOrAdd(type, Discover);

    private static IReadOnlyDictionary<string, ContentMember> Discover(Type type)
    {
        var members = new Dictionary<string, ContentMember>(StringComparer.Ordinal);
        const BindingFlags Flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Flags))
            {
                if (f.IsLiteral || members.ContainsKey(f.Name))
                {
                    continue;
                }

                if (!f.IsInitOnly)
                {
                    members[f.Name] = new ContentMember(f, f.FieldType, writable: true);
                }
                else if (ContentMember.FillableInPlace(f.FieldType))
                {
                    members[f.Name] = new ContentMember(f, f.FieldType, writable: false);
                }
            }

            foreach (var p in t.GetProperties(Flags))
            {
                if (p.GetIndexParameters().Length > 0 || members.ContainsKey(p.Name))
                {
                    continue;
                }

                if (p.SetMethod is { IsPublic: true })
                {
                    members[p.Name] = new ContentMember(p, p.PropertyType, writable: true);
                }
                else if (p.GetMethod is { IsPublic: true } && ContentMember.FillableInPlace(p.PropertyType))
                {
                    members[p.Name] = new ContentMember(p, p.PropertyType, writable: false);
                }
            }
        }

        return members;
    }
}
