using Crowdwatch.Engine;

namespace Crowdwatch.Game.Effects;

public partial class MySpawnPool : Component
{
    /// <summary>The four families of pooled objects, each with its own parent.</summary>
    public enum ItemType
    {
        UI = 0,
        Other = 1,
        UI2 = 2,
        StatonFront = 3,
    }
}
