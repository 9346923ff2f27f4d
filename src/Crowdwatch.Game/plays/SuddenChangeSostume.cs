/*
 * Runs the play as one routine, IPlay: it fits the slots to the number of people, lets the crowd
 * wander, brings a random group onto the slots, counts down and swaps their costumes. Timed waits
 * separate most stages, so a wait has to cover the movement or tween begun before it. Slots and
 * people are paired by index: group[i] stands on peoplePos[i]. SetLevelManager has to come before
 * IPlay, or the crowd is empty.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Engine.Tweening;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.Plays;

/// <summary>
/// Walks a group of people onto slots, makes them dance while the slots pop up, counts down "3", "2", "1"
/// and changes all their costumes at once, each in a puff of smoke.
/// </summary>
public sealed class SuddenChangeSostume : Component, ILevelPlay
{
    /// <summary>Fixed upper bound of <see cref="targetCount"/>: the slots the play's layout has room for.</summary>
    public const int MaxTargetCount = 8;

    public LevelManager? lManager;

    public GameObject? root;

    public TextLabel? countdownLbl;

    /// <summary>People re-dressed; lowered at the start to the people there are and to <see cref="MaxTargetCount"/>.</summary>
    public int targetCount = 6;

    public float beforeDelay = 1f;

    public float afterDelay = 1f;

    public ClipPlayer? ani;

    public FreeMoveInfo? fmoveInfo;

    public MyGrid? grid;

    public List<Transform> posAll = new();

    public List<GameObject> allGo = new();

    /// <summary>The slots in use this run: the entries of <see cref="posAll"/> whose own object is active.</summary>
    public List<Transform> peoplePos = new();

    public void SetLevelManager(LevelManager lManager) => this.lManager = lManager;

    public IEnumerator IPlay()
    {
        var people = lManager != null ? lManager.lPeoples : new List<People>();
        // The lowered number is written back to the field, so a later run starts from it. With
        // targetCount 6 and 4 people it becomes 4, and the loop below leaves objects 0 to 3 of
        // allGo on and the rest off.
        targetCount = Math.Min(Math.Min(targetCount, people.Count), MaxTargetCount);
        for (var i = 0; i < allGo.Count; i++)
        {
            allGo[i]?.SetActive(i < targetCount);
        }

        peoplePos = new List<Transform>();
        // Has to follow the switching above, which can change the flags tested here. ActiveSelf
        // ignores the parents, so slots are found even while root is still inactive.
        for (var i = 0; i < posAll.Count; i++)
        {
            if (posAll[i] != null && posAll[i].GameObject.ActiveSelf)
            {
                peoplePos.Add(posAll[i]);
            }
        }

        // Runs once the active slots are known and before their positions are read as walking
        // targets.
        grid?.Reposition();
        for (var i = 0; i < peoplePos.Count; i++)
        {
            // Keeps the slots unseen when root is switched on, until the tween further down pops
            // them up.
            peoplePos[i].LocalScale = Vector3.Zero;
        }

        if (fmoveInfo != null)
        {
            for (var i = 0; i < people.Count; i++)
            {
                people[i]?.StartFreeMove(fmoveInfo);
            }
        }

        // Waits out the walk into the field plus one second; without a field only that second
        // remains.
        yield return new WaitForSeconds((fmoveInfo != null ? fmoveInfo.move_Time : 0f) + 1f);

        root?.SetActive(true);
        if (ani != null)
        {
            yield return ClipWaits.PlayAndWait(ani, "show");
        }

        var oneSecond = new WaitForSeconds(1f);
        yield return new WaitForSeconds(beforeDelay);

        // A level with fewer slots than people to change is an authoring slip; the spare people stay out.
        var group = new List<People>(people.PickRandom(Math.Min(targetCount, peoplePos.Count)));
        group.Shuffle();
        for (var i = 0; i < group.Count; i++)
        {
            group[i].Move(peoplePos[i].Position, 1f, null, true);
        }

        // The walk takes one second; the other leaves a margin before the dance starts.
        yield return oneSecond;
        yield return oneSecond;

        for (var i = 0; i < group.Count; i++)
        {
            group[i].SetAnimation(People.AnimationType.Dance);
        }

        for (var i = 0; i < peoplePos.Count; i++)
        {
            var slot = peoplePos[i];
            // The slot variable is declared inside the loop, so each callback keeps its own
            // transform. OutBack overshoots its end value, and the callback pins the scale to
            // exactly one.
            World.Tweens.Scale(slot, 1f, 0.6f).SetEase(Ease.OutBack).OnComplete(() => slot.LocalScale = Vector3.One);
        }

        yield return oneSecond;

        var count = 3;
        ShowCount(count);
        yield return oneSecond;
        // Decrements before testing: 3 is already shown, so the loop shows 2 and 1 and ends at 0,
        // after three seconds in all.
        while (--count > 0)
        {
            ShowCount(count);
            yield return oneSecond;
        }

        countdownLbl?.GameObject.SetActive(false);
        AudioAssistant.Shot("Change");
        var assistant = MyGameAssistant.main;
        for (var i = 0; i < group.Count; i++)
        {
            var person = group[i];
            LevelManager.current?.ChangeCostume(person);
            var effect = assistant?.GetChangeCostumeEffect();
            // Without an assistant or an effect only the puff is skipped; the costume has already
            // changed.
            if (effect != null)
            {
                effect.LocalPosition = Vector3.Zero;
                effect.LocalRotation = Quaternion.Identity;
                effect.LocalScale = Vector3.One;
                // Set in world space after the local pose is reset, so the effect lands on the
                // person whatever its parent is.
                effect.Position = (person.mTrans ?? person.Transform).Position;
            }
        }

        yield return oneSecond;

        for (var i = 0; i < peoplePos.Count; i++)
        {
            var slot = peoplePos[i];
            World.Tweens.Scale(slot, 0f, 0.5f).OnComplete(() => slot.LocalScale = Vector3.Zero);
        }

        yield return oneSecond;

        yield return PlayEnding.HideAndClose(ani, afterDelay, root);
    }

    public void OnLevelLoadStart() => StopAllRoutines();

    protected override void OnCreated()
    {
        root?.SetActive(false);
        countdownLbl?.GameObject.SetActive(false);
        MyGameManager.OnLevelLoadStart += OnLevelLoadStart;
    }

    protected override void OnDestroyed() => MyGameManager.OnLevelLoadStart -= OnLevelLoadStart;

    private void ShowCount(int count)
    {
        // Without a label the countdown still takes its three seconds, only unseen.
        if (countdownLbl == null)
        {
            return;
        }

        countdownLbl.Text = count.ToString(CultureInfo.InvariantCulture);
        countdownLbl.GameObject.SetActive(true);
    }
}
