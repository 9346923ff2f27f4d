using Crowdwatch.Engine;

namespace Crowdwatch.Game.Tests.Level;

/// <summary>A template made in code, for the objects the game creates at run time (the selection mark).</summary>
internal sealed class BuiltTemplate(string name, Func<World, GameObject> build) : ITemplate
{
    public string Name => name;

    public GameObject Build(World world) => build(world);
}
