using System.Globalization;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.App;

namespace Crowdwatch.Game.Progress;

/// <summary>
/// Shows one item's count in the label on its object, and owns the counts-changed event that every part of the
/// game raises (through <see cref="RefreshAll"/>) after it changes item counts.
/// </summary>
public sealed class ItemCounter : Component
{
    public ItemID itemID;

    private TextLabel? label;

    /// <summary>Raised after item counts change; starts with one empty handler so raising never fails.</summary>
    public static event Action refresh = delegate { };

    public static void RefreshAll() => refresh();

    public void Refresh()
    {
        if (label == null)
        {
            return;
        }

        // Invariant grouping ("12,345") keeps the counter the same on every machine; the language files do not
        // change number formats.
        label.Text = CurrentUser.main != null
            ? CurrentUser.main[itemID].ToString("n0", CultureInfo.InvariantCulture)
            : "0";
    }

    internal static void ResetStatics() => refresh = delegate { };

    protected override void OnCreated() => label = GetComponent<TextLabel>();

    protected override void OnEnabled()
    {
        refresh += Refresh;
        Refresh();
    }

    protected override void OnDisabled() => refresh -= Refresh;
}
