using Crowdwatch.Game.App;

namespace Crowdwatch.Game.Progress;

/// <summary>The comparison and value rules shared by <see cref="ItemMask"/> and <see cref="Comparer"/>.</summary>
internal static class Comparison
{
    /// <summary>An operator number that is none of the five compares as false.</summary>
    public static bool Compare(int op, int a, int b) => op switch
    {
        0 => a < b,
        1 => a > b,
        2 => a == b,
        3 => a <= b,
        4 => a >= b,
        _ => false,
    };

    /// <summary>An item count; reading it seeds an item never seen before, as every profile read does.</summary>
    public static int ItemCount(ItemID id) => CurrentUser.main != null ? CurrentUser.main[id] : 0;
}
