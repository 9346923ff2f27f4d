using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Game.Services;

/// <summary>
/// Shows one set of objects while a rewarded ad is ready and another while none is. It refreshes only when it
/// is enabled and when an ad finishes loading: a show uses the ad up without telling anyone.
/// </summary>
public sealed class RewardedAdBtn : Component
{
    public GameObject? activeOnHasAds;

    public GameObject? activeOnNoHasAds;

    public Button? btn;

    /// <summary>When true, <see cref="btn"/> is disabled while no rewarded ad is ready.</summary>
    public bool isDeactiveOnBtn;

    private MyAdvertising? subscribed;

    public void Refresh(AdType loaded) => Refresh();

    public void Refresh()
    {
        var n = MyAdvertising.main?.CountOfReadyAds(AdType.Rewarded) ?? 0;
        activeOnHasAds?.SetActive(n > 0);
        activeOnNoHasAds?.SetActive(n <= 0);
        if (btn != null)
        {
            btn.Interactable = !isDeactiveOnBtn || n > 0;
        }
    }

    protected override void OnEnabled()
    {
        subscribed = MyAdvertising.main;
        if (subscribed != null)
        {
            subscribed.OnLoadedAds += Refresh;
        }

        Refresh();
    }

    protected override void OnDisabled()
    {
        if (subscribed != null)
        {
            subscribed.OnLoadedAds -= Refresh;
            subscribed = null;
        }
    }
}
