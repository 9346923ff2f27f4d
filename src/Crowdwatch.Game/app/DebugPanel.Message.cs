using Crowdwatch.Engine;

namespace Crowdwatch.Game.App;

public partial class DebugPanel : Component
{
    /// <summary>One status line: the latest text reported under its name in its category.</summary>
    public sealed class Message
    {
        public string name = string.Empty;

        public Category category = new();

        public string text = string.Empty;

        /// <summary>The line as shown: name, a colon and the text.</summary>
        public string display = string.Empty;

        public bool visible => category.state;
    }
}
