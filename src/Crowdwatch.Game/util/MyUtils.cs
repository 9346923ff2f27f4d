using Crowdwatch.Engine;

namespace Crowdwatch.Game.Util;

/// <summary>Hierarchy searches the level and the plays need beyond the engine's own lookups.</summary>
public static class MyUtils
{
    /// <summary>
    /// Appends the first <typeparamref name="T"/> of every object below <paramref name="target"/>, depth-first
    /// in pre-order, inactive objects included; <paramref name="target"/> itself is not examined.
    /// </summary>
    public static void FindComponentInChildAllRecursively<T>(Transform target, ref List<T> retVal)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        retVal ??= new List<T>();
        CollectBelow(target, retVal);
    }

    private static void CollectBelow<T>(Transform parent, List<T> found)
        where T : class
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var component = child.GameObject.GetComponent<T>();
            if (component != null)
            {
                found.Add(component);
            }

            CollectBelow(child, found);
        }
    }
}
