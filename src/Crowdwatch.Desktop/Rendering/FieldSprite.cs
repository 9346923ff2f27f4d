using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Desktop.Rendering;

/// <summary>A field sprite found this frame with the keys it is sorted by.</summary>
internal struct FieldSprite
{
    public SpriteRenderer Renderer;
    public float Depth;
    public int SortingOrder;
    public int HierarchyIndex;
}
