using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.App;

/// <summary>Swaps the font of the label on its object to the game-wide font of the current language; no text logic.</summary>
public sealed class MyFontAssetChanger : Component
{
    /// <summary>The language whose font is on the label; starts at the enumeration's first member.</summary>
    public SystemLanguage curLang;

    private TextLabel? label;

    public void OnChangeLanguage(SystemLanguage language)
    {
        if (language == curLang)
        {
            return;
        }

        LabelFonts.ApplyGameWide(label);
        curLang = language;
    }

    protected override void OnCreated() => label = GetComponent<TextLabel>();

    protected override void OnEnabled()
    {
        LocalizationAssistant.OnChangeLanaguge += OnChangeLanguage;
        if (LocalizationAssistant.main is { } assistant)
        {
            OnChangeLanguage(assistant.current_language);
        }
    }

    protected override void OnDisabled() => LocalizationAssistant.OnChangeLanaguge -= OnChangeLanguage;
}
