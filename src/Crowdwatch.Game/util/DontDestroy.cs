using Crowdwatch.Engine;

namespace Crowdwatch.Game.Util;

/// <summary>Keeps its object's whole tree alive when the scene changes.</summary>
public class DontDestroy : Component
{
    protected override void OnCreated() => World.MarkPersistent(GameObject);
}
