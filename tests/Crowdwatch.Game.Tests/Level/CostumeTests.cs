/*
 * Checks how people are dressed: costume equality, the dealing of costumes when a level first
 * runs, and ChangeCostume. LevelWorld sets how many heads, bodies and legs there are, and heads
 * times bodies gives the number of distinct looks. Costumes are dealt in the first stepped frame,
 * so the tests build the level, step once and then look at lCosume and the people's sprites.
 */
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Tests.Level;

public class CostumeTests
{
    [Fact]
    public void Costumes_that_differ_only_in_the_leg_are_equal()
    {
        // Equality and hash use head and body only, so legs 0 and 5 match. The pair (2, 1) differs
        // from (1, 2), which means the order of head and body counts.
        Assert.Equal(new PeopleCostume(1, 2, 0), new PeopleCostume(1, 2, 5));
        Assert.Equal(new PeopleCostume(1, 2, 0).GetHashCode(), new PeopleCostume(1, 2, 5).GetHashCode());
        Assert.NotEqual(new PeopleCostume(1, 2, 0), new PeopleCostume(2, 1, 0));
        Assert.NotEqual(new PeopleCostume(1, 2, 0), new PeopleCostume(1, 3, 0));
        Assert.False(new PeopleCostume(1, 2, 0).Equals(null));
    }

    [Fact]
    public void Every_person_gets_a_distinct_head_and_body_pair_when_the_level_first_runs()
    {
        // Nine people and nine pairs: every pair is used exactly once.
        var scene = new LevelWorld(heads: 3, bodies: 3, legs: 4);
        var b = scene.NewLevel();
        for (var i = 0; i < 9; i++)
        {
            b.AddPerson();
        }

        var level = b.Build();
        scene.Host.StepFrame();

        Assert.Equal(9, level.lCosume.Count);
        Assert.Equal(9, level.lCosume.Distinct().Count());
        // The costume list runs parallel to the people: entry i is the very object that person i
        // wears, and its indices select the sprites.
        for (var i = 0; i < 9; i++)
        {
            var p = level.lPeoples[i];
            Assert.Same(level.lCosume[i], p.costume);
            Assert.Same(scene.Manager.lHeadSprite[p.costume!.headIndex], p.head!.Sprite);
            Assert.Same(scene.Manager.lBodySprite[p.costume.bodyIndex], p.body!.Sprite);
            Assert.Same(scene.Manager.lLegSprite[p.costume.legIndex], p.leg1!.Sprite);
            // One leg index dresses both legs.
            Assert.Same(p.leg1.Sprite, p.leg2!.Sprite);
        }
    }

    [Fact]
    public void Too_few_pairs_for_the_crowd_is_logged_instead_of_drawing_for_ever()
    {
        // One head times two bodies gives two pairs for three people, so one look must repeat. The
        // list still gets three entries, one for each person.
        var scene = new LevelWorld(heads: 1, bodies: 2, legs: 1);
        var b = scene.NewLevel();
        for (var i = 0; i < 3; i++)
        {
            b.AddPerson();
        }

        var level = b.Build();
        scene.Host.StepFrame();

        Assert.Equal(3, level.lCosume.Count);
        Assert.True(scene.Logged("LevelManager > 3 people but only 2 head and body pairs; some look alike"));
    }

    [Fact]
    public void ChangeCostume_replaces_the_own_entry_and_announces_the_change()
    {
        var scene = new LevelWorld(heads: 4, bodies: 4, legs: 4);
        var b = scene.NewLevel();
        var person = b.AddPerson();
        b.AddPerson();
        var level = b.Build();
        scene.Host.StepFrame();
        var announced = new List<People>();
        // Subscribed after the first frame, so the list records only the change requested below.
        LevelManager.OnChangeCostume += announced.Add;
        var old = person.costume!;

        Assert.True(level.ChangeCostume(person));

        Assert.Equal([person], announced);
        Assert.NotSame(old, person.costume);
        // The old entry is replaced, not joined by the new one: two people still mean two
        // costumes.
        Assert.Equal(2, level.lCosume.Count);
        Assert.Contains(person.costume, level.lCosume);
        Assert.Same(scene.Manager.lHeadSprite[person.costume!.headIndex], person.head!.Sprite);
    }

    /// <summary>Two heads, one body, one leg, two people: both possible costumes are taken.</summary>
    private static (LevelWorld Scene, LevelManager Level, People Person) FullWardrobe()
    {
        // A fixed seed makes every call produce the same deal and the same random state, which the
        // twin comparison relies on.
        var scene = new LevelWorld(seed: 7, heads: 2, bodies: 1, legs: 1);
        var b = scene.NewLevel();
        var person = b.AddPerson();
        b.AddPerson();
        var level = b.Build();
        scene.Host.StepFrame();
        return (scene, level, person);
    }

    [Fact]
    public void ChangeCostume_rejects_the_own_costume_and_gives_up_after_99_draws()
    {
        var (scene, level, person) = FullWardrobe();
        var announced = 0;
        LevelManager.OnChangeCostume += _ => announced++;
        var old = person.costume;
        var before = level.lCosume.ToList();

        // Of the two possible looks, one is the person's own and the other is worn by the second
        // person, so every draw is rejected.
        Assert.False(level.ChangeCostume(person));

        Assert.Same(old, person.costume);
        Assert.Equal(before, level.lCosume);
        Assert.Equal(0, announced);

        // The same scene again, drawing 99 heads by hand: both random sources must now agree.
        var (twin, _, _) = FullWardrobe();
        // With one body and one leg only the head draw may advance the random source, so each
        // failed attempt has to cost exactly one number.
        for (var i = 0; i < 99; i++)
        {
            twin.World.Random.Range(0, 2);
        }

        // Equal next numbers show that both sources stand at the same point; one attempt more or
        // fewer would put them out of step.
        Assert.Equal(twin.World.Random.NextUInt64(), scene.World.Random.NextUInt64());
    }
}
