/*
 * Measures inside a game window, since the renderer needs a live graphics device, and leaves the
 * result in Figures for the caller to read after Run returns. The first Draw calls Measure, which
 * builds the scene, records one frame of the renderer's batch calls and hands them to a
 * BareReplay. Untimed warm-up frames follow, then timed pairs of renderer and replay, then a
 * separate loop that counts only the renderer's allocations. The world is stepped once before all
 * this and not again, so every draw sees the same state.
 */
using System.Diagnostics;
using Crowdwatch.Desktop.Platform;
using Crowdwatch.Desktop.Rendering;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Interface;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Crowdwatch.Bench.Render;

/// <summary>
/// A window that, on its first draw, times the scene renderer against the bare replay of the same frame. The two
/// alternate frame by frame into the same render target, so whatever the driver does between frames hits both alike.
/// </summary>
internal sealed class RenderBenchGame : Microsoft.Xna.Framework.Game
{
    private const int WarmupFrames = 1_500;
    private const int MeasuredFrames = 3_000;
    private const int AllocationFrames = 2_000;

    private readonly GraphicsDeviceManager graphics;
    private readonly string contentFolder;

    public RenderBenchGame(string contentFolder)
    {
        this.contentFolder = contentFolder;
        // Created in the constructor because the manager registers the graphics device service
        // that the game looks up when it starts.
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Letterbox.DefaultVirtualWidth,
            PreferredBackBufferHeight = Letterbox.DefaultVirtualHeight,
            SynchronizeWithVerticalRetrace = false,
        };
    }

    public RenderFigures? Figures { get; private set; }

    protected override void Draw(GameTime gameTime)
    {
        // Draw may be called again before the exit takes effect; the filled property keeps the
        // measurement from running twice.
        if (Figures is null)
        {
            Figures = Measure();
            Exit();
        }
        base.Draw(gameTime);
    }

    private RenderFigures Measure()
    {
        var host = new HeadlessHost(seed: 7);
        var world = host.World;
        var assets = new AssetLibrary(contentFolder);
        // The services are registered before the scene is built and stepped, so that components
        // can find them from their first frame.
        world.SetService(assets);
        using var fonts = new FontLibrary(Path.Combine(contentFolder, "fonts"), _ => { });
        world.SetService<ITextMeasurer>(new FontTextMeasurer(fonts));
        RenderBenchScene.Build(world, assets);
        host.StepFrame();

        using var textures = new SpriteTextureCache(GraphicsDevice, atlas => assets.GetAtlas(atlas).TexturePath);
        using var renderer = new SceneRenderer(GraphicsDevice, textures, fonts);
        using var batch = new SpriteBatch(GraphicsDevice);
        using var target = new RenderTarget2D(GraphicsDevice, Letterbox.DefaultVirtualWidth, Letterbox.DefaultVirtualHeight);
        var scale = Vector2.One;
        GraphicsDevice.SetRenderTarget(target);

        var recording = new List<RecordedDraw>();
        renderer.Recording = recording;
        renderer.Draw(world, scale);
        // Recording ends here so that the timed frames do not pay for it. It also keeps the list
        // fixed: the replay reads this same list, and the sprite and text counts below come from
        // it.
        renderer.Recording = null;
        var background = new Color(renderer.FieldCamera!.Background.R, renderer.FieldCamera.Background.G, renderer.FieldCamera.Background.B);
        var replay = new BareReplay(batch, recording, scale);

        for (var i = 0; i < WarmupFrames; i++)
        {
            renderer.Draw(world, scale);
            replay.Draw(background);
        }

        var submit = new double[MeasuredFrames];
        var baseline = new double[MeasuredFrames];
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            renderer.Draw(world, scale);
            // One stamp closes the renderer's interval and opens the replay's, so nothing falls
            // between the two.
            var middle = Stopwatch.GetTimestamp();
            replay.Draw(background);
            var end = Stopwatch.GetTimestamp();
            submit[i] = Micros(middle - start);
            baseline[i] = Micros(end - middle);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The replay is left out here, so the bytes belong to the renderer alone. The sample
        // arrays were allocated before the counter was read.
        for (var i = 0; i < AllocationFrames; i++)
        {
            renderer.Draw(world, scale);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Goes back to the window's back buffer before the target is disposed at the end of this
        // method.
        GraphicsDevice.SetRenderTarget(null);

        var sprites = 0;
        var glyphRuns = 0;
        foreach (var draw in recording)
        {
            sprites += draw.Kind == RecordedDrawKind.Sprite ? 1 : 0;
            glyphRuns += draw.Kind == RecordedDrawKind.Text ? 1 : 0;
        }
        return new RenderFigures(Median(submit), Median(baseline), (double)allocated / AllocationFrames, renderer.FieldSpriteCount, sprites, glyphRuns);
    }

    private static double Micros(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    /// <summary>
    /// Sorts the caller's array in place, so submit and baseline lose their frame-by-frame pairing;
    /// the reported ratio is one median over the other. Needs at least one value; for 3,000 it
    /// returns index 1,500.
    /// </summary>
    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
