/*
 * Turns a reflected method into a delegate that takes a boxed target and one boxed argument, so
 * bindings with and without a parameter are called the same way. The delegate is compiled on the
 * first request for a method and cached from then on.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Crowdwatch.Engine.Content;

/// <summary>Compiled calls of event-bound methods, one per method, so that a click costs a delegate call.</summary>
internal static class MethodInvokers
{
    private static readonly ConcurrentDictionary<MethodInfo, Action<object, object?>> Cache = new();

    public static Action<object, object?> For(MethodInfo method) => Cache.GetOrAdd(method, Compile);

    private static Action<object, object?> Compile(MethodInfo method)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var arg = Expression.Parameter(typeof(object), "arg");
        var parameters = method.GetParameters();
        // A method without parameters ignores arg; otherwise arg is cast or unboxed to the first
        // parameter's type, so an incompatible value fails only when the delegate is called.
        var args = parameters.Length == 0
            ? Array.Empty<Expression>()
            : new Expression[] { Expression.Convert(arg, parameters[0].ParameterType) };
        var call = Expression.Call(Expression.Convert(target, method.DeclaringType!), method, args);
        // A method's return value is dropped, because the delegate type returns nothing.
        return Expression.Lambda<Action<object, object?>>(call, target, arg).Compile();
    }
}
