namespace Crowdwatch.Engine.Events;

/// <summary>
/// One authored call: a method of a component, resolved once when content is built, with an optional
/// argument of the method's single parameter.
/// </summary>
public sealed class EventBinding
{
    private readonly Action call;

    public EventBinding(Component target, string method, Action call)
    {
        Target = target;
        Method = method;
        this.call = call;
    }

    public Component Target { get; }

    public string Method { get; }

    public void Invoke()
    {
        // A destroyed or inactive target does nothing, the way a player expects a hidden button's action to.
        if (Target.IsAlive)
        {
            call();
        }
    }
}
