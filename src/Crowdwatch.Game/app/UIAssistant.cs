/*
 * Page requests end in TryShowPage, which records the page in history, sets the panels, raises
 * onShowPage, reports to analytics, then applies music and time scale. OnCreated has to come
 * before Start: it publishes the instance and normalises the page tags, while Start gathers the
 * panels and opens the default page. The last history entry counts as the current page, and both
 * going back and the repeat check rely on that. ProtectPreviousPage is not tested here; callers
 * such as the page buttons check it before asking.
 */
using Crowdwatch.Engine;
using Crowdwatch.Game.Services;

namespace Crowdwatch.Game.App;

/// <summary>
/// The page service: shows named pages (which panels are visible, the music, the game's time scale), keeps
/// the history for going back, and owns the guard <see cref="ProtectPreviousPage"/> that, together with
/// <see cref="CPanel.uiAnimation"/>, keeps the interface from changing under an animation or a result.
/// </summary>
public partial class UIAssistant : Component
{
    public const int HistoryLimit = 100;

    /// <summary>Set by a part that shows something the player must not navigate away from; that part clears it.</summary>
    public static bool ProtectPreviousPage;

    public List<Transform> UImodules = new();

    public List<CPanel> panels = new();

    public List<Page> pages = new();

    public List<Page> history = new();

    public static event Action<Page> onShowPage = delegate { };

    public static UIAssistant? main { get; private set; }

    public void ShowPage(string page_name) => ShowPage(page_name, false);

    public void ShowPage(string page_name, bool immediate)
    {
        var page = FindPage(page_name);
        if (page != null)
        {
            ShowPage(page, immediate);
        }
    }

    public void ShowPage(Page page, bool immediate) => TryShowPage(page, immediate);

    /// <summary>
    /// Needs two entries, because the last one is the page on screen. From A, B the list becomes A,
    /// B, A and then A; when showing is refused, the history stays as it was.
    /// </summary>
    public void ShowPreviousPage()
    {
        if (CPanel.uiAnimation > 0 || history.Count < 2)
        {
            return;
        }

        // Showing appends the previous page again; popping twice leaves it as the last entry.
        if (TryShowPage(history[^2], false))
        {
            history.RemoveAt(history.Count - 1);
            history.RemoveAt(history.Count - 1);
        }
    }

    /// <summary>
    /// The flag only exempts a panel from being hidden by a page change; HideAll and
    /// SetPanelVisible do not test it.
    /// </summary>
    public void FreezPanel(string panel_name, bool value)
    {
        var panel = FindPanel(panel_name);
        if (panel != null)
        {
            panel.freez = value;
        }
    }

    public void SetPanelVisible(string panel_name, bool visible, bool immediate)
    {
        FindPanel(panel_name)?.SetVisible(visible, immediate);
    }

    public void HideAll(bool immediate)
    {
        for (var i = 0; i < panels.Count; i++)
        {
            if (IsUsable(panels[i]))
            {
                panels[i].SetVisible(false, immediate);
            }
        }
    }

    /// <summary>
    /// Until a page has been recorded the default page stands in, so the result is null only when
    /// no page is marked as default either.
    /// </summary>
    public Page? GetCurrentPage() => history.Count > 0 ? history[^1] : GetDefaultPage();

    public bool IsCurPageName(string pName)
    {
        var page = GetCurrentPage();
        return page != null && page.name == pName;
    }

    public bool IsFieldPage() => IsCurPageName("Field");

    public Page? GetDefaultPage()
    {
        for (var i = 0; i < pages.Count; i++)
        {
            if (pages[i] != null && pages[i].default_page)
            {
                return pages[i];
            }
        }

        return null;
    }

    internal static void ResetStatics()
    {
        ProtectPreviousPage = false;
        onShowPage = delegate { };
        main = null;
    }

    protected override void OnCreated()
    {
        main = this;
        UImodules ??= new();
        panels ??= new();
        pages ??= new();
        history ??= new();
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i]?.Initialize();
        }

        TamselAnalytics.Attach(World);
    }

    protected override void Start()
    {
        // A fresh list replaces the authored one before the search. This must precede the first
        // ShowPage, which touches only listed panels; inactive ones are included so that a hidden
        // panel can still be shown.
        panels = new List<CPanel>();
        GameObject.GetComponentsInChildren(panels, includeInactive: true);
        for (var i = 0; i < UImodules.Count; i++)
        {
            UImodules[i]?.GameObject.GetComponentsInChildren(panels, includeInactive: true);
        }

        var first = GetDefaultPage();
        if (first != null)
        {
            ShowPage(first, true);
        }
    }

    private static bool IsUsable(CPanel? panel) => panel != null && panel.IsAlive;

    private bool TryShowPage(Page? page, bool immediate)
    {
        // A request made while a panel animates is dropped, not queued.
        if (page == null || CPanel.uiAnimation > 0)
        {
            return false;
        }

        // Showing the current page again does nothing: no event, no music restart, and no adjacent
        // duplicate that would make a back step stay in place.
        if (history.Count > 0 && history[^1] == page)
        {
            return false;
        }

        history.Add(page);
        while (history.Count > HistoryLimit)
        {
            history.RemoveAt(0);
        }

        for (var i = 0; i < panels.Count; i++)
        {
            var panel = panels[i];
            if (!IsUsable(panel))
            {
                continue;
            }

            // Being listed on the page wins: such a panel is shown even if frozen or ignored,
            // since those two only prevent hiding.
            if (page.panels != null && page.panels.Contains(panel))
            {
                panel.SetVisible(true, immediate);
            }
            else if (!panel.freez && (page.ignoring_panels == null || !page.ignoring_panels.Contains(panel)))
            {
                panel.SetVisible(false, immediate);
            }
        }

        // Listeners run with the panels already set but before the music and time scale, so a time
        // scale they choose is overwritten when the page sets its own.
        onShowPage(page);
        TamselAnalytics.Event("Show Page", "Page Name:" + page.name);
        if (page.soundtrack != "-")
        {
            AudioAssistant.main?.PlayMusic(page.soundtrack, 0.1f);
        }

        // A negative or undefined scale from content would stop the frame loop; it is left as it was.
        if (page.setTimeScale && page.timeScale >= 0f)
        {
            World.Time.TimeScale = page.timeScale;
        }

        return true;
    }

    /// <summary>
    /// Names match exactly, letter case included, and the first of several equal names wins.
    /// </summary>
    private Page? FindPage(string page_name)
    {
        for (var i = 0; i < pages.Count; i++)
        {
            if (pages[i] != null && pages[i].name == page_name)
            {
                return pages[i];
            }
        }

        return null;
    }

    private CPanel? FindPanel(string panel_name)
    {
        for (var i = 0; i < panels.Count; i++)
        {
            if (IsUsable(panels[i]) && panels[i].Name == panel_name)
            {
                return panels[i];
            }
        }

        return null;
    }
}
