namespace Crowdwatch.Engine.Interface;

/// <summary>
/// One authored call of a value event: a method of a component taking the new value (a volume slider bound to
/// a sound service's volume setter), resolved once when content is built.
/// </summary>
public sealed class ValueBinding<T>
{
    private readonly Action<T> call;

    public ValueBinding(Component target, string method, Action<T> call)
    {
        Target = target;
        Method = method;
        this.call = call;
    }

    public Component Target { get; }

    public string Method { get; }

    public void Invoke(T value)
    {
        // A destroyed target does nothing, as with the plain scene event.
        if (Target.IsAlive)
        {
            call(value);
        }
    }
}
