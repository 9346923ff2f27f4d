/*
 * Holds a colour as four floats that nothing here clamps, with blending, component-wise tinting
 * and parsing from hex text.
 */
namespace Crowdwatch.Engine.Rendering;

/// <summary>A colour as straight (non-premultiplied) RGBA floats in [0, 1].</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    public static readonly Color4 White = new(1f, 1f, 1f);
    public static readonly Color4 Black = new(0f, 0f, 0f);
    public static readonly Color4 Clear = new(0f, 0f, 0f, 0f);

    public Color4 WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// The factor t is not clamped, so values outside 0 to 1 extrapolate: from 0.2 to 0.6, t = 1.5
    /// gives 0.8.
    /// </summary>
    public static Color4 Lerp(Color4 a, Color4 b, float t) => new(
        a.R + (b.R - a.R) * t,
        a.G + (b.G - a.G) * t,
        a.B + (b.B - a.B) * t,
        a.A + (b.A - a.A) * t);

    public static Color4 operator *(Color4 a, Color4 b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; content uses this form.</summary>
    public static bool TryParseHex(string text, out Color4 color)
    {
        // A caller that ignores the result gets white for malformed text.
        color = White;
        var s = text.StartsWith('#') ? text[1..] : text;
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (s.Length == 6)
        {
            // Six digits get an opaque alpha byte: FF8000 becomes FF8000FF, which reads as 1,
            // 128/255, 0, 1.
            v = (v << 8) | 0xFF;
        }

        color = new Color4(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}
