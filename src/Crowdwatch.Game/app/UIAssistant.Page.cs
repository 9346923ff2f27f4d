using Crowdwatch.Engine;

namespace Crowdwatch.Game.App;

public partial class UIAssistant : Component
{
    /// <summary>A named screen state, authored in content.</summary>
    public sealed class Page
    {
        public string name = string.Empty;

        public List<CPanel> panels = new();

        /// <summary>Panels this page neither shows nor hides.</summary>
        public List<CPanel> ignoring_panels = new();

        /// <summary>Music started with the page; "-" keeps the current music.</summary>
        public string soundtrack = "-";

        public string[] tags = [];

        public bool default_page;

        public bool setTimeScale = true;

        public float timeScale = 1f;

        public bool HasTag(string tag)
        {
            if (tags == null || tag == null)
            {
                return false;
            }

            var wanted = tag.ToUpperInvariant();
            for (var i = 0; i < tags.Length; i++)
            {
                if (tags[i] == wanted)
                {
                    return true;
                }
            }

            return false;
        }

        public override string ToString() => name;

        /// <summary>Authors write tags freely; they are compared in one form.</summary>
        internal void Initialize()
        {
            tags ??= [];
            for (var i = 0; i < tags.Length; i++)
            {
                tags[i] = tags[i]?.Trim().ToUpperInvariant() ?? string.Empty;
            }
        }
    }
}
