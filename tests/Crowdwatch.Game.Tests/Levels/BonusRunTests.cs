using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Progress;

namespace Crowdwatch.Game.Tests.Levels;

/// <summary>
/// A run through a list of 25 quick test levels in the real game scene: the clear bonus of every 25th level
/// pays its hints exactly once, when the 25th level is cleared for the first time.
/// </summary>
public sealed class BonusRunTests
{
    private static readonly string[] TestLevels = Enumerable.Range(1, 25).Select(i => $"templates/levels/test/Test_{i:000}").ToArray();

    [Fact]
    public void Clearing_twenty_five_levels_pays_the_bonus_once_at_the_twenty_fifth()
    {
        var run = new GameSceneRun(seed: 25, levels: TestLevels);
        var paidAfter = new List<int>();
        var hints = CurrentUser.main![ItemID.hint];

        for (var level = 1; level <= TestLevels.Length; level++)
        {
            Assert.Equal(level - 1, run.Manager.curLevelIndex);
            run.PressPlay();
            run.RunToSelection();
            run.Select(right: true);
            run.RunToNextLevel(Math.Min(level, TestLevels.Length - 1));
            var now = CurrentUser.main[ItemID.hint];
            if (now != hints)
            {
                paidAfter.Add(level);
                Assert.Equal(hints + LevelClearBonus.main!.bonusCount, now);
                hints = now;
            }
        }

        Assert.Equal([25], paidAfter);
        Assert.Equal(24, run.Manager.lastLevelIndex);
        // The last level of the list was cleared: the game waits for an update instead of offering another level.
        Assert.True(run.Host.RunUntil(() => UIAssistant.main!.GetCurrentPage()?.name == MyGameManager.WaitForUpdatePage, 600));
    }
}
