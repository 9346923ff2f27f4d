using Crowdwatch.Game.Effects;

namespace Crowdwatch.Game.Tests.Effects;

/// <summary>The plainest pooled object: it only counts how often it was enabled.</summary>
public sealed class TestPoolItem : SpawnPoolItem
{
    public int enabledCount;

    protected override void OnEnabled() => enabledCount++;
}
