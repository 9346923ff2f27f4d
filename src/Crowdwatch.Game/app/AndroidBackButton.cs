using Crowdwatch.Engine;
using Crowdwatch.Engine.Input;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Game.App;

/// <summary>
/// The button of a page that the device back key (Escape on the desktop) presses. Of all enabled back
/// buttons only the one enabled last is pressed: that is the one on the page that opened most recently.
/// </summary>
public class AndroidBackButton : Component, IBackKeyHandler
{
    /// <summary>The enabled back buttons, in the order they were enabled.</summary>
    public static List<AndroidBackButton> lList = new();

    public Button? button;

    public bool isShowPreviousPage;

    public string pageName = string.Empty;

    private InputRouter? router;

    /// <summary>
    /// Every enabled back button hears the key, in the order they were enabled, which is also the order of
    /// <see cref="lList"/>; only the last entry acts, so one press clicks one button.
    /// </summary>
    public void OnBackKey()
    {
        if (lList.Count == 0 || lList[^1] != this)
        {
            return;
        }

        if (CPanel.uiAnimation > 0 || UIAssistant.ProtectPreviousPage)
        {
            return;
        }

        // The whole click runs, with the handlers content bound to it, not only the page change below.
        button?.OnClick.Invoke();
    }

    internal static void ResetStatics() => lList = new List<AndroidBackButton>();

    protected override void OnCreated()
    {
        button = GetComponent<Button>();
    }

    protected override void OnEnabled()
    {
        lList.Add(this);
        router = World.GetService<InputRouter>();
        router?.AddBackKeyHandler(this);
    }

    protected override void OnDisabled()
    {
        lList.Remove(this);
        router?.RemoveBackKeyHandler(this);
        router = null;
    }

    protected override void Start()
    {
        if (button != null && (isShowPreviousPage || !string.IsNullOrEmpty(pageName)))
        {
            button.OnClick.AddListener(OnBackClick);
        }
    }

    private void OnBackClick()
    {
        if (CPanel.uiAnimation > 0 || UIAssistant.ProtectPreviousPage)
        {
            return;
        }

        AudioAssistant.Shot("Open");
        if (isShowPreviousPage)
        {
            UIAssistant.main?.ShowPreviousPage();
        }
        else
        {
            UIAssistant.main?.ShowPage(pageName);
        }
    }
}
