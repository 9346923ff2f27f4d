using System.Numerics;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Tests.Levels;

/// <summary>
/// Every level of the campaign, played in the real game scene the way a player plays it: the plays run to the
/// selection with every person inside the visible field, the thieves the content promises are made, the crowd
/// lines up on the level's own result positions, and tapping the asked thieves clears the level.
/// </summary>
public sealed class CampaignPlayTests
{
    // Where a person's origin may be while the plays run and when it lines up (FieldLayout of the level tool,
    // with a little room for the easing of a walk).
    private const float PlayLeft = -2.3f, PlayRight = 2.3f, PlayBottom = -2.5f, PlayTop = 1.7f;
    private const float RowsBottom = -2.05f, RowsTop = 1.05f;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        var count = Directory.GetFiles(Path.Combine(GameSceneRun.FindContentRoot(), "templates", "levels"), "Level_*.json").Length;
        for (var i = 0; i < count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_plays_inside_the_field_makes_its_thieves_and_clears(int index)
    {
        var run = new GameSceneRun(seed: (ulong)(index + 11));
        run.Manager.TestLoadLevel(index);
        var level = GameSceneRun.Level;
        var promised = LevelReport.Describe(level.GameObject.Name, level.GameObject);
        var outside = new List<string>();

        run.PressPlay();
        var started = run.Time;
        run.RunToSelection(() =>
        {
            foreach (var p in GameSceneRun.People)
            {
                var at = p.mTrans.Position;
                if (outside.Count < 5 && (at.X < PlayLeft || at.X > PlayRight || at.Y < PlayBottom || at.Y > PlayTop))
                {
                    outside.Add($"{p.Name} at ({at.X:0.00}, {at.Y:0.00}) {run.Time - started:0.0} s in");
                }
            }
        });
        var seconds = run.Time - started;

        Assert.Empty(outside);
        Assert.Equal(promised.Thieves, GameSceneRun.People.Count(p => p.isThief));
        Assert.InRange(seconds, promised.Seconds * 0.8 - 2, promised.Seconds * 1.2 + 2);

        run.Host.StepSeconds(0.5);
        var rows = ResultPeoplePosition.main!;
        Assert.True(rows.Transform.IsChildOf(level.Transform), "the level lines up on result positions of its own");
        var spots = rows.peoplePos.Select(t => t.Position).ToList();
        foreach (var p in GameSceneRun.People)
        {
            var at = p.mTrans.Position;
            Assert.Contains(spots, s => Vector2.Distance(new Vector2(s.X, s.Y), new Vector2(at.X, at.Y)) < 0.01f);
            Assert.InRange(at.Y, RowsBottom, RowsTop);
        }

        run.Select(right: true);
        run.RunToNextLevel(Math.Min(index + 1, run.Manager.lLevels.Count - 1));
        Assert.True(run.Logged("Clear level"));
        Assert.Empty(run.Errors());
    }

    [Fact]
    public void Tapping_honest_people_fails_the_first_level_and_it_comes_again()
    {
        var run = new GameSceneRun(seed: 5);
        run.PressPlay();
        run.RunToSelection();

        run.Select(right: false);
        run.RunToNextLevel(0);

        Assert.True(run.Logged("Gamoe Over"));
        Assert.Equal(0, run.Manager.lastLevelIndex);
    }
}
