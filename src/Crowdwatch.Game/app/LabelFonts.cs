using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.App;

/// <summary>
/// How a label takes the fonts of a language. The engine has one kind of label, which draws vector fonts, so it
/// takes the vector-text font and falls back to the plain one; a language with neither leaves the label's font alone.
/// </summary>
internal static class LabelFonts
{
    public static void Apply(TextLabel? label, string? fontAsset, string? font)
    {
        if (label == null)
        {
            return;
        }

        if (!string.IsNullOrEmpty(fontAsset))
        {
            label.Font = fontAsset;
        }
        else if (!string.IsNullOrEmpty(font))
        {
            label.Font = font;
        }
    }

    public static void ApplyGameWide(TextLabel? label)
    {
        if (MyGameAssistant.main is { } assets)
        {
            Apply(label, assets.GetTMPFontAsset(), assets.GetFontAsset());
        }
    }
}
