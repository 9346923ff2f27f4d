namespace Crowdwatch.Engine.Content;

/// <summary>
/// Throws away a tree that was built but never woken. Nothing of it has run, so it only has to leave the
/// world's roots and be marked destroyed; going through the end-of-frame queue would also tear down, early,
/// whatever else the running frame has asked to destroy.
/// </summary>
internal static class DormantTree
{
    public static void Discard(GameObject root)
    {
        Mark(root);
        if (root.Transform.Parent == null)
        {
            root.World.RemoveRoot(root.Transform);
        }
    }

    private static void Mark(GameObject go)
    {
        go.IsDestroying = true;
        go.IsDestroyed = true;
        foreach (var c in go.Components)
        {
            // A setter may have started a routine; it must not outlive the discarded copy.
            go.World.Routines.StopAll(c);
            c.IsDestroying = true;
            c.IsDestroyed = true;
        }

        foreach (var child in go.Transform.Children)
        {
            Mark(child.GameObject);
        }
    }
}
