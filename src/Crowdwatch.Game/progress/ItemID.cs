namespace Crowdwatch.Game.Progress;

/// <summary>
/// Inventory items. The numbers are what the profile stores ("item" = "10" for hint), so they never change;
/// the game itself uses only <see cref="hint"/> and <see cref="Diamond"/>.
/// </summary>
public enum ItemID
{
    coin = 0,
    life = 1,
    lifeslot = 2,
    hint = 10,
    Diamond = 11,
    noads = 12,
}
