using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Camera = Crowdwatch.Engine.Rendering.Camera;

namespace Crowdwatch.Desktop.Rendering;

/// <summary>
/// Draws a world's scene into the current render target, which holds the virtual screen at some scale: the field
/// through its orthographic camera, back to front by depth, then the interface trees over it. It only reads
/// the scene, and once its buffers have grown a frame allocates nothing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly SpriteBatch batch;
    private readonly SpriteSubmitter submitter;
    private readonly FieldSpriteList fieldSprites = new();
    private readonly SpriteTextureCache textures;
    private readonly InterfacePainter painter;

    public SceneRenderer(GraphicsDevice device, SpriteTextureCache textures, FontLibrary fonts)
    {
        batch = new SpriteBatch(device);
        submitter = new SpriteSubmitter(batch);
        this.textures = textures;
        painter = new InterfacePainter(submitter, textures, fonts);
    }

    /// <summary>The clear colour when the scene has no field camera.</summary>
    public Color EmptyBackground { get; set; } = Color.Black;

    /// <summary>Field sprites drawn by the last frame.</summary>
    public int FieldSpriteCount => fieldSprites.Count;

    /// <summary>The field camera the last frame was seen through, or null.</summary>
    public Camera? FieldCamera => fieldSprites.Camera;

    /// <summary>When set, the renderer's sprite-batch calls are appended to it (the benchmark replays them bare).</summary>
    internal List<RecordedDraw>? Recording
    {
        get => submitter.Recording;
        set => submitter.Recording = value;
    }

    /// <summary>
    /// Draws one frame. <paramref name="targetScale"/> is render-target pixels per virtual pixel on each axis; the
    /// target (or viewport) is expected to be the virtual screen times that scale.
    /// </summary>
    public void Draw(World world, Vector2 targetScale)
    {
        submitter.SetTargetScale(targetScale);
        fieldSprites.Collect(world);
        var camera = fieldSprites.Camera;
        var device = batch.GraphicsDevice;
        device.Clear(camera is null ? EmptyBackground : Opaque(camera.Background));
        if (camera is not null && fieldSprites.Count > 0)
        {
            DrawField(camera);
        }

        var canvases = world.GetService<CanvasRegistry>();
        if (canvases is not null)
        {
            var order = canvases.GetDrawOrder();
            if (order.Count > 0)
            {
                var viewport = device.Viewport;
                painter.Draw(order, fieldSprites.InterfaceCamera, new Rectangle(0, 0, viewport.Width, viewport.Height));
            }
        }
    }

    public void Dispose() => batch.Dispose();

    private static Color Opaque(Crowdwatch.Engine.Rendering.Color4 c) => new(c.R, c.G, c.B, 1f);

    private void DrawField(Camera camera)
    {
        var eye = camera.Transform.Position;
        var pixelsPerUnit = 1f / camera.UnitsPerPixel;
        var halfWidth = InterfaceScreen.Size.X * 0.5f;
        var halfHeight = InterfaceScreen.Size.Y * 0.5f;

        submitter.Begin();
        for (var i = 0; i < fieldSprites.Count; i++)
        {
            var renderer = fieldSprites[i].Renderer;
            var sprite = renderer.Sprite!;
            var texture = textures.Get(sprite);
            if (texture.Texture is null)
            {
                continue;
            }

            var m = renderer.Transform.LocalToWorld;
            var origin = new Vector2((m.M41 - eye.X) * pixelsPerUnit + halfWidth, halfHeight - (m.M42 - eye.Y) * pixelsPerUnit);
            var at = ScreenPlacement.FromWorld(m, origin, pixelsPerUnit);
            if (at.IsEmpty)
            {
                continue;
            }
            if (renderer.FlipX || renderer.FlipY)
            {
                at = at.Scaled(renderer.FlipX ? -1f : 1f, renderer.FlipY ? -1f : 1f);
            }

            var ppu = sprite.PixelsPerUnit;
            var width = sprite.Width / ppu;
            var height = sprite.Height / ppu;
            var x0 = -sprite.Pivot.X * width;
            var y0 = -sprite.Pivot.Y * height;
            submitter.DrawPart(at, texture.Texture, texture.Source, x0, y0, x0 + width, y0 + height, SpriteSubmitter.Premultiplied(renderer.Color));
        }
        submitter.End();
    }
}
