using System.Numerics;

namespace Crowdwatch.Engine.Content;

/// <summary>The authored parts of an interface rectangle; parts left out keep the rectangle's defaults.</summary>
internal sealed class RectPlan
{
    public Vector2? AnchorMin { get; set; }

    public Vector2? AnchorMax { get; set; }

    public Vector2? Pivot { get; set; }

    public Vector2? SizeDelta { get; set; }

    public Vector2? AnchoredPosition { get; set; }

    public RectPlan Copy() => (RectPlan)MemberwiseClone();

    /// <summary>Lays <paramref name="other"/>'s authored parts over this one's.</summary>
    public void Overlay(RectPlan other)
    {
        AnchorMin = other.AnchorMin ?? AnchorMin;
        AnchorMax = other.AnchorMax ?? AnchorMax;
        Pivot = other.Pivot ?? Pivot;
        SizeDelta = other.SizeDelta ?? SizeDelta;
        AnchoredPosition = other.AnchoredPosition ?? AnchoredPosition;
    }
}
