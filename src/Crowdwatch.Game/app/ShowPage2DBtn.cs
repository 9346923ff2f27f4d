using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.App;

/// <summary>
/// A page button on the field. Its tap target already plays the click cue, so unlike
/// <see cref="ShowPageBtn"/> it opens the page silently.
/// </summary>
public class ShowPage2DBtn : Button2D
{
    public bool isShowPreviousPage;

    public string page = string.Empty;

    public override void OnButtonClicked()
    {
        if (UIAssistant.ProtectPreviousPage || CPanel.uiAnimation > 0)
        {
            return;
        }

        if (isShowPreviousPage)
        {
            UIAssistant.main?.ShowPreviousPage();
        }
        else
        {
            UIAssistant.main?.ShowPage(page);
        }
    }
}
