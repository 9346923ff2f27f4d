using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Crowdwatch.Desktop.Rendering;

/// <summary>
/// The renderer's one way onto the sprite batch. Everything is submitted in virtual pixels and the batch scales
/// it into the render target, so a larger window gets more pixels rather than a stretched picture.
/// Sprites are premultiplied (see <see cref="TextureLoader"/>), so colours are premultiplied here too.
/// </summary>
internal sealed class SpriteSubmitter
{
    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly SpriteBatch batch;
    private Matrix virtualToTarget = Matrix.Identity;
    private bool open;

    public SpriteSubmitter(SpriteBatch batch) => this.batch = batch;

    /// <summary>When set, every call is also appended here (for the benchmark's bare replay).</summary>
    public List<RecordedDraw>? Recording { get; set; }

    public Vector2 TargetScale { get; private set; } = Vector2.One;

    public GraphicsDevice Device => batch.GraphicsDevice;

    public void SetTargetScale(Vector2 scale)
    {
        TargetScale = scale;
        virtualToTarget = Matrix.CreateScale(scale.X, scale.Y, 1f);
    }

    /// <param name="scissor">Render-target pixels to clip to, or null to draw everywhere.</param>
    public void Begin(Rectangle? scissor = null)
    {
        if (scissor is { } clip)
        {
            Device.ScissorRectangle = clip;
        }
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None,
            scissor is null ? RasterizerState.CullNone : Clipped, transformMatrix: virtualToTarget);
        open = true;
        Recording?.Add(new RecordedDraw(RecordedDrawKind.Begin, Scissor: scissor));
    }

    public void End()
    {
        if (!open)
        {
            return;
        }
        open = false;
        batch.End();
        Recording?.Add(new RecordedDraw(RecordedDrawKind.End));
    }

    /// <summary>
    /// Draws part of a texture over the local rectangle [x0, x1] × [y0, y1] (y up, in the placement's local units).
    /// A negative scale mirrors the part; the batch is given a positive scale and a flip, which it can draw.
    /// </summary>
    public void DrawPart(in ScreenPlacement at, Texture2D texture, Rectangle source, float x0, float y0, float x1, float y1, Color color)
    {
        if (source.Width <= 0 || source.Height <= 0 || !at.PlacePart(x0, y0, x1, y1, out var position, out var size, out var effects))
        {
            return;
        }

        var scale = new Vector2(size.X / source.Width, size.Y / source.Height);
        batch.Draw(texture, position, source, color, at.Rotation, Vector2.Zero, scale, effects, 0f);
        Recording?.Add(new RecordedDraw(RecordedDrawKind.Sprite, texture, position, source, color, at.Rotation, scale, effects));
    }

    /// <summary>Draws one line of text whose top-left is at <paramref name="position"/> (virtual pixels).</summary>
    /// <param name="scale">Virtual pixels per glyph pixel: the font is rasterised at the target's resolution.</param>
    public void DrawText(SpriteFontBase font, string text, int start, int length, Vector2 position, Color color, float rotation, Vector2 scale)
    {
        font.DrawText(batch, new StringSegment(text, start, length), position, color, rotation, Vector2.Zero, scale);
        Recording?.Add(new RecordedDraw(RecordedDrawKind.Text, Position: position, Color: color, Rotation: rotation, Scale: scale, Font: font,
            Text: text, TextStart: start, TextLength: length));
    }

    /// <summary>Straight colour and alpha as the premultiplied colour the blend state expects.</summary>
    public static Color Premultiplied(Crowdwatch.Engine.Rendering.Color4 c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Color(c.R * a, c.G * a, c.B * a, a);
    }
}
