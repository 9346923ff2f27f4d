namespace Crowdwatch.Engine.Content;

/// <summary>One authored event call: which component of the copy, which method, which argument.</summary>
internal sealed class BindingPlan
{
    public BindingPlan(ReferenceValue target, string method, Action<object, object?> invoke, ValuePlan? argument)
    {
        Target = target;
        Method = method;
        Invoke = invoke;
        Argument = argument;
    }

    public ReferenceValue Target { get; }

    public string Method { get; }

    public Action<object, object?> Invoke { get; }

    public ValuePlan? Argument { get; }
}
