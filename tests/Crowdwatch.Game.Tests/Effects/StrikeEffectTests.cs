/*
 * Follows the flying effects from set-up to their return to the pool: the plain strike, the node
 * that drifts before it strikes, and the collection effect with its count label. A test takes an
 * effect from the pool, gives it a target, may add an onReach handler, calls Play and steps the
 * host until it lands. Reaching the target fires the handler, and the effect goes back to the pool
 * afterwards, where its transform is reset. Handlers therefore record times and positions at the
 * moment of the reach.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Tweening;
using Crowdwatch.Game.Effects;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Tests.Effects;

public sealed class StrikeEffectTests
{
    private readonly HeadlessHost host = GameTestBase.NewHost();
    private readonly MySpawnPool pool;

    /// <summary>
    /// No templates are listed, so the pool can start at once and registers each template on its
    /// first request.
    /// </summary>
    public StrikeEffectTests()
    {
        pool = new GameObject(host.World, "Pool").AddComponent<MySpawnPool>();
        host.StepFrame();
    }

    /// <summary>
    /// The templates are static yet safe to share between tests, since they hold only a name and a
    /// build function and make a new object on each call.
    /// </summary>
    private static readonly CodeTemplate strike = new("Strike", go =>
    {
        // The child starts inactive and carries the name the effect looks for; playing the effect
        // releases and activates it.
        new GameObject(go.World, MyStrikeEffect.AwakeEvent, go.Transform).SetActive(false);
        go.AddComponent<MyStrikeEffect>();
    });

    /// <summary>
    /// Equal minimum and maximum leave one possible draw, so the speed can be checked as exactly
    /// 0.2.
    /// </summary>
    private static readonly CodeTemplate node = new("Node", go => go.AttachComponent(new MyNodeEffect
    {
        speedTime = new FloatRange { min = 0.2f, max = 0.2f },
    }));

    private static readonly CodeTemplate collect = new("Collect", go =>
    {
        // The label sits on a child object, so it can be hidden without hiding the icon.
        var label = GameObject.CreateInterface(go.World, "Count", go.Transform).AddComponent<TextLabel>();
        var icon = go.AddComponent<Image>();
        go.AttachComponent(new MyCollectionEffect { countLbl = label, icon = icon, speedTime = new FloatRange() });
    });

    /// <summary>
    /// The cast throws if the template's pooled component is not a T. The Other family is used, so
    /// effects park under the pool's own transform.
    /// </summary>
    private T Take<T>(CodeTemplate template)
        where T : SpawnPoolItem => (T)pool.GetSpawnPoolItem(MySpawnPool.ItemType.Other, template);

    [Fact]
    public void Unset_draws_a_crowd_move_easing_and_a_named_easing_is_kept()
    {
        var effect = Take<MyStrikeEffect>(strike);
        var drawn = new HashSet<Ease>();
        // Enough draws for every easing in the list to turn up. The set comparison fails both for
        // an easing missing from the draws and for one outside the list.
        for (var i = 0; i < 200; i++)
        {
            effect.SetTarget(Vector3.Zero, Vector3.One, 0.5f, Ease.Unset);
            drawn.Add(effect.tweenType);
        }

        Assert.Equal(MyGameAssistant.CustomerMoveType.ToHashSet(), drawn);

        effect.SetTarget(Vector3.Zero, Vector3.One, 0.5f, Ease.OutBack);
        Assert.Equal(Ease.OutBack, effect.tweenType);

        var from = new GameObject(host.World, "From").Transform;
        from.Position = new Vector3(1f, 2f, 0f);
        var to = new GameObject(host.World, "To").Transform;
        to.Position = new Vector3(-3f, 4f, 0f);
        // Unlike SetTarget, SetTweenInfo keeps Unset as it is. It also takes transforms, storing
        // both positions and the target itself.
        effect.SetTweenInfo(from, to, 0.25f, Ease.Unset);
        Assert.Equal(Ease.Unset, effect.tweenType);
        Assert.Equal(from.Position, effect.startPos);
        Assert.Equal(to.Position, effect.targetPosition);
        Assert.Same(to, effect.target);
    }

    [Fact]
    public void A_strike_reaches_its_target_no_earlier_than_its_time_then_goes_back_to_the_pool()
    {
        var effect = Take<MyStrikeEffect>(strike);
        var target = new Vector3(4f, -2f, 0f);
        effect.SetTarget(new Vector3(-1f, 1f, 0f), target, 0.5f, Ease.Linear);
        // A negative time means "not reached yet".
        var reachedAt = -1.0;
        var positionAtReach = Vector3.Zero;
        effect.onReach += () =>
        {
            reachedAt = host.World.Time.Time;
            positionAtReach = effect.Transform.Position;
        };

        var playedAt = host.World.Time.Time;
        effect.Play();
        host.StepFrame();
        Assert.Equal(new Vector3(-1f, 1f, 0f), effect.startPos);

        Assert.True(host.RunUntil(() => reachedAt >= 0, 120));
        // Only a lower bound is checked, because the reach falls on a frame and may come a little
        // after 0.5 s; the 1e-6 absorbs rounding.
        Assert.True(reachedAt - playedAt >= 0.5 - 1e-6);
        Assert.Equal(target, positionAtReach);
        Assert.True(effect.isComplete);
        // Handlers are dropped once fired, so each use of a pooled effect must attach its own.
        Assert.Null(effect.onReach);

        host.StepFrame();
        Assert.False(effect.isSpawned);
        Assert.False(effect.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_awake_child_is_released_once_and_a_second_use_needs_a_new_handler()
    {
        var effect = Take<MyStrikeEffect>(strike);
        effect.SetTarget(Vector3.Zero, Vector3.UnitX, 0.1f, Ease.Linear);
        var reaches = 0;
        effect.onReach += () => reaches++;
        effect.Play();
        host.StepFrames(30);

        // Single fails if no child was released or if more than one was. The released child now
        // belongs to the pool and no longer to the effect.
        var released = pool.Transform.Children.Select(c => c.GameObject).Single(g => g.Name == MyStrikeEffect.AwakeEvent);
        Assert.True(released.ActiveSelf);
        Assert.Equal(0, effect.Transform.ChildCount);
        Assert.Equal(1, reaches);

        var again = Take<MyStrikeEffect>(strike);
        Assert.Same(effect, again);
        // No handler is added for this second flight, so a count still at 1 shows that the first
        // handler did not survive into it.
        again.SetTarget(Vector3.Zero, Vector3.UnitY, 0.1f, Ease.Linear);
        again.Play();
        host.StepFrames(30);
        Assert.Equal(1, reaches);
        Assert.False(again.isSpawned);
    }

    [Fact]
    public void A_node_with_no_drift_box_drifts_to_the_world_origin_before_it_strikes()
    {
        var effect = Take<MyNodeEffect>(node);
        effect.SetTarget(new Vector3(3f, 3f, 0f), new Vector3(-2f, 5f, 0f), 0.3f, Ease.Unset);
        Vector3? arrived = null;
        effect.onReach += () => arrived = effect.Transform.Position;

        effect.Play();
        Assert.Equal(0.2f, effect.speed);
        Assert.True(host.RunUntil(() => arrived != null, 120));

        // The strike starts where the drift ended: from (3, 3) the node first moves to the origin,
        // and only then flies to (-2, 5).
        Assert.Equal(0f, effect.startPosition.X, 5);
        Assert.Equal(0f, effect.startPosition.Y, 5);
        Assert.Equal(new Vector3(-2f, 5f, 0f), arrived);
    }

    [Fact]
    public void Killing_an_effect_mid_flight_parks_it_where_no_tween_moves_it_any_more()
    {
        var effect = Take<MyStrikeEffect>(strike);
        effect.SetTarget(Vector3.Zero, new Vector3(10f, 0f, 0f), 1f, Ease.Linear);
        var reached = false;
        effect.onReach += () => reached = true;
        effect.Play();
        host.StepSeconds(0.3);

        effect.Kill();
        // Longer than the 0.7 s left of the flight, so a surviving tween would have moved the
        // effect or fired onReach by now.
        host.StepSeconds(1.5);

        Assert.False(reached);
        Assert.False(effect.isSpawned);
        Assert.Equal(Vector3.Zero, effect.Transform.LocalPosition);
        Assert.False(host.World.Tweens.IsTweening(effect.Transform));
    }

    [Fact]
    public void A_collection_effect_shows_a_count_only_when_given_one_and_each_use_starts_hidden()
    {
        var effect = Take<MyCollectionEffect>(collect);
        var label = effect.countLbl!;
        Assert.False(label.GameObject.ActiveSelf);

        // A null count leaves the label hidden; only a real text shows it.
        effect.SetInfo(null, null);
        Assert.False(label.GameObject.ActiveSelf);

        effect.SetInfo(null, "3");
        Assert.True(label.GameObject.ActiveSelf);
        Assert.Equal("3", label.Text);

        // Returned with the label still visible, so the hidden label below shows that the state is
        // cleared between uses.
        effect.DespawnItem();
        var again = Take<MyCollectionEffect>(collect);
        Assert.Same(effect, again);
        Assert.False(label.GameObject.ActiveSelf);
    }
}
