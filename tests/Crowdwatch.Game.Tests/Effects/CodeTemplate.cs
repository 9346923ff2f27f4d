using Crowdwatch.Engine;

namespace Crowdwatch.Game.Tests.Effects;

/// <summary>A template built by code: each copy is a fresh object made by <paramref name="build"/>.</summary>
public sealed class CodeTemplate(string name, Action<GameObject> build) : ITemplate
{
    public string Name => name;

    public GameObject Build(World world)
    {
        var go = new GameObject(world, name);
        build(go);
        return go;
    }

    public override string ToString() => name;
}
