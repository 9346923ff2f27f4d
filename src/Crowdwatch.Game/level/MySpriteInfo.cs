using Crowdwatch.Engine.Assets;

namespace Crowdwatch.Game.Level;

/// <summary>A sprite content names by a key, so that code can ask for it without a reference.</summary>
public sealed class MySpriteInfo
{
    public string key = string.Empty;

    public Sprite? sprite;
}
