/*
 * Runs ContentChecker.CheckAll over the fixture folders and compares the text of the problems it
 * returns. The good folder must give an empty result and the broken one a fixed set, while a third
 * test plugs its own rules into ContentChecker.Rules. That list is static and outlives a test, so
 * a rule added here has to be taken out again.
 */
using Crowdwatch.Engine.Content;

namespace Crowdwatch.Engine.Tests.Content;

public sealed class ContentCheckerTests
{
    [Fact]
    public void Good_content_has_no_problems()
    {
        Assert.Empty(ContentChecker.CheckAll(ContentFixtures.Good));
    }

    [Fact]
    public void Every_problem_is_reported_at_once_with_file_object_and_field()
    {
        var problems = ContentChecker.CheckAll(ContentFixtures.Broken).Select(p => p.ToString()).ToList();

        // These are prefixes, because a problem's text may go on with more detail; the
        // short.clip.json entry pins just the file.
        var expected = new[]
        {
            "Broken/sprites/broken.atlas.json: sprites[0] (zero).w: must be a whole number above zero",
            "Broken/sprites/people.atlas.json: sprites (wide): the rectangle 40,0 32×32 reaches past the 64×32 texture",
            "Broken/clips/short.clip.json: ",
            "Broken/templates/A.json: A:SpriteRendrer: unknown component type \"SpriteRendrer\" (did you mean \"SpriteRenderer\"?)",
            "Broken/templates/A.json: A:SpriteRenderer.Sprit: SpriteRenderer has no field \"Sprit\" (did you mean \"Sprite\"?)",
            "Broken/templates/A.json: A:SpriteRenderer.SortingOrder: expected a number, found a string",
            "Broken/templates/B.json: B:ContentWalker.body: no object \"B/Nope\" in this file: \"B\" has no child \"Nope\"",
            "Broken/templates/B.json: B/Body:SpriteRenderer.Sprite: no sprite \"people/body_99\"",
        };
        foreach (var e in expected)
        {
            Assert.Contains(problems, p => p.StartsWith(e, StringComparison.Ordinal));
        }

        // Prefix matching alone would let extra problems through, so the count holds the result to
        // these eight.
        Assert.Equal(expected.Length, problems.Count);
    }

    [Fact]
    public void Extra_rules_see_the_built_copies_and_a_failing_rule_is_one_more_problem()
    {
        var good = ContentFixtures.Good;
        IEnumerable<string> CountWalkers(ContentCheckContext c)
        {
            // Rules is static, so this rule can also be called while another folder is checked;
            // there it yields nothing.
            if (c.Library.Root != Path.GetFullPath(good).TrimEnd(Path.DirectorySeparatorChar))
            {
                yield break;
            }

            // Inactive objects are included so that copies nobody has woken still count; P1 and P2
            // give the 2.
            var walkers = c.Templates["templates/Crowd"].GetComponentsInChildren<ContentWalker>(includeInactive: true);
            yield return $"crowd has {walkers.Count} walkers; scene has {c.Scenes["scenes/Game"].Count} roots";
        }

        IEnumerable<string> Broken(ContentCheckContext c) => throw new InvalidOperationException("rule bug");

        ContentChecker.Rules.Add(CountWalkers);
        ContentChecker.Rules.Add(Broken);
        try
        {
            var problems = ContentChecker.CheckAll(good).Select(p => p.ToString()).ToList();

            Assert.Contains("crowd has 2 walkers; scene has 2 roots", problems);
            Assert.Contains(problems, p => p.Contains("failed: rule bug", StringComparison.Ordinal));
        }
        finally
        {
            // Runs even when an assertion throws, otherwise the throwing rule would add a problem
            // to later checks.
            ContentChecker.Rules.Remove(CountWalkers);
            ContentChecker.Rules.Remove(Broken);
        }
    }
}
