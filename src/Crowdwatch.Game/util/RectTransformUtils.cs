using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Game.Util;

/// <summary>Stretching an interface rectangle over its parent, from whatever handle the caller holds.</summary>
public static class RectTransformUtils
{
    /// <summary>False, changing nothing, when the object is absent, destroyed or has no interface rectangle.</summary>
    public static bool RectTransFillEntireScreen(GameObject? target)
    {
        return target != null && RectTransFillEntireScreen(target.Transform as RectTransform);
    }

    public static bool RectTransFillEntireScreen(Transform? target)
    {
        return RectTransFillEntireScreen(target as RectTransform);
    }

    // Only the anchors and the size offset change: the anchored position is the caller's to keep.
    public static bool RectTransFillEntireScreen(RectTransform? target)
    {
        if (target == null || target.GameObject.IsDestroyed)
        {
            return false;
        }

        target.AnchorMin = Vector2.Zero;
        target.AnchorMax = Vector2.One;
        target.SizeDelta = Vector2.Zero;
        return true;
    }
}
