/*
 * Runs the game on its test scene, reads the picture it saved and samples single pixels whose
 * positions are worked out from a headless copy of the scene. ScreenRectOf and InterfaceRectOf
 * give rectangles for field sprites and interface elements, and Overlap finds where two blocks
 * cover each other. Before several colour checks the test asserts that the layout still suits the
 * chosen point, so a rearranged scene fails with its own message instead of a misleading colour.
 */
using System.Numerics;
using Crowdwatch.Desktop.Tests.Support;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Desktop.Tests.Rendering;

/// <summary>
/// Opens the real window on the desktop test scene and checks the picture it wrote against where the scene's
/// own cameras put things: the scene is loaded headless beside it for the numbers.
/// </summary>
public class SceneScreenshotTests
{
    /// <summary>
    /// Red, green and blue of the flat blocks and list rows in the test scene; a recoloured scene
    /// needs the same change here.
    /// </summary>
    private static readonly (int, int, int) Near = (0xF0, 0xC0, 0x30);
    private static readonly (int, int, int) Mid = (0xD0, 0x40, 0x40);
    private static readonly (int, int, int) Far = (0x30, 0x50, 0xC8);
    private static readonly (int, int, int) RowColour = (0x80, 0x40, 0xC0);

    [WindowFact]
    public void The_window_draws_the_test_scene_in_depth_order_with_its_interface_and_exits()
    {
        using var temp = new TempFolder();
        var file = temp.File("shot.png");

        var outcome = GameProcess.Run(["--scene", "DesktopTest", "--screenshot", file, "--at", "0.5", "--data-dir", temp.File("data")],
            new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = "none" }, timeoutSeconds: 120);

        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        Assert.Contains("startup.first_frame_ms", outcome.Errors);
        // The silent driver leaves the game without a sound device, so this also checks that it
        // logs that and carries on.
        Assert.Contains("audio: no sound device", outcome.Errors);
        Assert.True(File.Exists(Path.Combine(temp.File("data"), "crowdwatch.log")), "the log goes into the data folder");
        var shot = new Png(file);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 1000, "the picture is nearly blank");

        var scene = new TestScene();
        var near = ScreenRectOf(scene, "Field/NearBlock");
        var mid = ScreenRectOf(scene, "Field/MidBlock");
        var far = ScreenRectOf(scene, "Field/FarBlock");

        // The near block comes first in the file, so only sorting by depth puts it on top.
        AssertColour(shot, Centre(Overlap(near, far)), Near, "near over far");
        AssertColour(shot, Centre(Overlap(near, mid)), Near, "near over mid");
        var midOverFar = Overlap(mid, far);
        // The sample sits 14 pixels below the top of the overlap rather than at its centre, to
        // stay clear of the near block; the next line confirms that it does.
        var midPoint = new Vector2(midOverFar.X + midOverFar.Width / 2, midOverFar.Y + 14);
        Assert.False(Contains(near, midPoint));
        AssertColour(shot, midPoint, Mid, "mid over far");
        // Only a strip of the far block is uncovered, so the point is taken 14 pixels in from its
        // top left corner.
        var farPoint = new Vector2(far.X + 14, far.Y + 14);
        Assert.False(Contains(near, farPoint) || Contains(mid, farPoint));
        AssertColour(shot, farPoint, Far, "far alone");

        // The last row of the list hangs past the bottom of the list's viewport, which cuts it off.
        var list = InterfaceRectOf(scene, "Interface/List");
        var row = InterfaceRectOf(scene, "Interface/List/Content/Row5");
        // The row must start more than 12 pixels above the viewport's bottom edge and end more
        // than 12 below it. That keeps the next two samples inside the row, one on each side of
        // the edge.
        Assert.True(row.YMax > list.YMax + 12 && row.Y < list.YMax - 12, "the scene no longer puts the last row across the viewport's edge");
        AssertColour(shot, new Vector2(row.X + 6, (row.Y + list.YMax) / 2), RowColour, "the visible part of the cut row");
        // Eight pixels below the edge the row would still be there if it were not clipped, so its
        // colour must be absent.
        Assert.False(Png.Near(shot.At(row.X + 6, list.YMax + 8), RowColour, 30), "the row is drawn past its clipping viewport");

        // The greeting line (Latin, Cyrillic, Hangul, kana) leaves dark glyph pixels across most of its rectangle.
        var greeting = InterfaceRectOf(scene, "Interface/Panel/Greeting");
        // Counts columns, not pixels: the inner loop stops at the first dark pixel it meets. A
        // channel sum below 300 means an average under 100, and a greeting 400 wide would need
        // more than 240 such columns. Missing glyphs for one script would leave a gap and lower
        // the count.
        var inked = 0;
        for (var x = (int)greeting.X; x < (int)greeting.XMax; x++)
        {
            for (var y = (int)greeting.Y; y < (int)greeting.YMax; y++)
            {
                var (r, g, b) = shot.At(x, y);
                if (r + g + b < 300)
                {
                    inked++;
                    break;
                }
            }
        }
        Assert.True(inked > greeting.Width * 0.6f, $"only {inked} of {greeting.Width} columns of the greeting have ink");
    }

    /// <summary>A field sprite's bounds in screen pixels (top-left origin, y down) through the scene's field camera.</summary>
    private static RectF ScreenRectOf(TestScene scene, string path)
    {
        var go = scene.Find(path);
        var renderer = go.GetComponent<SpriteRenderer>()!;
        var camera = scene.Find("FieldCamera").GetComponent<Camera>()!;
        // World size times the object's total scale, divided by world units per pixel, gives
        // pixels: 2 units at 0.01 units per pixel are 200 pixels.
        var size = renderer.Sprite!.WorldSize * new Vector2(go.Transform.LossyScale.X, go.Transform.LossyScale.Y) / camera.UnitsPerPixel;
        var centre = camera.WorldToScreen(go.Transform.Position);
        return new RectF(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
    }

    private static RectF InterfaceRectOf(TestScene scene, string path)
    {
        var camera = scene.Find("InterfaceCamera").GetComponent<Camera>();
        return InterfaceGeometry.GetScreenRect((RectTransform)scene.Find(path).Transform, camera);
    }

    private static RectF Overlap(RectF a, RectF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        // Blocks that do not meet give a negative width or height here, which the assertion below
        // rejects. The minimum of 24 also keeps the sample 14 pixels down inside the overlap.
        var r = new RectF(x, y, MathF.Min(a.XMax, b.XMax) - x, MathF.Min(a.YMax, b.YMax) - y);
        Assert.True(r.Width > 24 && r.Height > 24, $"the test scene's blocks no longer overlap enough: {a} and {b}");
        return r;
    }

    private static Vector2 Centre(RectF r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    /// <summary>
    /// Edges count as inside, so a point on a block's border is treated as covered by it.
    /// </summary>
    private static bool Contains(RectF r, Vector2 p) => p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;

    /// <summary>
    /// Compares with the default tolerance of Png.Near, and names the sampled point and the colour
    /// found there.
    /// </summary>
    private static void AssertColour(Png shot, Vector2 at, (int, int, int) expected, string what)
    {
        var actual = shot.At(at.X, at.Y);
        Assert.True(Png.Near(actual, expected), $"{what}: expected {expected} at {at}, found {actual}");
    }
}
