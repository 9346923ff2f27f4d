using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Crowdwatch.Desktop.Rendering;

/// <summary>
/// Where an object's local space lands on the virtual screen: the screen point of its origin, a turn
/// (clockwise on the y-down screen) and a signed scale per axis in virtual pixels per local unit.
/// Taken from the xy part of the world matrix, which is all an orthographic view of the plane shows.
/// </summary>
internal readonly struct ScreenPlacement
{
    public readonly Vector2 Origin;
    public readonly float Rotation;
    public readonly float Cos;
    public readonly float Sin;
    public readonly float ScaleX;
    public readonly float ScaleY;

    private ScreenPlacement(Vector2 origin, float rotation, float cos, float sin, float scaleX, float scaleY)
    {
        Origin = origin;
        Rotation = rotation;
        Cos = cos;
        Sin = sin;
        ScaleX = scaleX;
        ScaleY = scaleY;
    }

    public bool IsEmpty => ScaleX == 0f || ScaleY == 0f || !float.IsFinite(ScaleX) || !float.IsFinite(ScaleY);

    /// <param name="world">The object's local-to-world matrix (row vectors, y up).</param>
    /// <param name="origin">The screen point of the matrix's translation.</param>
    /// <param name="pixelsPerUnit">Virtual pixels per world unit of the camera that shows the object.</param>
    public static ScreenPlacement FromWorld(in System.Numerics.Matrix4x4 world, Vector2 origin, float pixelsPerUnit)
    {
        float ax = world.M11, ay = world.M12, bx = world.M21, by = world.M22;
        if (ay == 0f && bx == 0f)
        {
            // The usual case, unturned: no trigonometry, and a negative scale stays a mirror on its own axis.
            return new ScreenPlacement(origin, 0f, 1f, 0f, ax * pixelsPerUnit, by * pixelsPerUnit);
        }

        var length = MathF.Sqrt(ax * ax + ay * ay);
        if (length == 0f)
        {
            return default;
        }

        // Turn and x scale from the image of the x axis; the y scale is what is left of the determinant, its
        // sign a mirror. A skew from a turned parent with an uneven scale cannot be drawn by a sprite batch and is dropped.
        var angle = MathF.Atan2(ay, ax);
        var scaleY = (ax * by - ay * bx) / length;
        var rotation = -angle;
        return new ScreenPlacement(origin, rotation, MathF.Cos(rotation), MathF.Sin(rotation), length * pixelsPerUnit, scaleY * pixelsPerUnit);
    }

    /// <summary>
    /// Where a sprite batch must put the local rectangle [x0, x1] × [y0, y1] (y up): the screen point of its
    /// top-left corner before the turn, its size in virtual pixels and the flips. A batch cannot draw a negative
    /// scale (the quad would face away), so a mirror becomes a flip of the texture over the mirrored rectangle.
    /// False when nothing would be drawn.
    /// </summary>
    public bool PlacePart(float x0, float y0, float x1, float y1, out Vector2 position, out Vector2 size, out SpriteEffects effects)
    {
        var left = x0 * ScaleX;
        var right = x1 * ScaleX;
        var top = -y1 * ScaleY;
        var bottom = -y0 * ScaleY;
        effects = SpriteEffects.None;
        if (ScaleX < 0f)
        {
            (left, right) = (right, left);
            effects |= SpriteEffects.FlipHorizontally;
        }
        if (ScaleY < 0f)
        {
            (top, bottom) = (bottom, top);
            effects |= SpriteEffects.FlipVertically;
        }

        size = new Vector2(right - left, bottom - top);
        position = new Vector2(Origin.X + left * Cos - top * Sin, Origin.Y + left * Sin + top * Cos);
        return size.X > 0f && size.Y > 0f && float.IsFinite(position.X) && float.IsFinite(position.Y);
    }

    /// <summary>The same placement with its scale multiplied, for mirroring (-1) a sprite about its pivot.</summary>
    public ScreenPlacement Scaled(float x, float y) => new(Origin, Rotation, Cos, Sin, ScaleX * x, ScaleY * y);
}
