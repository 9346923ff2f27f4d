using Crowdwatch.Engine;
using Crowdwatch.Game.Platform;
using Crowdwatch.Game.Progress;

namespace Crowdwatch.Game.App;

/// <summary>
/// Loads the profile when the app scene is created, writes it whenever a page tagged "SAVE" is shown, supplies
/// the first-start inventory and offers the profile's debug actions.
/// </summary>
public sealed class ProfileAssistant : Component
{
    public const string SaveTag = "SAVE";

    public const int AddDiamondCount = 1000;

    public const int AddStuffCount = 9999;

    public static ProfileAssistant? main { get; private set; }

    /// <summary>The count an item has the first time it is read; the first entry for an item counts.</summary>
    public List<InitialItem> firstStartInventory = new();

    public void TryToSaveProfile(UIAssistant.Page page)
    {
        if (page != null && page.HasTag(SaveTag))
        {
            CurrentUser.main?.Save();
        }
    }

    /// <summary>"Clear Data": everything the player had, settings included, is gone, and the app ends.</summary>
    public void ClearData()
    {
        CurrentUser.main = new CurrentUser();
        World.Settings.DeleteAll();
        UserUtils.WriteProfileOnDevice(CurrentUser.main, World);
        World.GetService<IApplicationControl>()?.Quit();
    }

    /// <summary>"Add Diamond"; in memory only, like every change outside the save points.</summary>
    public void AddDiamond()
    {
        CurrentUser.main[ItemID.Diamond] += AddDiamondCount;
        ItemCounter.RefreshAll();
    }

    /// <summary>"Add Some Stuff": every item but "no ads", which would switch the ads off for good.</summary>
    public void AddSomeStuff()
    {
        foreach (var id in Enum.GetValues<ItemID>())
        {
            if (id == ItemID.noads)
            {
                continue;
            }

            CurrentUser.main[id] += AddStuffCount;
            ItemCounter.RefreshAll();
        }
    }

    internal static void ResetStatics() => main = null;

    protected override void OnCreated()
    {
        main = this;
        CurrentUser.main = UserUtils.ReadProfileFromDevice(World);

        // Never removed: the profile is saved on tagged pages for the whole life of the app.
        UIAssistant.onShowPage += TryToSaveProfile;
        DebugPanel.AddDelegate("Clear Data", ClearData);
        DebugPanel.AddDelegate("Add Diamond", AddDiamond);
        DebugPanel.AddDelegate("Add Some Stuff", AddSomeStuff);
    }
}
