namespace Crowdwatch.Engine.Events;

/// <summary>
/// An event a widget raises (a button's click, a slider's change). Content binds it to named methods of
/// components (<see cref="Bindings"/>); code adds listeners at run time. Raising calls the bindings in
/// authored order, then the listeners in the order they were added.
/// </summary>
public sealed class SceneEvent
{
    private readonly List<Action> listeners = new();

    /// <summary>Calls authored in content, resolved when the content is built.</summary>
    public List<EventBinding> Bindings { get; } = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var b in Bindings)
        {
            b.Invoke();
        }

        // A listener may remove itself; walk a snapshot of the count and tolerate shrinking.
        for (var i = 0; i < listeners.Count; i++)
        {
            listeners[i]();
        }
    }
}
