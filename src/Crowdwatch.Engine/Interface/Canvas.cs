namespace Crowdwatch.Engine.Interface;

/// <summary>
/// The root of an interface tree that the interface camera draws over the field. Canvases are drawn by
/// <see cref="SortOrder"/> (larger later, on top), ties in hierarchy order; within a canvas the widgets are
/// drawn in hierarchy order, so the last drawn is topmost for taps. A canvas below another canvas is just
/// part of that tree.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>No canvas above it: it starts a tree of its own.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() != null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    protected internal override void OnEnabled() => CanvasRegistry.For(World).Add(this);

    protected internal override void OnDisabled() => CanvasRegistry.For(World).Remove(this);
}
