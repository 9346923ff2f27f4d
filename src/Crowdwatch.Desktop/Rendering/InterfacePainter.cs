/*
 * Paints a list of canvases in one depth-first walk each, where an object's own graphics go down
 * before its children, so descendants and later siblings cover what came earlier. Draw first sets
 * the camera, target bounds and glyph scale that the other methods read, so those methods depend
 * on being called from within it. Images and labels work in local coordinates with y up and reach
 * the screen through a ScreenPlacement. The clip travels down the walk as a parameter, and the
 * batch is closed and reopened wherever it changes.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Interface;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Camera = Crowdwatch.Engine.Rendering.Camera;
using NumericsVector2 = System.Numerics.Vector2;

namespace Crowdwatch.Desktop.Rendering;

/// <summary>
/// Draws interface trees in hierarchy order: images (whole, 9-sliced or aspect-kept) and text labels, with the
/// children of a clipping rectangle (a scroll area's viewport) cut to it by a scissor rectangle.
/// </summary>
internal sealed class InterfacePainter
{
    private readonly SpriteSubmitter submitter;
    private readonly SpriteTextureCache textures;
    private readonly FontLibrary fonts;
    private readonly LabelLayoutCache layouts = new();
    /// <summary>
    /// Set anew by each Draw; null means no interface camera was found, and one interface unit then
    /// counts as one pixel.
    /// </summary>
    private Camera? camera;
    /// <summary>
    /// The outer limit, in render-target pixels, that the first clip on a path through the tree is
    /// intersected with.
    /// </summary>
    private Rectangle targetBounds;
    private float glyphScale = 1f;

    public InterfacePainter(SpriteSubmitter submitter, SpriteTextureCache textures, FontLibrary fonts)
    {
        this.submitter = submitter;
        this.textures = textures;
        this.fonts = fonts;
    }

    public int CachedLayoutCount => layouts.Count;

    /// <param name="interfaceCamera">The interface camera found outside the interface trees, or null.</param>
    public void Draw(IReadOnlyList<Canvas> canvases, Camera? interfaceCamera, Rectangle target)
    {
        layouts.BeginFrame();
        targetBounds = target;
        // Averaging the axes gives one glyph size even for uneven scaling: 1.5 and 2.5 give 2, so
        // a label of size 20 is rasterised at 40. The 0.01 floor keeps the result above zero.
        var scale = submitter.TargetScale;
        // Glyphs are rasterised at the size they cover in the render target, so text stays sharp when the window grows.
        glyphScale = MathF.Max((scale.X + scale.Y) * 0.5f, 0.01f);
        camera = interfaceCamera;
        // A camera passed in wins; otherwise the canvases are searched in order until the first
        // hit. This must be settled before the walk, because placements and scissors both depend
        // on it.
        for (var i = 0; camera is null && i < canvases.Count; i++)
        {
            camera = FindInterfaceCamera(canvases[i].Transform);
        }

        // Opens without a clip, which matches the null that each canvas walk starts with.
        submitter.Begin();
        for (var i = 0; i < canvases.Count; i++)
        {
            Visit(canvases[i].Transform, null);
        }
        submitter.End();
    }

    /// <summary>An interface camera inside an interface tree, for scenes that keep theirs there.</summary>
    private static Camera? FindInterfaceCamera(Transform t)
    {
        // An inactive object hides its whole subtree from the search. Below it, an object's own
        // components are tried before its children.
        if (!t.GameObject.ActiveInHierarchy)
        {
            return null;
        }
        var components = t.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Camera { IsInterface: true, IsActiveAndEnabled: true } c)
            {
                return c;
            }
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindInterfaceCamera(children[i]);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Expects an open batch that already uses the given clip, and leaves one open with that same
    /// clip, so the caller can go straight on to the next sibling.
    /// </summary>
    private void Visit(Transform transform, Rectangle? clip)
    {
        var go = transform.GameObject;
        // Returning here skips the whole subtree, so a RectTransform below a plain Transform is
        // not drawn either.
        if (!go.ActiveInHierarchy || go.IsDestroying || transform is not RectTransform rect)
        {
            return;
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image image when image.IsActiveAndEnabled:
                    DrawImage(image, rect);
                    break;
                case TextLabel label when label.IsActiveAndEnabled:
                    DrawLabel(label, rect);
                    break;
            }
        }

        var children = transform.Children;
        // Leaving before the clip step spares a clipping rectangle without children two batch
        // restarts.
        if (children.Count == 0)
        {
            return;
        }

        var inner = clip;
        if (rect.ClipsChildren)
        {
            // Nested clips can only shrink: a parent clip spanning x 0 to 100 and a child spanning
            // 80 to 150 leave 80 to 100. The clip is given to Begin, so the open batch has to end
            // first. The rectangle's own image and label were drawn above, under the outer clip.
            inner = Intersect(clip ?? targetBounds, ScissorOf(rect));
            submitter.End();
            submitter.Begin(inner);
        }
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], inner);
        }
        // Puts the caller's clip back; without this, later siblings would be cut to this
        // rectangle.
        if (rect.ClipsChildren)
        {
            submitter.End();
            submitter.Begin(clip);
        }
    }

    /// <summary>
    /// Maps the matrix translation to the screen through the camera and inverts the camera's units
    /// per pixel, so 0.5 units per pixel becomes 2 pixels per unit.
    /// </summary>
    private ScreenPlacement PlacementOf(RectTransform rect)
    {
        var m = rect.LocalToWorld;
        var origin = InterfaceGeometry.InterfaceToScreen(new NumericsVector2(m.M41, m.M42), camera);
        var pixelsPerUnit = camera is null ? 1f : 1f / camera.UnitsPerPixel;
        return ScreenPlacement.FromWorld(m, new Vector2(origin.X, origin.Y), pixelsPerUnit);
    }

    /// <summary>
    /// Chooses one of four fills in order: plain colour without a sprite, nine slices, aspect kept,
    /// or stretched to the rectangle. Slicing wins when the image also asks to preserve its aspect.
    /// </summary>
    private void DrawImage(Image image, RectTransform rect)
    {
        var color = SpriteSubmitter.Premultiplied(image.DrawColor);
        if (color.A == 0)
        {
            return;
        }
        var at = PlacementOf(rect);
        if (at.IsEmpty)
        {
            return;
        }

        var r = rect.Rect;
        var sprite = image.ActiveSprite;
        if (sprite is null)
        {
            submitter.DrawPart(at, textures.White, new Rectangle(0, 0, 1, 1), r.X, r.Y, r.XMax, r.YMax, color);
            return;
        }

        var texture = textures.Get(sprite);
        if (texture.Texture is null)
        {
            return;
        }
        if (image.Sliced && sprite.Border.IsSliced)
        {
            DrawSliced(at, texture, sprite.Border, r, color);
        }
        else if (image.PreserveAspect && sprite.Width > 0 && sprite.Height > 0)
        {
            // The smaller ratio fits both ways: a 100 by 50 sprite in a 200 by 200 rectangle gets
            // min(2, 4) = 2 and is drawn 200 by 100, centred with 50 units free above and below.
            var fit = MathF.Min(r.Width / sprite.Width, r.Height / sprite.Height);
            var w = sprite.Width * fit;
            var h = sprite.Height * fit;
            var x = r.X + (r.Width - w) * 0.5f;
            var y = r.Y + (r.Height - h) * 0.5f;
            submitter.DrawPart(at, texture.Texture, texture.Source, x, y, x + w, y + h, color);
        }
        else
        {
            submitter.DrawPart(at, texture.Texture, texture.Source, r.X, r.Y, r.XMax, r.YMax, color);
        }
    }

    /// <summary>Corners keep their size (one sprite pixel per interface unit), edges stretch one way, the middle both.</summary>
    private void DrawSliced(in ScreenPlacement at, SpriteTexture texture, SliceBorder border, RectF r, Color color)
    {
        var src = texture.Source;
        float left = border.Left, right = border.Right, top = border.Top, bottom = border.Bottom;
        // A rectangle smaller than its corners shrinks them evenly rather than letting them overlap.
        if (left + right > r.Width && left + right > 0f)
        {
            // Borders of 30 and 10 in a width of 20 get a factor of 0.5 and become 15 and 5. Only
            // the drawn sizes shrink; the texture cuts below keep the full border.
            var f = r.Width / (left + right);
            left *= f;
            right *= f;
        }
        if (top + bottom > r.Height && top + bottom > 0f)
        {
            var f = r.Height / (top + bottom);
            top *= f;
            bottom *= f;
        }

        // Local y grows upward but texture rows grow downward, so ys runs from the top edge down
        // while vs runs from the source's top. One row index then picks matching bands in both.
        Span<float> xs = [r.X, r.X + left, r.XMax - right, r.XMax];
        Span<float> ys = [r.YMax, r.YMax - top, r.Y + bottom, r.Y];
        Span<int> us = [src.X, src.X + border.Left, src.Right - border.Right, src.Right];
        Span<int> vs = [src.Y, src.Y + border.Top, src.Bottom - border.Bottom, src.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var part = new Rectangle(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]);
                // The lower edge comes first in the call, and that is ys[row + 1] because ys
                // descends.
                submitter.DrawPart(at, texture.Texture!, part, xs[column], ys[row + 1], xs[column + 1], ys[row], color);
            }
        }
    }

    /// <summary>
    /// Takes line breaks and widths from the cached layout, places the block vertically and then
    /// each line horizontally. A line's effect is drawn before its fill, so the fill stays on top
    /// of it.
    /// </summary>
    private void DrawLabel(TextLabel label, RectTransform rect)
    {
        if (string.IsNullOrEmpty(label.Text))
        {
            return;
        }
        var color = SpriteSubmitter.Premultiplied(label.Color);
        if (color.A == 0)
        {
            return;
        }
        var at = PlacementOf(rect);
        if (at.IsEmpty)
        {
            return;
        }

        var layout = layouts.Get(label, label.Wrap ? rect.Size.X : float.PositiveInfinity);
        // Rasterised at whole pixels of the target: sharp, and a window being resized does not fill the glyph
        // atlas with a new size every frame. The small rest of the scale is left to the batch.
        var rasterSize = MathF.Max(1f, MathF.Round(label.FontSize * glyphScale));
        var font = fonts.Get(rasterSize, FontTextMeasurer.IsBold(label.Font, label.Bold));
        // Undoes the rasterising scale: size 15 at a glyph scale of 1.5 gives 22.5, which rounds
        // to the even 22, and 15 / 22 brings the glyphs back to 15 units.
        var glyphToVirtual = label.FontSize / rasterSize;
        var r = rect.Rect;
        var blockHeight = layout.Lines.Count * layout.LineHeight;
        // This is the block's upper edge. For a rectangle from y 0 to 100 and a block 40 high it
        // is 100 at the top, 40 at the bottom and 70 when centred, leaving 30 on either side.
        var top = label.VerticalAlignment switch
        {
            VerticalAlignment.Top => r.YMax,
            VerticalAlignment.Bottom => r.Y + blockHeight,
            _ => r.Y + (r.Height + blockHeight) * 0.5f,
        };

        // The effect fades with its text: an effect alpha of 0.8 and a text alpha of 0.5 give 0.4.
        // The clamp stops a text alpha above 1 from strengthening the effect.
        var effectColor = SpriteSubmitter.Premultiplied(label.EffectColor with { A = label.EffectColor.A * Math.Clamp(label.Color.A, 0f, 1f) });
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            // A blank line draws nothing but keeps its height, since y comes from the line index.
            if (line.Length == 0)
            {
                continue;
            }
            var x = label.Alignment switch
            {
                HorizontalAlignment.Left => r.X,
                HorizontalAlignment.Right => r.XMax - line.Width,
                _ => r.X + (r.Width - line.Width) * 0.5f,
            };
            var y = top - i * layout.LineHeight;
            switch (label.Effect)
            {
                case LabelEffect.Outline:
                    var w = label.OutlineWidth;
                    // Eight copies around the line form the outline; the centre is left for the
                    // fill.
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            if (dx != 0 || dy != 0)
                            {
                                DrawLine(at, font, glyphToVirtual, layout.DrawnText, line, x + dx * w, y + dy * w, effectColor);
                            }
                        }
                    }
                    break;
                case LabelEffect.Shadow:
                    DrawLine(at, font, glyphToVirtual, layout.DrawnText, line, x + label.ShadowOffset.X, y + label.ShadowOffset.Y, effectColor);
                    break;
            }
            DrawLine(at, font, glyphToVirtual, layout.DrawnText, line, x, y, color);
        }
    }

    /// <summary>Draws a line whose top-left is at the local point (x, y), y up; <paramref name="glyphToVirtual"/> sizes the glyphs.</summary>
    private void DrawLine(in ScreenPlacement at, SpriteFontBase font, float glyphToVirtual, string text, TextLine line, float x, float y, Color color)
    {
        // Scales, flips y because the screen's y grows downward, then rotates about the origin.
        // Without rotation, at scale 2 and origin (100, 100), the point (10, 5) lands on (120,
        // 90).
        var lx = x * at.ScaleX;
        var ly = -y * at.ScaleY;
        var position = new Vector2(at.Origin.X + lx * at.Cos - ly * at.Sin, at.Origin.Y + lx * at.Sin + ly * at.Cos);
        // Absolute values keep the glyphs readable under a negative scale, which moves the line's
        // start but does not mirror the letters.
        var scale = new Vector2(MathF.Abs(at.ScaleX) * glyphToVirtual, MathF.Abs(at.ScaleY) * glyphToVirtual);
        if (at.Rotation == 0f)
        {
            // On whole target pixels the glyphs are copied, not resampled, and stay crisp.
            var k = submitter.TargetScale;
            // Rounds in target pixels and converts back: 10.3 at a scale of 2 is 20.6, rounds to
            // 21 and returns as 10.5.
            position = new Vector2(MathF.Round(position.X * k.X) / k.X, MathF.Round(position.Y * k.Y) / k.Y);
        }
        submitter.DrawText(font, text, line.Start, line.Length, position, color, at.Rotation, scale);
    }

    /// <summary>
    /// Maps two opposite world corners through the camera, then scales them to target pixels. Min
    /// and Max order the edges whichever way the mapping flips them. Rounding outward keeps partly
    /// covered edge pixels: 10.4 to 20.2 becomes 10 to 21.
    /// </summary>
    private Rectangle ScissorOf(RectTransform rect)
    {
        var w = rect.GetWorldRect();
        var topLeft = InterfaceGeometry.InterfaceToScreen(new NumericsVector2(w.X, w.YMax), camera);
        var bottomRight = InterfaceGeometry.InterfaceToScreen(new NumericsVector2(w.XMax, w.Y), camera);
        var k = submitter.TargetScale;
        var left = (int)MathF.Floor(MathF.Min(topLeft.X, bottomRight.X) * k.X);
        var right = (int)MathF.Ceiling(MathF.Max(topLeft.X, bottomRight.X) * k.X);
        var top = (int)MathF.Floor(MathF.Min(topLeft.Y, bottomRight.Y) * k.Y);
        var bottom = (int)MathF.Ceiling(MathF.Max(topLeft.Y, bottomRight.Y) * k.Y);
        return new Rectangle(left, top, Math.Max(right - left, 0), Math.Max(bottom - top, 0));
    }

    /// <summary>
    /// Without overlap the result is a zero-sized rectangle at the corner of the first one, so
    /// width and height never go negative and the children stay clipped to nothing.
    /// </summary>
    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var r = Rectangle.Intersect(a, b);
        return r.Width <= 0 || r.Height <= 0 ? new Rectangle(a.X, a.Y, 0, 0) : r;
    }
}
