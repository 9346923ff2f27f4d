using Crowdwatch.Engine;

namespace Crowdwatch.Game.App;

public partial class DebugPanel : Component
{
    /// <summary>A group of status lines that is shown or hidden as one.</summary>
    public sealed class Category
    {
        public string name = string.Empty;

        /// <summary>Visible.</summary>
        public bool state;
    }
}
