namespace Crowdwatch.Engine;

/// <summary>
/// Something a fresh object tree can be built from (authored content). Building returns a dormant root
/// whose components have their fields set; <see cref="World.Instantiate"/> then wakes it.
/// </summary>
public interface ITemplate
{
    string Name { get; }

    GameObject Build(World world);
}
