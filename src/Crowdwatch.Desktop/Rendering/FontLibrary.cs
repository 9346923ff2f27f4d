using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using StbTrueTypeSharp;

namespace Crowdwatch.Desktop.Rendering;

/// <summary>
/// The game's text fonts: DejaVu Sans for Latin, Cyrillic and Turkish, then Droid Sans Fallback for kana and kanji,
/// then Nanum for Hangul. Each character is taken from the first font that has it, glyphs are rasterised on demand
/// into atlas pages that are added as CJK text fills them, and a character no font has draws as U+FFFD.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string RegularLatinFont = "DejaVuSans.ttf";
    public const string BoldLatinFont = "DejaVuSans-Bold.ttf";

    /// <summary>The fonts behind the Latin one, in the order they are asked.</summary>
    public static IReadOnlyList<string> FallbackFonts { get; } = ["DroidSansFallbackFull.ttf", "NanumSquareRoundR.ttf"];

    private const int AtlasSize = 1024;
    private const char Replacement = '\uFFFD';

    private readonly FontSystem regular;
    private readonly FontSystem bold;
    private readonly List<(string File, StbTrueType.stbtt_fontinfo Info)> coverage = [];

    public FontLibrary(string fontsFolder, Action<string>? log = null)
    {
        log ??= Platform.DesktopLog.Info;
        var files = new[] { RegularLatinFont }.Concat(FallbackFonts).ToArray();
        var loaded = new List<(string File, byte[] Data)>();
        foreach (var file in files)
        {
            var data = TryRead(Path.Combine(fontsFolder, file), log);
            if (data is not null)
            {
                loaded.Add((file, data));
                coverage.Add((file, StbTrueType.CreateFont(data, 0)));
            }
        }
        if (loaded.Count == 0)
        {
            throw new FileNotFoundException($"no font could be read from {fontsFolder}");
        }

        regular = NewSystem(loaded.Select(f => f.Data));
        var boldLatin = TryRead(Path.Combine(fontsFolder, BoldLatinFont), log);
        bold = NewSystem((boldLatin is null ? [] : new[] { boldLatin }).Concat(loaded.Where(f => f.File != RegularLatinFont).Select(f => f.Data))
            .DefaultIfEmpty(loaded[0].Data));
    }

    /// <summary>Atlas pages in use by the regular face; grows when glyphs no longer fit.</summary>
    public int AtlasPageCount => regular.Atlases.Count;

    public DynamicSpriteFont Get(float size, bool isBold = false) => (isBold ? bold : regular).GetFont(Math.Max(size, 1f));

    /// <summary>The font file that draws a code point, or null when only the replacement mark would show.</summary>
    public string? FontFor(int codePoint)
    {
        foreach (var (file, info) in coverage)
        {
            if (StbTrueType.stbtt_FindGlyphIndex(info, codePoint) != 0)
            {
                return file;
            }
        }
        return null;
    }

    /// <summary>Code points of the text that no font has; blanks and control characters are not counted.</summary>
    public IReadOnlyList<int> MissingCodePoints(string text) =>
        CodePoints(Sanitize(text)).Where(c => !Rune.IsWhiteSpace(new Rune(c)) && !Rune.IsControl(new Rune(c)) && FontFor(c) is null)
            .Distinct().ToArray();

    public Vector2 Measure(string text, float size, bool isBold = false) => Get(size, isBold).MeasureString(Sanitize(text));

    /// <summary>Draws one text at its top-left position inside an open sprite batch.</summary>
    public void Draw(SpriteBatch batch, string text, Vector2 position, float size, Color color,
        TextEffect effect = TextEffect.None, Color? effectColor = null, bool isBold = false)
    {
        var font = Get(size, isBold);
        var clean = Sanitize(text);
        // Offsets grow with the size so the effect reads the same on a label and on a title.
        var offset = MathF.Max(1f, MathF.Round(size / 18f));
        switch (effect)
        {
            case TextEffect.Outline:
                var outline = effectColor ?? Color.Black;
                for (var dx = -1; dx <= 1; dx++)
                {
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        if (dx != 0 || dy != 0)
                        {
                            font.DrawText(batch, clean, position + new Vector2(dx * offset, dy * offset), outline);
                        }
                    }
                }
                break;
            case TextEffect.Shadow:
                font.DrawText(batch, clean, position + new Vector2(offset, offset), effectColor ?? new Color(0, 0, 0, 160));
                break;
        }
        font.DrawText(batch, clean, position, color);
    }

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
    }

    /// <summary>Replaces unpaired surrogates, which would otherwise fail the decoding of the whole line.</summary>
    public static string Sanitize(string text)
    {
        StringBuilder? builder = null;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var paired = char.IsHighSurrogate(c) ? i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
                : !char.IsLowSurrogate(c) || (i > 0 && char.IsHighSurrogate(text[i - 1]));
            if (!paired)
            {
                builder ??= new StringBuilder(text, 0, i, text.Length);
                builder.Append(Replacement);
            }
            else
            {
                builder?.Append(c);
            }
        }
        return builder?.ToString() ?? text;
    }

    private static IEnumerable<int> CodePoints(string text)
    {
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            yield return char.ConvertToUtf32(text, i);
        }
    }

    private static FontSystem NewSystem(IEnumerable<byte[]> fonts)
    {
        var system = new FontSystem(new FontSystemSettings
        {
            TextureWidth = AtlasSize,
            TextureHeight = AtlasSize,
            PremultiplyAlpha = true,
        })
        {
            DefaultCharacter = Replacement,
        };
        foreach (var data in fonts)
        {
            system.AddFont(data);
        }
        return system;
    }

    private static byte[]? TryRead(string path, Action<string> log)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"fonts: cannot read {path} ({e.Message}); text in its scripts will show as replacement marks");
            return null;
        }
    }
}
