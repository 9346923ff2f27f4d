using Crowdwatch.Engine;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Progress;

/// <summary>
/// The row of thief slots on the game screen: every thief made during a level takes the next free slot, in
/// list order, with a portrait that is covered after a short look.
/// </summary>
public sealed class ThiefListManager : Component
{
    /// <summary>The slots in fill order.</summary>
    public List<ThiefListItem?> items = new();

    public static ThiefListManager? main { get; private set; }

    /// <summary>The number of slots; a level never makes more thieves than this.</summary>
    public int MaxThiefCount => items.Count;

    public void ResetAll()
    {
        for (var i = 0; i < items.Count; i++)
        {
            items[i]?.ResetItem();
        }
    }

    /// <summary>Fills the first free slot; a thief beyond the last slot is logged and not shown.</summary>
    public void SetThief(People thief, bool isShowQuestion)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item != null && !item.IsOccupied)
            {
                item.SetThief(thief, isShowQuestion);
                return;
            }
        }

        Log.Error("ThiefListManager: no free slot for a thief");
    }

    /// <summary>Uncovers the first slot that shows this person.</summary>
    public void ShowThief(People thief)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item != null && item.thief == thief)
            {
                item.Show();
                return;
            }
        }
    }

    public void ShowAll()
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item != null && item.IsOccupied)
            {
                item.Show();
            }
        }
    }

    public int GetRemainSlot()
    {
        var free = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] != null && !items[i]!.IsOccupied)
            {
                free++;
            }
        }

        return free;
    }

    internal static void ResetStatics() => main = null;

    protected override void OnCreated()
    {
        main = this;
        items ??= new();
    }

    protected override void Start() => ResetAll();
}
