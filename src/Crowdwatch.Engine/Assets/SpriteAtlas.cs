namespace Crowdwatch.Engine.Assets;

/// <summary>
/// The sprites cut from one texture, read from "sprites/&lt;name&gt;.atlas.json". The engine keeps only the
/// numbers; the host loads <see cref="TexturePath"/> and caches its texture on the sprites.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> byName;

    internal SpriteAtlas(string name, string textureFile, string texturePath, float pixelsPerUnit, List<Sprite> sprites)
    {
        Name = name;
        TextureFile = textureFile;
        TexturePath = texturePath;
        PixelsPerUnit = pixelsPerUnit;
        Sprites = sprites;
        byName = new Dictionary<string, Sprite>(sprites.Count, StringComparer.Ordinal);
        foreach (var s in sprites)
        {
            byName[s.Name] = s;
        }
    }

    public string Name { get; }

    /// <summary>The texture as a content name ("sprites/people.png").</summary>
    public string TextureFile { get; }

    /// <summary>The texture's full path inside the content folder.</summary>
    public string TexturePath { get; }

    public float PixelsPerUnit { get; }

    public IReadOnlyList<Sprite> Sprites { get; }

    public bool TryGet(string spriteName, out Sprite sprite)
    {
        return byName.TryGetValue(spriteName, out sprite!);
    }
}
