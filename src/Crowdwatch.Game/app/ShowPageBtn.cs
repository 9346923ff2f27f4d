/*
 * Listens to the Button on its own object and passes the click to the live UIAssistant.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Game.App;

/// <summary>An interface button that opens a page by name, or goes back one page.</summary>
public class ShowPageBtn : Component
{
    public bool isShowPreviousPage;

    public string page = string.Empty;

    public void OnClick()
    {
        if (UIAssistant.ProtectPreviousPage || CPanel.uiAnimation > 0)
        {
            return;
        }

        // The cue comes before the request, so it is asked for even when the page name is unknown
        // or there is no earlier page.
        AudioAssistant.Shot("Open");
        if (isShowPreviousPage)
        {
            UIAssistant.main?.ShowPreviousPage();
        }
        else
        {
            UIAssistant.main?.ShowPage(page);
        }
    }

    protected override void OnCreated()
    {
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }
}
