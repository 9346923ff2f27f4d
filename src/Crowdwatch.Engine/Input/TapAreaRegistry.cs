namespace Crowdwatch.Engine.Input;

/// <summary>The enabled tap areas of one world, so a tap does not have to walk the whole scene.</summary>
public sealed class TapAreaRegistry
{
    private readonly List<TapArea2D> areas = new();

    public IReadOnlyList<TapArea2D> Areas => areas;

    public static TapAreaRegistry For(World world)
    {
        var registry = world.GetService<TapAreaRegistry>();
        if (registry == null)
        {
            registry = new TapAreaRegistry();
            world.SetService(registry);
        }

        return registry;
    }

    /// <summary>
    /// The topmost area containing the field point: the smallest world z (nearest the camera), then the larger
    /// sorting order, then the one later in the hierarchy (drawn later).
    /// </summary>
    public TapArea2D? HitTest(System.Numerics.Vector2 worldPoint)
    {
        TapArea2D? best = null;
        for (var i = 0; i < areas.Count; i++)
        {
            var a = areas[i];
            if (!a.IsAlive || !a.IsActiveAndEnabled || !a.Contains(worldPoint))
            {
                continue;
            }

            if (best == null || IsAbove(a, best))
            {
                best = a;
            }
        }

        return best;
    }

    internal void Add(TapArea2D area)
    {
        if (!areas.Contains(area))
        {
            areas.Add(area);
        }
    }

    internal void Remove(TapArea2D area) => areas.Remove(area);

    private static bool IsAbove(TapArea2D a, TapArea2D b)
    {
        var za = a.Transform.Position.Z;
        var zb = b.Transform.Position.Z;
        if (za != zb)
        {
            return za < zb;
        }

        if (a.SortingOrder != b.SortingOrder)
        {
            return a.SortingOrder > b.SortingOrder;
        }

        return HierarchyOrder.Compare(a.Transform, b.Transform) > 0;
    }
}
