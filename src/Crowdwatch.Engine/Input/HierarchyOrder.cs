namespace Crowdwatch.Engine.Input;

/// <summary>Depth-first pre-order of two transforms of one world: the order things are drawn in.</summary>
internal static class HierarchyOrder
{
    /// <summary>Negative when <paramref name="a"/> comes first, positive when it comes later, 0 for the same.</summary>
    public static int Compare(Transform a, Transform b)
    {
        if (a == b)
        {
            return 0;
        }

        var da = Depth(a);
        var db = Depth(b);
        var x = a;
        var y = b;
        while (da > db)
        {
            x = x.Parent!;
            da--;
            if (x == b)
            {
                // b is an ancestor of a: the parent comes first.
                return 1;
            }
        }

        while (db > da)
        {
            y = y.Parent!;
            db--;
            if (y == a)
            {
                return -1;
            }
        }

        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            d++;
        }

        return d;
    }
}
