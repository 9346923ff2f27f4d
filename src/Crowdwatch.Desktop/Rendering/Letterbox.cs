using Microsoft.Xna.Framework;

namespace Crowdwatch.Desktop.Rendering;

/// <summary>
/// Fits the fixed virtual screen into a window of any size: uniform scale, centred, black bars on the
/// remaining sides. Pointer input goes through the same numbers so a tap lands where the picture shows it.
/// </summary>
public readonly record struct Letterbox
{
    public const int DefaultVirtualWidth = 540;
    public const int DefaultVirtualHeight = 960;

    public Letterbox(int windowWidth, int windowHeight, int virtualWidth = DefaultVirtualWidth, int virtualHeight = DefaultVirtualHeight)
    {
        if (virtualWidth <= 0 || virtualHeight <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(virtualWidth), "the virtual screen needs a positive size");
        }
        VirtualWidth = virtualWidth;
        VirtualHeight = virtualHeight;
        WindowWidth = Math.Max(windowWidth, 0);
        WindowHeight = Math.Max(windowHeight, 0);

        // A minimised window reports zero; keep a tiny positive scale so nothing divides by zero.
        Scale = Math.Max(Math.Min((float)WindowWidth / virtualWidth, (float)WindowHeight / virtualHeight), 1e-6f);
        var width = Math.Min((int)MathF.Round(virtualWidth * Scale), WindowWidth);
        var height = Math.Min((int)MathF.Round(virtualHeight * Scale), WindowHeight);
        Picture = new Rectangle((WindowWidth - width) / 2, (WindowHeight - height) / 2, width, height);
    }

    public int VirtualWidth { get; }

    public int VirtualHeight { get; }

    public int WindowWidth { get; }

    public int WindowHeight { get; }

    /// <summary>Window pixels per virtual pixel.</summary>
    public float Scale { get; }

    /// <summary>Where the virtual screen is drawn in the window, in window pixels.</summary>
    public Rectangle Picture { get; }

    /// <summary>The virtual point under a window pixel, or null when the pixel is on a bar.</summary>
    public Vector2? WindowToVirtual(Vector2 window)
    {
        if (window.X < Picture.Left || window.Y < Picture.Top || window.X >= Picture.Right || window.Y >= Picture.Bottom)
        {
            return null;
        }
        return new Vector2(
            (window.X - Picture.X) * VirtualWidth / Picture.Width,
            (window.Y - Picture.Y) * VirtualHeight / Picture.Height);
    }

    public Vector2 VirtualToWindow(Vector2 virtualPoint) => new(
        Picture.X + virtualPoint.X * Picture.Width / VirtualWidth,
        Picture.Y + virtualPoint.Y * Picture.Height / VirtualHeight);

    /// <summary>Draws the virtual screen into the picture rectangle at window resolution.</summary>
    public Matrix VirtualToPictureTransform =>
        Matrix.CreateScale((float)Picture.Width / VirtualWidth, (float)Picture.Height / VirtualHeight, 1f);
}
