using Crowdwatch.Game.Progress;

namespace Crowdwatch.Game.App;

/// <summary>One entry of the first-start inventory: the count an item has the first time it is read.</summary>
public sealed class InitialItem
{
    public ItemID type;

    public int initialCount;
}
