namespace Crowdwatch.Game.Tests.Levels;

/// <summary>
/// The shape of the campaign, read from its design table: every play is taught on its own and then mixed, the
/// crowd, the thieves, the speed and the number of plays grow in small steps, and every 25th level is a
/// milestone.
/// </summary>
public sealed class DifficultyCurveTests
{
    private static readonly string[] AllPlays = ["free", "region", "shuffle", "lineup", "crowd", "change", "sudden", "dance", "carts", "carousel", "train"];

    // The plays that make their thieves through an add-on can carry a level alone; the others need a play
    // that makes a thief beside them (a queue's thieves are not seen by the game's thief check).
    private static readonly string[] SoloPlays = ["free", "region", "shuffle", "carts", "carousel", "train"];

    private static readonly List<DesignRow> Campaign = DesignRow.Read("design.tsv");

    [Fact]
    public void The_campaign_has_a_hundred_levels_in_order()
    {
        Assert.Equal(Enumerable.Range(1, 100), Campaign.Select(r => r.Level));
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void Every_play_is_used_in_at_least_eight_levels_alone_and_in_combinations(string play)
    {
        var using_ = Campaign.Where(r => r.Plays.Contains(play)).ToList();

        Assert.True(using_.Count >= 8, $"{play} is in {using_.Count} levels");
        Assert.Contains(using_, r => r.Plays.Count >= 3);
        if (SoloPlays.Contains(play))
        {
            Assert.Contains(using_, r => r.Plays.Count == 1);
        }
        else
        {
            Assert.Contains(using_, r => r.Plays.Count == 2);
        }
    }

    public static TheoryData<string> Plays() => new(AllPlays);

    [Fact]
    public void The_first_levels_teach_one_idea_at_a_time()
    {
        Assert.All(Campaign.Take(10), r => Assert.All(r.Plays, p => Assert.Contains(p, new[] { "free", "region" })));
        Assert.Equal(["free"], Campaign[0].Plays);

        // A play shows up for the first time in a level with nothing else new and at most one play the player knows.
        var known = new HashSet<string>();
        foreach (var row in Campaign)
        {
            var fresh = row.Plays.Where(p => !known.Contains(p)).Distinct().ToList();
            Assert.True(fresh.Count <= 1, $"level {row.Level} brings {string.Join(" and ", fresh)} at once");
            if (fresh.Count == 1)
            {
                Assert.True(row.Plays.Count <= 2 && !row.IsBonus, $"level {row.Level} brings {fresh[0]} in a crowded level");
            }

            known.UnionWith(row.Plays);
        }

        Assert.Equal(AllPlays.Order(), known.Order());
    }

    [Fact]
    public void People_thieves_speed_and_plays_grow_in_steps_without_spikes()
    {
        for (var i = 1; i < Campaign.Count; i++)
        {
            var (before, now) = (Campaign[i - 1], Campaign[i]);
            Assert.True(now.Speed >= before.Speed && now.Speed - before.Speed <= 0.05 + 1e-9, $"speed at level {now.Level}");
            if (now.IsBonus)
            {
                continue;
            }

            Assert.True(now.People - before.People <= 2, $"people jump at level {now.Level}");
            Assert.True(now.Thieves - before.Thieves <= 1, $"thieves jump at level {now.Level}");
            Assert.True(now.Plays.Count - before.Plays.Count <= 1, $"plays jump at level {now.Level}");
        }

        // Quarter by quarter the levels get fuller.
        var quarters = Campaign.Chunk(25).ToList();
        for (var q = 1; q < quarters.Count; q++)
        {
            Assert.True(quarters[q].Average(r => r.People) > quarters[q - 1].Average(r => r.People));
            Assert.True(quarters[q].Average(r => r.Thieves) > quarters[q - 1].Average(r => r.Thieves));
            Assert.True(quarters[q].Average(r => r.Plays.Count) > quarters[q - 1].Average(r => r.Plays.Count));
        }

        Assert.Equal(1.0, Campaign[0].Speed);
        Assert.Equal(1.6, Campaign[^1].Speed, 3);
    }

    [Fact]
    public void Every_level_fits_the_field_and_the_thief_row()
    {
        Assert.All(Campaign, r =>
        {
            Assert.InRange(r.People, 4, 20);
            Assert.InRange(r.Thieves, 1, 5);
            Assert.InRange(r.Plays.Count, 1, 5);
        });
    }

    [Theory]
    [InlineData(25)]
    [InlineData(50)]
    [InlineData(75)]
    [InlineData(100)]
    public void A_bonus_level_is_a_milestone(int level)
    {
        var bonus = Campaign[level - 1];
        var lead = Campaign.Skip(level - 6).Take(5).ToList();

        Assert.Equal("festive", bonus.Decor);
        Assert.Contains("dance", bonus.Plays);
        Assert.True(bonus.Plays.Count >= 3);
        Assert.True(bonus.Thieves >= 4);
        Assert.All(lead, r => Assert.True(bonus.People > r.People, $"level {r.Level} is as big as bonus level {level}"));
        Assert.DoesNotContain(Campaign.Where(r => !r.IsBonus), r => r.Decor == "festive");
    }
}
