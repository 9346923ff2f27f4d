/*
 * Covers the hint bonus for clearing a bonus level: who gets it, how the collect effect and the
 * counters follow, and which levels the list marks. Tests set the level indexes on BonusWorld's
 * manager and run LevelClearBonus.ICheck as a routine to its end. The outcome depends on
 * curLevelIndex and on lastLevelIndex, which tells whether the level has been passed.
 */
using System.Numerics;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Effects;
using Crowdwatch.Game.Progress;

namespace Crowdwatch.Game.Tests.Progress;

public sealed class BonusTests
{
    /// <summary>
    /// Indexes start at 0, so 24 is the 25th level and 49 the 50th, while 23 and 25 miss on either
    /// side. In the last case level 25 was reached before 24 is played again, so nothing is paid.
    /// </summary>
    [Theory]
    [InlineData(24, 24, true)]
    [InlineData(23, 23, false)]
    [InlineData(25, 25, false)]
    [InlineData(49, 49, true)]
    [InlineData(24, 25, false)]
    public void Only_the_first_clear_of_every_25th_level_pays_three_hints(int cur, int last, bool pays)
    {
        var game = new BonusWorld(levelCount: 100);
        // The order matters: the manager goes to last first, so that cur is then played with last
        // already reached.
        game.Manager.curLevelIndex = last;
        game.Manager.curLevelIndex = cur;

        game.RunCheck();

        Assert.Equal(pays ? 3 : 0, game.Hints);
        Assert.Equal(pays, LevelClearBonus.main?.chestAni?.GameObject.ActiveSelf ?? false);
        Assert.False(game.Panel.ActiveSelf);
    }

    [Fact]
    public void The_collect_effect_flies_from_the_chest_to_the_hint_icon_and_the_counters_refresh_on_arrival()
    {
        var game = new BonusWorld(levelCount: 100);
        game.Manager.curLevelIndex = 24;
        var refreshes = new List<(int Hints, Vector3? EffectAt)>();
        Vector3? arrived = null;
        MyCollectionEffect? effect = null;
        ItemCounter.refresh += () => refreshes.Add((game.Hints, arrived));

        var routine = game.Runner.StartRoutine(LevelClearBonus.ICheck());
        Assert.True(game.Host.RunUntil(() => (effect = game.Pool.ui2ItemParent!.GameObject.GetComponentInChildren<MyCollectionEffect>()) != null, 300));
        // The hints are granted before the effect lands, yet no counter has been refreshed, so the
        // display still lags behind the profile.
        Assert.Equal(3, game.Hints);
        Assert.Empty(refreshes);
        Assert.Equal("3", effect!.countLbl!.Text);
        Assert.True(effect.countLbl.GameObject.ActiveSelf);

        // The handler is added while the effect is still flying. The refresh must record its
        // position, so onReach has to run before the counters refresh.
        effect.onReach += () => arrived = effect.Transform.Position;
        Assert.True(game.Host.RunUntil(() => !routine.IsRunning, 300));

        Assert.Equal(BonusWorld.HintIconPosition, arrived);
        Assert.Equal(new[] { (3, arrived) }, refreshes);
    }

    [Fact]
    public void A_bonus_count_from_content_replaces_three_in_the_hints_and_the_label()
    {
        var game = new BonusWorld(levelCount: 100);
        game.Manager.curLevelIndex = 24;
        var panel = game.Panel;
        // The panel is shown briefly so that LevelClearBonus.main is set and can take the new
        // count.
        panel.SetActive(true);
        LevelClearBonus.main!.bonusCount = 5;
        panel.SetActive(false);

        game.RunCheck();

        Assert.Equal(5, game.Hints);
        // The check has ended by now and the effect may be inactive, so inactive objects are
        // searched too.
        var effect = game.Pool.ui2ItemParent!.GameObject.GetComponentInChildren<MyCollectionEffect>(includeInactive: true)!;
        Assert.Equal("5", effect.countLbl!.Text);
    }

    /// <summary>
    /// A bonus level stays marked while its index is not below last: 24 is marked at last 0 and 24,
    /// but not at 25.
    /// </summary>
    [Theory]
    [InlineData(24, 24, true)]
    [InlineData(24, 0, true)]
    [InlineData(24, 25, false)]
    [InlineData(0, 0, false)]
    [InlineData(49, 30, true)]
    public void The_level_list_marks_a_bonus_level_until_it_is_passed(int levelIndex, int last, bool marked)
    {
        var game = new BonusWorld(levelCount: 100);
        game.Manager.lastLevelIndex = last;

        Assert.Equal(marked, LevelClearBonus.CanLevelBonus(levelIndex));
    }

    [Fact]
    public void A_last_level_that_is_a_bonus_level_pays_on_every_clear()
    {
        var game = new BonusWorld(levelCount: 25);
        game.Manager.curLevelIndex = 24;

        game.RunCheck();
        // With 25 levels, index 24 is the end of the list, so loading the next level stays there.
        // lastLevelIndex never passes 24, and the second clear pays again: 3 + 3 = 6.
        game.Manager.Loadlevel(true);
        game.Host.StepFrames(5);
        Assert.Equal(24, game.Manager.curLevelIndex);
        Assert.Equal(24, game.Manager.lastLevelIndex);
        game.RunCheck();

        Assert.Equal(6, game.Hints);
    }

    [Fact]
    public void A_passed_bonus_level_pays_nothing_when_replayed()
    {
        var game = new BonusWorld(levelCount: 100);
        game.Manager.curLevelIndex = 24;
        game.RunCheck();
        game.Manager.Loadlevel(true);
        game.Host.StepFrames(5);

        // Going back to 24 leaves lastLevelIndex at 25, which marks the level as passed.
        game.Manager.TestLoadLevel(24);
        game.RunCheck();

        Assert.Equal(25, game.Manager.lastLevelIndex);
        Assert.Equal(3, game.Hints);
    }
}
