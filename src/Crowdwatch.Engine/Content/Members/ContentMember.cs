using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using Crowdwatch.Engine.Events;

namespace Crowdwatch.Engine.Content;

/// <summary>
/// A public field or property that content may set. The setter is compiled on first use and kept, so building
/// a copy costs a delegate call per field. Read-only events and lists are filled in place instead of replaced,
/// since components often create them in their initialiser and hand them out.
/// </summary>
internal sealed class ContentMember
{
    private readonly MemberInfo info;
    private Action<object, object?>? setter;
    private Func<object, object?>? getter;

    public ContentMember(MemberInfo info, Type type, bool writable)
    {
        this.info = info;
        Type = type;
        Writable = writable;
    }

    public string Name => info.Name;

    public Type Type { get; }

    public bool Writable { get; }

    public void Assign(object target, object? value)
    {
        if (Writable)
        {
            (setter ??= CompileSetter())(target, value);
            return;
        }

        var existing = (getter ??= CompileGetter())(target)
            ?? throw new InvalidOperationException($"{Name} is read-only and null, so content cannot fill it");
        switch (existing)
        {
            case SceneEvent ev:
                ev.Bindings.Clear();
                ev.Bindings.AddRange(((SceneEvent)value!).Bindings);
                break;
            case IList list:
                list.Clear();
                foreach (var item in (IList)value!)
                {
                    list.Add(item);
                }

                break;
        }
    }

    /// <summary>Kinds that a read-only member can still take from content, by filling the instance it holds.</summary>
    public static bool FillableInPlace(Type type)
    {
        return type == typeof(SceneEvent) || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>));
    }

    private Action<object, object?> CompileSetter()
    {
        var declaring = info.DeclaringType!;
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(object), "value");

        // A struct record is set inside its box, so that the boxed copy the builder holds is the one changed.
        Expression instance = declaring.IsValueType ? Expression.Unbox(target, declaring) : Expression.Convert(target, declaring);
        var member = info is FieldInfo f ? Expression.Field(instance, f) : Expression.Property(instance, (PropertyInfo)info);
        var body = Expression.Assign(member, Expression.Convert(value, Type));
        return Expression.Lambda<Action<object, object?>>(body, target, value).Compile();
    }

    private Func<object, object?> CompileGetter()
    {
        var declaring = info.DeclaringType!;
        var target = Expression.Parameter(typeof(object), "target");
        Expression instance = declaring.IsValueType ? Expression.Unbox(target, declaring) : Expression.Convert(target, declaring);
        var member = info is FieldInfo f ? Expression.Field(instance, f) : Expression.Property(instance, (PropertyInfo)info);
        return Expression.Lambda<Func<object, object?>>(Expression.Convert(member, typeof(object)), target).Compile();
    }
}
