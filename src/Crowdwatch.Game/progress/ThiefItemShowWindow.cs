using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Services;

namespace Crowdwatch.Game.Progress;

/// <summary>
/// The page that uncovers the tapped thief slot, for a rewarded advertisement watched to the end or for one hint.
/// </summary>
public sealed class ThiefItemShowWindow : Component
{
    /// <summary>The rewarded-ad button; its button starts the advertisement.</summary>
    public RewardedAdBtn? adsBtn;

    /// <summary>Spends one hint.</summary>
    public Button? hintUseBtn;

    private Button? boundAdsButton;

    public void OnClickAds()
    {
        var ads = MyAdvertising.main;
        var slot = ThiefListItem.current;
        if (IsInterfaceBusy() || ads == null || slot == null || ads.CountOfReadyAds(AdType.Rewarded) <= 0)
        {
            return;
        }

        ads.ShowRewardedAds(watched =>
        {
            if (watched)
            {
                slot.ShowItem();
                UIAssistant.main?.ShowPreviousPage();
            }
        });
    }

    public void OnClickHint()
    {
        var user = CurrentUser.main;
        var slot = ThiefListItem.current;
        if (IsInterfaceBusy() || user == null || slot == null || user[ItemID.hint] <= 0)
        {
            return;
        }

        user[ItemID.hint] -= 1;
        user.Save();
        slot.ShowItem();
        UIAssistant.main?.ShowPreviousPage();
        ItemCounter.RefreshAll();
    }

    protected override void OnCreated()
    {
        boundAdsButton = adsBtn?.btn;
        boundAdsButton?.OnClick.AddListener(OnClickAds);
        hintUseBtn?.OnClick.AddListener(OnClickHint);
    }

    protected override void OnEnabled()
    {
        if (hintUseBtn != null)
        {
            hintUseBtn.Interactable = (CurrentUser.main?[ItemID.hint] ?? 0) > 0;
        }
    }

    protected override void OnDisabled() => ThiefListItem.current?.selectedMark?.SetActive(false);

    protected override void OnDestroyed()
    {
        boundAdsButton?.OnClick.RemoveListener(OnClickAds);
        hintUseBtn?.OnClick.RemoveListener(OnClickHint);
    }

    // The page's own show animation, or a result being shown, must not be cut short by a press.
    private static bool IsInterfaceBusy() => UIAssistant.ProtectPreviousPage || CPanel.uiAnimation > 0;
}
