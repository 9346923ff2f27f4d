using System.Collections;
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Progress;

/// <summary>
/// One slot of the thief list: a portrait of a thief that flies in from the field, stays visible for two
/// seconds and is then covered; the cover opens the page that offers to uncover it. The portrait follows the
/// thief's costume changes.
/// </summary>
public sealed class ThiefListItem : Component
{
    public const float FlightSeconds = 1f;
    public const float VisibleSeconds = 2f;
    public const string ShowWindowPage = "ThiefItemShowWindow";

    /// <summary>The slot whose uncover page is open; it stays on the last tapped slot.</summary>
    public static ThiefListItem? current;

    /// <summary>The slot's container; active exactly while the slot is occupied.</summary>
    public GameObject? parentGo;

    /// <summary>The portrait; shown when its flight starts.</summary>
    public GameObject? root;

    /// <summary>The portrait's moving transform; local position zero is its place in the slot.</summary>
    public Transform? mTrans;

    public Image? head;

    public Image? body;

    public Image? leg1;

    public Image? leg2;

    public Image? diamondImage;

    /// <summary>The question-mark cover; it carries the button that opens the uncover page.</summary>
    public GameObject? questionImage;

    /// <summary>Shown while the uncover page is open for this slot.</summary>
    public GameObject? selectedMark;

    public People? thief;

    private WaitForSeconds? wait;
    private Routine? flight;
    private Button? coverButton;
    private bool subscribed;

    public bool IsOccupied => parentGo != null ? parentGo.ActiveSelf : thief != null;

    /// <summary>The portrait is on its way into the slot.</summary>
    public bool IsFlying => flight is { IsRunning: true };

    public bool IsCovered => questionImage != null && questionImage.ActiveSelf;

    public void ResetItem()
    {
        StopFlight();
        parentGo?.SetActive(false);
        root?.SetActive(false);
        questionImage?.SetActive(true);
        if (mTrans != null)
        {
            mTrans.LocalPosition = Vector3.Zero;
        }

        thief = null;
    }

    public void SetThief(People thief, bool isShowQuestion)
    {
        ArgumentNullException.ThrowIfNull(thief);
        StopFlight();
        parentGo?.SetActive(true);
        questionImage?.SetActive(isShowQuestion);
        this.thief = thief;
        if (diamondImage != null)
        {
            diamondImage.Sprite = thief.diamond != null ? MyDiamond.GetColor(thief.diamond.dtype) : null;
        }

        Refresh();
        if (GameObject.ActiveInHierarchy)
        {
            flight = StartRoutine(IFlight());
            return;
        }

        // A hidden row cannot fly a portrait in: it takes its place at once and ends covered, as a flight cut short does.
        if (mTrans != null)
        {
            mTrans.LocalPosition = Vector3.Zero;
        }

        root?.SetActive(true);
        questionImage?.SetActive(true);
    }

    public void Show()
    {
        questionImage?.SetActive(false);
        Refresh();
    }

    public void ShowItem()
    {
        selectedMark?.SetActive(false);
        Show();
    }

    public void Refresh()
    {
        var manager = MyGameManager.main;
        var person = thief;
        if (manager == null || person == null || person.costume == null)
        {
            return;
        }

        var costume = person.costume;
        SetPart(head, manager.lHeadSprite, costume.headIndex);
        SetPart(body, manager.lBodySprite, costume.bodyIndex);
        SetPart(leg1, manager.lLegSprite, costume.legIndex);
        SetPart(leg2, manager.lLegSprite, costume.legIndex);
    }

    /// <summary>The cover was tapped: open the uncover page for this slot.</summary>
    public void OnClickCover()
    {
        if (CPanel.uiAnimation > 0)
        {
            return;
        }

        current = this;
        UIAssistant.main?.ShowPage(ShowWindowPage, false);
        selectedMark?.SetActive(true);
    }

    internal static void ResetStatics() => current = null;

    protected override void Start()
    {
        wait = new WaitForSeconds(VisibleSeconds);
        coverButton = questionImage?.GetComponent<Button>();
        coverButton?.OnClick.AddListener(OnClickCover);
        selectedMark?.SetActive(false);
        LevelManager.OnChangeCostume += OnChangeCostume;
        subscribed = true;
    }

    protected override void OnDisabled()
    {
        selectedMark?.SetActive(false);
        if (IsFlying)
        {
            // Wherever the portrait stopped, it ends covered.
            questionImage?.SetActive(true);
        }

        StopFlight();
    }

    protected override void OnDestroyed()
    {
        coverButton?.OnClick.RemoveListener(OnClickCover);
        if (subscribed)
        {
            LevelManager.OnChangeCostume -= OnChangeCostume;
        }

        if (current == this)
        {
            current = null;
        }
    }

    private static void SetPart(Image? image, List<Engine.Assets.Sprite?> sprites, int index)
    {
        if (image != null && sprites != null && index >= 0 && index < sprites.Count)
        {
            image.Sprite = sprites[index];
        }
    }

    private void OnChangeCostume(People changed)
    {
        if (changed != null && changed == thief)
        {
            Refresh();
        }
    }

    private void StopFlight()
    {
        if (flight is { IsRunning: true })
        {
            StopRoutine(flight);
        }

        flight = null;
        if (mTrans != null)
        {
            World.Tweens.Kill(mTrans);
        }
    }

    private IEnumerator IFlight()
    {
        yield return null;
        var person = thief;
        var moving = mTrans;
        if (moving != null && person != null && MyGameAssistant.main != null)
        {
            var from = person.centerPos != null ? person.centerPos.Position : person.Transform.Position;
            moving.Position = MyGameAssistant.main.ConvertPosFieldToUI(from);
        }

        root?.SetActive(true);
        if (moving != null)
        {
            var arrived = false;
            var ease = MyGameAssistant.CustomerMoveType[Random.Range(0, MyGameAssistant.CustomerMoveType.Count)];
            World.Tweens.LocalMove(moving, Vector3.Zero, FlightSeconds).SetEase(ease).OnComplete(() =>
            {
                AudioAssistant.Shot("Item");
                moving.LocalPosition = Vector3.Zero;
                arrived = true;
            });
            while (!arrived)
            {
                yield return null;
            }
        }

        yield return wait ??= new WaitForSeconds(VisibleSeconds);
        questionImage?.SetActive(true);
        flight = null;
    }
}
