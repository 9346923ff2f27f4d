namespace Crowdwatch.Engine.Interface;

/// <summary>
/// The event a widget raises with its new value (a slider's float, a toggle's bool): authored bindings in
/// order, then the listeners added at run time in the order they were added.
/// </summary>
public sealed class ValueChangedEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public List<ValueBinding<T>> Bindings { get; } = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        for (var i = 0; i < Bindings.Count; i++)
        {
            Bindings[i].Invoke(value);
        }

        // A listener may remove itself; walk by index and tolerate shrinking.
        for (var i = 0; i < listeners.Count; i++)
        {
            listeners[i](value);
        }
    }
}
