namespace Crowdwatch.Engine;

/// <summary>
/// The components that receive one per-frame call. Removal leaves a hole that is closed after the pass,
/// so that components may be enabled, disabled or destroyed from inside the pass without copying.
/// </summary>
internal sealed class ComponentList
{
    private readonly bool late;
    private Component?[] items = new Component?[64];
    private bool hasHoles;

    public ComponentList(bool late)
    {
        this.late = late;
    }

    public int Count { get; private set; }

    public Component? this[int index] => items[index];

    public void Add(Component c)
    {
        if (GetSlot(c) >= 0)
        {
            return;
        }

        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        SetSlot(c, Count);
        items[Count++] = c;
    }

    public void Remove(Component c)
    {
        var slot = GetSlot(c);
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        SetSlot(c, -1);
        hasHoles = true;
    }

    public void Compact()
    {
        if (!hasHoles)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var c = items[read];
            if (c == null)
            {
                continue;
            }

            items[write] = c;
            SetSlot(c, write);
            write++;
        }

        Array.Clear(items, write, Count - write);
        Count = write;
        hasHoles = false;
    }

    private int GetSlot(Component c) => late ? c.LateUpdateSlot : c.UpdateSlot;

    private void SetSlot(Component c, int slot)
    {
        if (late)
        {
            c.LateUpdateSlot = slot;
        }
        else
        {
            c.UpdateSlot = slot;
        }
    }
}
