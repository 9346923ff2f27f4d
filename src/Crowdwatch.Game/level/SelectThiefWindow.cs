using System.Globalization;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Util;
using DiamondType = Crowdwatch.Game.Level.MyDiamond.DiamondType;

namespace Crowdwatch.Game.Level;

/// <summary>
/// The page where the player picks the thieves: it names a diamond colour and how many thieves carry it,
/// counts the people tapped so far, and offers confirm and cancel once exactly that many are selected.
/// </summary>
public sealed class SelectThiefWindow : Component
{
    public const string PageName = "Select Thief Window";

    public Button? confirmBtn;

    public Button? cancelBtn;

    public Image? diamondImage;

    public TextLabel? msgLbl;

    public TextLabel? selectedCountLbl;

    public DiamondType targetColor;

    public int targetcount;

    /// <summary>Thieves per diamond colour; only colours some thief carries appear.</summary>
    public Dictionary<DiamondType, int> dtypes = new();

    public bool isFinishSelection;

    private Action? onSelection;
    private Action<UIAssistant.Page>? onPage;

    // The level whose thieves the target was chosen from: a window that outlives a level chooses afresh.
    private LevelManager? chosenFor;

    public static SelectThiefWindow? main { get; private set; }

    /// <summary>Raised by a person whenever its selection changes.</summary>
    public static event Action OnChangeSelection = delegate { };

    /// <summary>Raised by the cancel button: every person drops its selection.</summary>
    public static event Action OnResetSelection = delegate { };

    /// <summary>Shows the instruction, the diamond of the target colour and the count "selected/target".</summary>
    public void SetCount()
    {
        var count = CountSelected();
        if (msgLbl != null)
        {
            var key = InstructionKey(targetColor);
            msgLbl.Text = key.Length == 0 ? string.Empty : LocalizationAssistant.main?[key] ?? string.Empty;
        }

        if (diamondImage != null)
        {
            diamondImage.Sprite = MyDiamond.GetColor(targetColor);
        }

        ShowCount(count);
    }

    /// <summary>Handler of <see cref="OnChangeSelection"/>: the buttons show exactly while the count is reached.</summary>
    public void OnSelection()
    {
        if (LevelManager.CurrMode != LevelManager.Mode.SelectThief)
        {
            return;
        }

        var count = CountSelected();
        ShowCount(count);
        isFinishSelection = count == targetcount;
        SetButtonsVisible(isFinishSelection);
    }

    /// <summary>Hands a complete selection to the level for checking.</summary>
    public void OnConfirm()
    {
        if (!isFinishSelection || IsInterfaceBusy())
        {
            return;
        }

        LevelManager.current?.SelectionFinished();
        SetButtonsVisible(false);
    }

    /// <summary>Drops every selection and starts the count again.</summary>
    public void OnCancel()
    {
        if (LevelManager.CurrMode != LevelManager.Mode.SelectThief || IsInterfaceBusy())
        {
            return;
        }

        OnResetSelection();
        ShowCount(0);
        SetButtonsVisible(false);
        isFinishSelection = false;
    }

    internal static void RaiseChangeSelection() => OnChangeSelection();

    internal static void ResetStatics()
    {
        main = null;
        OnChangeSelection = delegate { };
        OnResetSelection = delegate { };
    }

    internal static string InstructionKey(DiamondType color) => color switch
    {
        DiamondType.Blue => "Target/blue",
        DiamondType.Green => "Target/green",
        DiamondType.Red => "Target/red",
        _ => string.Empty,
    };

    protected override void OnCreated()
    {
        main = this;
    }

    protected override void OnEnabled()
    {
        // A window kept across levels is enabled again with its page; one made with the level starts below.
        if (onSelection != null)
        {
            ChooseTarget();
        }
    }

    protected override void Start()
    {
        onSelection = OnSelection;
        OnChangeSelection += onSelection;
        onPage = OnShowPage;
        UIAssistant.onShowPage += onPage;
        confirmBtn?.OnClick.AddListener(OnConfirm);
        cancelBtn?.OnClick.AddListener(OnCancel);
        SetButtonsVisible(false);
        ChooseTarget();
    }

    protected override void OnDestroyed()
    {
        if (main == this)
        {
            main = null;
        }

        if (onSelection != null)
        {
            OnChangeSelection -= onSelection;
        }

        if (onPage != null)
        {
            UIAssistant.onShowPage -= onPage;
        }
    }

    private static bool IsInterfaceBusy() => UIAssistant.ProtectPreviousPage || CPanel.uiAnimation > 0;

    private static int CountSelected()
    {
        var level = LevelManager.current;
        if (level == null)
        {
            return 0;
        }

        var n = 0;
        var people = level.lPeoples;
        for (var i = 0; i < people.Count; i++)
        {
            if (people[i] != null && people[i].isSelected)
            {
                n++;
            }
        }

        return n;
    }

    private void OnShowPage(UIAssistant.Page page)
    {
        if (page != null && page.name == PageName)
        {
            ChooseTarget();
        }
    }

    /// <summary>Groups the level's thieves by colour and picks one colour, each with the same chance.</summary>
    private void ChooseTarget()
    {
        var level = LevelManager.current;
        if (level == null || level == chosenFor)
        {
            return;
        }

        dtypes.Clear();
        var people = level.lPeoples;
        for (var i = 0; i < people.Count; i++)
        {
            var p = people[i];
            if (p != null && p.isThief && p.diamond != null)
            {
                dtypes.TryGetValue(p.diamond.dtype, out var n);
                dtypes[p.diamond.dtype] = n + 1;
            }
        }

        isFinishSelection = false;
        if (dtypes.Count == 0)
        {
            // Before the level has made its thieves there is nothing to choose from; the page opening tries again.
            targetColor = DiamondType.Random;
            targetcount = 0;
        }
        else
        {
            chosenFor = level;
            var picked = dtypes.PickRandom();
            targetColor = picked.Key;
            targetcount = picked.Value;
        }

        SetButtonsVisible(false);
        SetCount();
    }

    private void ShowCount(int count)
    {
        if (selectedCountLbl != null)
        {
            selectedCountLbl.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, targetcount);
        }
    }

    private void SetButtonsVisible(bool visible)
    {
        confirmBtn?.GameObject.SetActive(visible);
        cancelBtn?.GameObject.SetActive(visible);
    }
}
