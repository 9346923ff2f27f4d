using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.App;

/// <summary>
/// The fonts one language is drawn with. Fonts are the host's font keys; an empty key means "not set" and the
/// choice falls back (to the game-wide table, then to its English entry).
/// </summary>
public sealed class LanguageAsset
{
    public SystemLanguage lang;

    /// <summary>The vector-text font; the one a label takes when set.</summary>
    public string fontAsset = string.Empty;

    /// <summary>The plain font; a label takes it when no vector-text font is set.</summary>
    public string font = string.Empty;
}
