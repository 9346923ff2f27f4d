/*
 * Saves a rendered atlas as two files named after its plan, an image and a JSON description. Write
 * creates the folder and replaces existing files; ToJson builds the text by hand, one sprite per
 * line, from the positions held in the atlas.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Crowdwatch.ArtTool.Atlas;

/// <summary>Writes an atlas as PNG plus the JSON description the game's sprite loader reads.</summary>
internal static class AtlasWriter
{
    public const int PixelsPerUnit = 100;

    public static void Write(RenderedAtlas atlas, string folder)
    {
        Directory.CreateDirectory(folder);
        string name = atlas.Plan.Name;
        PngFile.Save(atlas.Image, Path.Combine(folder, name + ".png"));
        // Passing false leaves out the byte order mark.
        File.WriteAllText(Path.Combine(folder, name + ".atlas.json"), ToJson(atlas), new UTF8Encoding(false));
    }

    /// <summary>
    /// Names are written without escaping, so they must not contain quotes or backslashes. A sprite
    /// in the plan that was never placed makes Find throw.
    /// </summary>
    public static string ToJson(RenderedAtlas atlas)
    {
        var sb = new StringBuilder();
        sb.Append("{ \"texture\": \"").Append(atlas.Plan.Name).Append(".png\", \"pixelsPerUnit\": ")
          .Append(PixelsPerUnit).Append(",\n  \"sprites\": [\n");
        // Sprites are listed in authoring order, not packing order, so a diff of the JSON reads like the art list.
        var ordered = atlas.Plan.Sprites.Select(s => atlas.Find(s.Name)).ToList();
        for (int i = 0; i < ordered.Count; i++)
        {
            var p = ordered[i];
            var d = p.Def;
            sb.Append("    { \"name\": \"").Append(d.Name)
              .Append("\", \"x\": ").Append(p.X)
              .Append(", \"y\": ").Append(p.Y)
              .Append(", \"w\": ").Append(d.Width)
              .Append(", \"h\": ").Append(d.Height)
              .Append(", \"pivotX\": ").Append(Num(d.PivotX))
              .Append(", \"pivotY\": ").Append(Num(d.PivotY))
              .Append(", \"border\": [").Append(string.Join(",", d.Border)).Append("] }")
              .Append(i + 1 < ordered.Count ? ",\n" : "\n");
        }

        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// Keeps one to four decimals and a point in every locale: 0 becomes 0.0, and a third becomes
    /// 0.3333.
    /// </summary>
    private static string Num(float v) => Math.Round(v, 4).ToString("0.0###", CultureInfo.InvariantCulture);
}
