using Crowdwatch.Engine;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.App;

/// <summary>A label's own font table, for a label that must not look like the rest (a title font per language).</summary>
public sealed class LanguageAssetAssistant : Component
{
    public List<LanguageAsset> lLanguageAsset = new();

    /// <summary>This table's vector-text font for the current language, else the game-wide choice.</summary>
    public string GetTMPFontAsset()
    {
        var own = Find()?.fontAsset;
        return !string.IsNullOrEmpty(own) ? own : MyGameAssistant.main?.GetTMPFontAsset() ?? string.Empty;
    }

    /// <summary>This table's plain font for the current language, else the game-wide choice.</summary>
    public string GetFontAsset()
    {
        var own = Find()?.font;
        return !string.IsNullOrEmpty(own) ? own : MyGameAssistant.main?.GetFontAsset() ?? string.Empty;
    }

    private LanguageAsset? Find()
    {
        var language = LocalizationAssistant.main?.current_language ?? SystemLanguage.English;
        foreach (var entry in lLanguageAsset)
        {
            if (entry != null && entry.lang == language)
            {
                return entry;
            }
        }

        return null;
    }
}
