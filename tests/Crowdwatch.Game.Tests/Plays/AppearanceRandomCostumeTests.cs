/*
 * Checks how RandomCostume dresses a dummy from the head, body and leg lists of MyGameManager. The
 * constructor fills those lists and puts the manager into the world, then each test builds a dummy
 * by hand and calls SetRandomCostume. One test covers sprite renderers with an animator, one the
 * same without an animator, and one the interface images chosen by isUI. As the choice is random,
 * the tests check membership in the lists and repeat the draw where variety matters.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Plays;

namespace Crowdwatch.Game.Tests.Plays;

/// <summary>The random look of a dummy: parts from the game's sprite lists, both legs alike, and the walk.</summary>
public sealed class AppearanceRandomCostumeTests
{
    private readonly Engine.Hosting.HeadlessHost host = GameTestBase.NewHost();
    /// <summary>
    /// Kept as a field so that the tests can compare a dummy's sprites with the very lists they
    /// were drawn from.
    /// </summary>
    private readonly MyGameManager manager = new();

    public AppearanceRandomCostumeTests()
    {
        for (var i = 0; i < 5; i++)
        {
            manager.lHeadSprite.Add(AppearanceHelperTests.NewSprite("head" + i));
            manager.lBodySprite.Add(AppearanceHelperTests.NewSprite("body" + i));
            manager.lLegSprite.Add(AppearanceHelperTests.NewSprite("leg" + i));
        }

        // Attached only after the lists are full, so whatever the manager does on attaching
        // already finds the sprites.
        new GameObject(host.World, "GameManager").AttachComponent(manager);
    }

    /// <summary>
    /// Gives the dummy a child renderer for each part and sets the references by hand, which the
    /// authored template otherwise does. A null animator is allowed.
    /// </summary>
    private RandomCostume FieldDummy(Animator? anim)
    {
        var go = new GameObject(host.World, "Dummy");
        SpriteRenderer Part(string name) => new GameObject(host.World, name, go.Transform).AddComponent<SpriteRenderer>();
        var dummy = new RandomCostume { anim = anim, head = Part("Head"), body = Part("Body"), leg1 = Part("Leg1"), leg2 = Part("Leg2"), mGo = go, mTrans = go.Transform };
        go.AttachComponent(dummy);
        return dummy;
    }

    [Fact]
    public void Field_dummies_take_their_parts_from_the_lists_with_both_legs_alike_and_start_walking()
    {
        // Declares the two parameters that the dummy writes, so the test can read them back. The
        // single state has no clip, as only the parameter values matter here.
        var controller = new AnimatorController(
            "dummy",
            [new AnimatorParameter("mode", AnimatorParameterType.Int), new AnimatorParameter("speed", AnimatorParameterType.Float)],
            [new AnimatorState("idle", null)],
            []);
        var speeds = new HashSet<float>();
        var heads = new HashSet<Sprite?>();
        for (var i = 0; i < 40; i++)
        {
            var anim = new GameObject(host.World, "Anim" + i).AddComponent<Animator>();
            anim.Controller = controller;
            var dummy = FieldDummy(anim);
            dummy.SetRandomCostume();

            Assert.Contains(dummy.head!.Sprite, manager.lHeadSprite);
            Assert.Contains(dummy.body!.Sprite, manager.lBodySprite);
            Assert.Contains(dummy.leg1!.Sprite, manager.lLegSprite);
            Assert.Same(dummy.leg1.Sprite, dummy.leg2!.Sprite);
            Assert.Equal(1, anim.GetInteger("mode"));
            speeds.Add(anim.GetFloat("speed"));
            heads.Add(dummy.head.Sprite);
        }

        // Speed takes exactly the whole values 0, 1 and 2, and each has to turn up. With equal
        // odds, the chance that 40 draws miss one of them is about 3 in 10 million.
        Assert.Equal(new HashSet<float> { 0f, 1f, 2f }, speeds);
        Assert.True(heads.Count > 1);
    }

    [Fact]
    public void A_dummy_without_an_animator_changes_only_its_sprites()
    {
        var dummy = FieldDummy(null);
        dummy.SetRandomCostume();
        Assert.NotNull(dummy.head!.Sprite);
        Assert.Same(dummy.leg1!.Sprite, dummy.leg2!.Sprite);
    }

    [Fact]
    public void An_interface_dummy_dresses_its_images_and_leaves_its_renderers_alone()
    {
        var go = GameObject.CreateInterface(host.World, "Portrait");
        Image Part(string name) => GameObject.CreateInterface(host.World, name, go.Transform).AddComponent<Image>();
        var renderer = new GameObject(host.World, "Unused").AddComponent<SpriteRenderer>();
        // A field renderer is set next to the images on purpose: with isUI on, the dummy must
        // leave it without a sprite, so the flag decides and not which references happen to be
        // filled.
        var dummy = new RandomCostume { isUI = true, ihead = Part("Head"), ibody = Part("Body"), ileg1 = Part("Leg1"), ileg2 = Part("Leg2"), head = renderer };
        go.AttachComponent(dummy);

        dummy.SetRandomCostume();

        Assert.Contains(dummy.ihead!.Sprite, manager.lHeadSprite);
        Assert.Contains(dummy.ibody!.Sprite, manager.lBodySprite);
        Assert.Same(dummy.ileg1!.Sprite, dummy.ileg2!.Sprite);
        Assert.Null(renderer.Sprite);
    }
}
