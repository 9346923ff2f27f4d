using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Desktop.Rendering;

/// <summary>
/// Collects the field's visible sprites in hierarchy order and sorts them back to front: larger world z first,
/// then smaller sorting order first, then hierarchy order. The buffer is kept between frames and only grows.
/// </summary>
internal sealed class FieldSpriteList
{
    private static readonly Comparison<FieldSprite> BackToFront = Compare;

    private FieldSprite[] items = new FieldSprite[256];
    private int hierarchyIndex;

    public int Count { get; private set; }

    /// <summary>The first live field camera met in hierarchy order during the last collection.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The first live interface camera met on the way (outside interface trees), so nobody walks twice.</summary>
    public Camera? InterfaceCamera { get; private set; }

    public ref readonly FieldSprite this[int index] => ref items[index];

    /// <summary>Walks every root that is not an interface tree; returns with the sprites sorted.</summary>
    public void Collect(World world)
    {
        Count = 0;
        hierarchyIndex = 0;
        Camera = null;
        InterfaceCamera = null;
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }
        items.AsSpan(0, Count).Sort(BackToFront);
    }

    private static int Compare(FieldSprite a, FieldSprite b)
    {
        var byDepth = b.Depth.CompareTo(a.Depth);
        if (byDepth != 0)
        {
            return byDepth;
        }
        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return byOrder != 0 ? byOrder : a.HierarchyIndex.CompareTo(b.HierarchyIndex);
    }

    private void Visit(Transform transform)
    {
        var go = transform.GameObject;
        // An interface tree is drawn over the field by its own pass.
        if (!go.ActiveInHierarchy || go.IsDestroying || go.GetComponent<Canvas>() is not null)
        {
            return;
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer sprite when sprite.IsActiveAndEnabled && sprite.Sprite is not null && sprite.Color.A > 0f:
                    Add(sprite, transform);
                    break;
                case Camera camera when camera.IsActiveAndEnabled:
                    if (camera.IsInterface)
                    {
                        InterfaceCamera ??= camera;
                    }
                    else
                    {
                        Camera ??= camera;
                    }
                    break;
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i]);
        }
    }

    private void Add(SpriteRenderer sprite, Transform transform)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[Count++] = new FieldSprite
        {
            Renderer = sprite,
            Depth = transform.LocalToWorld.M43,
            SortingOrder = sprite.SortingOrder,
            HierarchyIndex = hierarchyIndex++,
        };
    }
}
