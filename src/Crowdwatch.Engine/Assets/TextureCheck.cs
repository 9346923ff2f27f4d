using Crowdwatch.Engine.Content;

namespace Crowdwatch.Engine.Assets;

/// <summary>
/// Checks that an atlas texture exists and that every sprite lies inside it. Only the PNG header is read: the
/// engine never decodes pictures, but a sprite cut past the edge shows garbage that nobody notices for weeks.
/// </summary>
internal static class TextureCheck
{
    private static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public static void Check(AssetLibrary library, SpriteAtlas atlas, List<ContentProblem> problems)
    {
        var file = library.DisplayPath($"sprites/{atlas.Name}.atlas.json");
        if (!File.Exists(atlas.TexturePath))
        {
            problems.Add(new ContentProblem(file, string.Empty, "texture", $"no texture file \"{atlas.TextureFile}\""));
            return;
        }

        var header = new byte[24];
        int read;
        using (var stream = File.OpenRead(atlas.TexturePath))
        {
            read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }

        if (read < header.Length || !header.AsSpan(0, 8).SequenceEqual(Signature) || header[12] != (byte)'I' || header[13] != (byte)'H' || header[14] != (byte)'D' || header[15] != (byte)'R')
        {
            problems.Add(new ContentProblem(file, string.Empty, "texture", $"\"{atlas.TextureFile}\" is not a PNG picture"));
            return;
        }

        var width = (header[16] << 24) | (header[17] << 16) | (header[18] << 8) | header[19];
        var height = (header[20] << 24) | (header[21] << 16) | (header[22] << 8) | header[23];
        foreach (var s in atlas.Sprites)
        {
            if ((long)s.X + s.Width > width || (long)s.Y + s.Height > height)
            {
                problems.Add(new ContentProblem(file, string.Empty, $"sprites ({s.Name})", $"the rectangle {s.X},{s.Y} {s.Width}×{s.Height} reaches past the {width}×{height} texture"));
            }
        }
    }
}
