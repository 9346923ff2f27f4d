/*
 * Loads the authored collect effect, takes an instance from a pool and flies it to a target, so
 * that a template problem or a missing label or icon fails here. The count and the flight are set
 * before Play, and a handler on onReach records where the effect lands.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Tweening;
using Crowdwatch.Game.Effects;
using Crowdwatch.Game.Tests.Plays;

namespace Crowdwatch.Game.Tests.Effects;

/// <summary>The authored collect effect loads, is wired the way the bonus uses it, and flies to its target.</summary>
public sealed class CollectEffectContentTests
{
    [Fact]
    public void The_collect_effect_template_shows_its_count_and_reaches_its_target_from_the_pool()
    {
        var template = AppearanceContentTests.Content.GetTemplate("templates/effects/CollectEffect");
        Assert.Empty(template.Problems);
        var host = GameTestBase.NewHost();
        var pool = new GameObject(host.World, "Pool").AddComponent<MySpawnPool>();
        pool.ui2ItemParent = GameObject.CreateInterface(host.World, "UI2").Transform;
        host.StepFrame();

        var effect = Assert.IsType<MyCollectionEffect>(pool.GetSpawnPoolItem(MySpawnPool.ItemType.UI2, template));
        Assert.False(effect.countLbl!.GameObject.ActiveSelf);
        Assert.NotNull(effect.icon!.Sprite);

        effect.SetInfo(null, "3");
        var target = new Vector3(200f, 400f, 0f);
        effect.SetTarget(new Vector3(0f, -100f, 0f), target, 0.5f, Ease.Unset);
        // Null stands for "not reached yet", which no real position could do.
        Vector3? reachedAt = null;
        // The position is read inside the handler, because returning to the pool resets the local
        // transform.
        effect.onReach += () => reachedAt = effect.Transform.Position;
        effect.Play();

        Assert.True(host.RunUntil(() => reachedAt != null, 120));
        Assert.Equal(target, reachedAt);
        Assert.Equal("3", effect.countLbl.Text);
        // The return to the pool is checked one frame after the reach.
        host.StepFrame();
        Assert.False(effect.isSpawned);
    }
}
