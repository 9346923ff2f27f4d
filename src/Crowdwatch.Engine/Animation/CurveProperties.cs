namespace Crowdwatch.Engine.Animation;

/// <summary>The names content uses for <see cref="CurveProperty"/> values.</summary>
public static class CurveProperties
{
    private static readonly string[] Names =
    [
        "position.x", "position.y", "position.z",
        "rotation.x", "rotation.y", "rotation.z",
        "scale.x", "scale.y", "scale.z",
        "sprite.color.r", "sprite.color.g", "sprite.color.b", "sprite.color.a",
        "image.color.r", "image.color.g", "image.color.b", "image.color.a",
        "active",
        "sprite.sprite",
        "image.sprite",
    ];

    /// <summary>Every content name, in enumeration order, for error messages.</summary>
    public static IReadOnlyList<string> All => Names;

    public static string NameOf(CurveProperty property) => Names[(int)property];

    public static bool TryParse(string name, out CurveProperty property)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.OrdinalIgnoreCase))
            {
                property = (CurveProperty)i;
                return true;
            }
        }

        property = default;
        return false;
    }

    /// <summary>Sprite swaps: keys hold sprite keys, not numbers.</summary>
    public static bool IsSprite(CurveProperty property) => property is CurveProperty.SpriteSprite or CurveProperty.ImageSprite;

    /// <summary>Properties that jump from key to key whatever the keys' interpolation says.</summary>
    public static bool IsStepped(CurveProperty property) => property == CurveProperty.Active || IsSprite(property);
}
