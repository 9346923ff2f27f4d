using Crowdwatch.Engine.Input;

namespace Crowdwatch.Engine.Interface;

/// <summary>The enabled canvases of one world and the order the renderer draws their trees in.</summary>
public sealed class CanvasRegistry
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> drawOrder = new();

    public static CanvasRegistry For(World world)
    {
        var registry = world.GetService<CanvasRegistry>();
        if (registry == null)
        {
            registry = new CanvasRegistry();
            world.SetService(registry);
        }

        return registry;
    }

    /// <summary>
    /// The root canvases, first drawn first: by sort order, then hierarchy order. The list is reused; it is
    /// rebuilt on every call because re-parenting and sibling moves do not announce themselves.
    /// </summary>
    public IReadOnlyList<Canvas> GetDrawOrder()
    {
        drawOrder.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsAlive || !c.IsActiveAndEnabled || !c.IsRoot)
            {
                continue;
            }

            // Insertion keeps equal keys in hierarchy order and allocates nothing; there are only a few canvases.
            var at = drawOrder.Count;
            while (at > 0 && Before(c, drawOrder[at - 1]))
            {
                at--;
            }

            drawOrder.Insert(at, c);
        }

        return drawOrder;
    }

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    private static bool Before(Canvas a, Canvas b)
    {
        if (a.SortOrder != b.SortOrder)
        {
            return a.SortOrder < b.SortOrder;
        }

        return HierarchyOrder.Compare(a.Transform, b.Transform) < 0;
    }
}
