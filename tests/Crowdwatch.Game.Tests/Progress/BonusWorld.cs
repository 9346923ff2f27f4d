using System.Collections;
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Effects;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Progress;
using Crowdwatch.Game.Tests.Effects;
using Crowdwatch.Game.Tests.Plays;

namespace Crowdwatch.Game.Tests.Progress;

/// <summary>
/// The part of the game scene the level clear bonus needs: the page service with the authored bonus panel, the
/// hint icon, the spawn pool, a game manager with a level list of empty levels, and a profile.
/// </summary>
public sealed class BonusWorld
{
    public static readonly Vector3 HintIconPosition = new(180f, 420f, 0f);

    public BonusWorld(int levelCount)
    {
        Host = GameTestBase.NewHost();
        var world = Host.World;
        CurrentUser.main = new CurrentUser("test-device");

        var ui = GameObject.CreateInterface(world, "UI");
        ui.AddComponent<Canvas>();
        world.Instantiate(AppearanceContentTests.Content.GetTemplate("templates/progress/LevelClearBonus"), ui.Transform);
        ui.AddComponent<UIAssistant>();

        var icon = GameObject.CreateInterface(world, "HintIcon", ui.Transform);
        ((RectTransform)icon.Transform).AnchoredPosition = new Vector2(HintIconPosition.X, HintIconPosition.Y);
        icon.AttachComponent(new ObjectTag { tag = LevelClearBonus.HintIconTag });

        var poolGo = new GameObject(world, "Pool");
        poolGo.SetActive(false);
        Pool = poolGo.AddComponent<MySpawnPool>();
        Pool.ui2ItemParent = GameObject.CreateInterface(world, "UI2", ui.Transform).Transform;
        poolGo.SetActive(true);

        var gm = new GameObject(world, "GameManager");
        gm.SetActive(false);
        Manager = gm.AddComponent<MyGameManager>();
        for (var i = 0; i < levelCount; i++)
        {
            Manager.lLevels.Add(new CodeTemplate($"Level{i}", _ => { }));
        }

        gm.SetActive(true);
        Runner = new GameObject(world, "Runner").AddComponent<RoutineRunner>();
        Host.StepFrame();
    }

    public HeadlessHost Host { get; }

    public MyGameManager Manager { get; }

    public MySpawnPool Pool { get; }

    public RoutineRunner Runner { get; }

    public int Hints => CurrentUser.main[ItemID.hint];

    public GameObject Panel => UIAssistant.main!.panels.Single(p => p.Name == LevelClearBonus.PanelName).GameObject;

    /// <summary>Runs the after-clear check the way the level does, to its end.</summary>
    public void RunCheck()
    {
        var routine = Runner.StartRoutine(LevelClearBonus.ICheck());
        Assert.True(Host.RunUntil(() => !routine.IsRunning, 600));
    }

    /// <summary>Runs routines the way a level manager does: owned by a component of the scene.</summary>
    public sealed class RoutineRunner : Component
    {
    }
}
