using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.App;

/// <summary>A button that switches the app to one language, unless the interface is busy.</summary>
public sealed class LanguageSelectBtn : Component
{
    public Button? selectBtn;

    public SystemLanguage lang = SystemLanguage.English;

    public void OnClick()
    {
        if (UIAssistant.ProtectPreviousPage || CPanel.uiAnimation > 0)
        {
            return;
        }

        LocalizationAssistant.main?.LearnLanguage(lang);
    }

    protected override void OnCreated() => selectBtn?.OnClick.AddListener(OnClick);

    protected override void OnDestroyed() => selectBtn?.OnClick.RemoveListener(OnClick);
}
