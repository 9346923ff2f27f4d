using System.Collections;
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Engine.Tweening;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.Plays;

/// <summary>
/// Sends the whole crowd from region to region ("screens"): in each, people walk to a random point, wander
/// there, and the region's add-ons run on everyone.
/// </summary>
public sealed class SpecificRegionFreeMove : Component, ILevelPlay
{
    /// <summary>One region of the play, authored in content.</summary>
    public sealed class ScreenInfo
    {
        public float delay_Time;

        /// <summary>Wandering time in the region before its add-ons run.</summary>
        public float specific_FreeTime = 1f;

        /// <summary>Started when the region starts, for example a marker of the region.</summary>
        public TweenAnimation[]? dotAnim;

        /// <summary>The region's box, walking time and pause, and the free move inside it.</summary>
        public FreeMoveInfo? freeMove;

        public Transform? addonRoot;

        public List<IAddonAction> lAddon = new();

        /// <summary>Collects the region's add-ons.</summary>
        public void Inital()
        {
            lAddon ??= new List<IAddonAction>();
            AddonActions.Collect(addonRoot, lAddon);
        }
    }

    public LevelManager? lManager;

    public bool isShuffle;

    public List<ScreenInfo> lScreenInfos = new();

    /// <summary>The screen being played.</summary>
    public ScreenInfo? current;

    public GameObject? root;

    private Action? onLevelLoadStart;

    public void SetLevelManager(LevelManager lManager) => this.lManager = lManager;

    public IEnumerator IPlay()
    {
        if (isShuffle)
        {
            lScreenInfos.Shuffle();
        }

        root?.SetActive(true);
        var waitOne = new WaitForSeconds(1f);
        var people = lManager?.lPeoples ?? new List<People>();
        for (var s = 0; s < lScreenInfos.Count; s++)
        {
            var screen = lScreenInfos[s];
            current = screen;
            yield return new WaitForSeconds(screen.delay_Time);
            if (screen.dotAnim != null)
            {
                for (var i = 0; i < screen.dotAnim.Length; i++)
                {
                    screen.dotAnim[i]?.Play();
                }
            }

            var region = screen.freeMove;
            if (region == null)
            {
                Log.Error($"SpecificRegionFreeMove > screen {s} on '{GameObject.HierarchyPath}' has no freeMove");
            }
            else
            {
                yield return new WaitForSeconds(region.wait_Time);
                for (var i = 0; i < people.Count; i++)
                {
                    var person = people[i];
                    var to = region.GetPeopleToPos();
                    person.Move(new Vector3(to.X, to.Y, 0f), region.move_Time, () => person.StartFreeMove(region), false);
                }
            }

            yield return new WaitForSeconds(screen.specific_FreeTime);
            if (screen.addonRoot != null)
            {
                for (var i = 0; i < screen.lAddon.Count; i++)
                {
                    yield return StartRoutine(screen.lAddon[i].IAction(people, null));
                }
            }
        }

        root?.SetActive(false);
        yield return waitOne;
    }

    /// <summary>Stops the add-on routines this play started when another level loads.</summary>
    public void OnLevelLoadStart() => StopAllRoutines();

    protected override void OnCreated()
    {
        lScreenInfos ??= new List<ScreenInfo>();
        for (var i = 0; i < lScreenInfos.Count; i++)
        {
            lScreenInfos[i]?.Inital();
        }

        current = lScreenInfos.Count > 0 ? lScreenInfos[0] : null;
        root?.SetActive(false);
        onLevelLoadStart = OnLevelLoadStart;
        MyGameManager.OnLevelLoadStart += onLevelLoadStart;
    }

    protected override void OnDestroyed()
    {
        if (onLevelLoadStart != null)
        {
            MyGameManager.OnLevelLoadStart -= onLevelLoadStart;
        }
    }
}
