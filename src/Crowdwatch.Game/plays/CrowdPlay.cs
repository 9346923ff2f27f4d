using System.Collections;
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Plays;

/// <summary>
/// Sends a crowd of random-looking passers-by across the field while the level's people wander in it, so
/// that a thief can slip out of sight among strangers. The passers-by cross from one side line to the other
/// (horizontal) or come up from a bottom line into the field and go back (vertical); in the hold-on variant
/// they stop in the field for two seconds first.
/// </summary>
public sealed class CrowdPlay : Component, ILevelPlay
{
    private const float FootInterval = 0.2f;

    // The same forgiveness as the routine waits: twelve frames of 1/60 s make 0.2 s, not a hair more.
    private const float Tolerance = 1e-6f;

    private static readonly Comparison<RandomCostume> ByHeight =
        static (a, b) => a.mTrans!.Position.Y.CompareTo(b.mTrans!.Position.Y);

    public LevelManager? lManager;

    public GameObject? root;

    public Transform? rightPos;

    public Transform? leftPos;

    public Transform? bottomPos;

    public Transform? spawnRoot;

    public bool isHorizental = true;

    public bool isHoldon;

    public int crowdCount = 30;

    public float moveTimeMin = 3.5f;

    public float moveTimeMax = 4.0f;

    public float beforeDelay;

    public float afterDelay;

    public ClipPlayer? ani;

    public FreeMoveInfo? poepleBoundary;

    /// <summary>Base depth of the passers-by, the depth of <see cref="rightPos"/>.</summary>
    public float zHeight;

    public List<RandomCostume>? luseDummy;

    /// <summary>The passers-by are walking; their depth is re-ordered every frame.</summary>
    public bool isPlaying;

    public void SetLevelManager(LevelManager lManager) => this.lManager = lManager;

    public IEnumerator IPlay()
    {
        if (poepleBoundary == null)
        {
            // Without the field nothing can be placed; the error was logged when the play was created.
            yield break;
        }

        if (isHoldon)
        {
            moveTimeMin *= 0.5f;
            moveTimeMax *= 0.5f;
        }

        var r = Random.Range(0f, 1f);
        var toRight = r < 0.5f;
        var startX = toRight ? X(leftPos) : X(rightPos);
        var endX = toRight ? X(rightPos) : X(leftPos);
        var bottomY = bottomPos != null ? bottomPos.Position.Y : 0f;

        var dummies = new List<RandomCostume>(Math.Max(0, crowdCount));
        luseDummy = dummies;
        var assistant = MyGameAssistant.main;
        for (var i = 0; i < crowdCount && assistant != null; i++)
        {
            var dummy = assistant.GetRCostume();
            if (dummy?.mTrans == null)
            {
                continue;
            }

            dummy.mTrans.SetParent(spawnRoot, worldPositionStays: true);
            dummies.Add(dummy);
            dummy.mTrans.Position = isHorizental
                ? new Vector3(startX, RandomY(), zHeight)
                : new Vector3(RandomX(), bottomY, zHeight);
        }

        var people = lManager != null ? lManager.lPeoples : null;
        if (people != null)
        {
            for (var i = 0; i < people.Count; i++)
            {
                people[i]?.StartFreeMove(poepleBoundary);
            }
        }

        yield return new WaitForSeconds(poepleBoundary.move_Time + 1f);

        root?.SetActive(true);
        if (ani != null)
        {
            yield return ClipWaits.PlayAndWait(ani, "show");
        }

        var oneSecond = new WaitForSeconds(1f);
        if (beforeDelay > 0f)
        {
            yield return new WaitForSeconds(beforeDelay);
        }

        for (var i = 0; i < dummies.Count; i++)
        {
            dummies[i].SetRandomCostume();
        }

        isPlaying = true;
        if (isHorizental)
        {
            if (isHoldon)
            {
                yield return Footsteps(MoveAll(dummies, toField: true, endX));
                yield return oneSecond;
                yield return oneSecond;
            }

            yield return Footsteps(MoveAll(dummies, toField: false, endX));
        }
        else
        {
            yield return Footsteps(MoveAll(dummies, toField: true, endX));
            if (isHoldon)
            {
                yield return oneSecond;
                yield return oneSecond;
            }

            yield return Footsteps(MoveToBottom(dummies, bottomY));
        }

        for (var i = 0; i < dummies.Count; i++)
        {
            (dummies[i].mGo ?? dummies[i].GameObject).SetActive(false);
        }

        isPlaying = false;
        if (ani != null)
        {
            yield return ClipWaits.PlayAndWait(ani, "hide");
        }

        if (afterDelay > 0f)
        {
            yield return new WaitForSeconds(afterDelay);
        }

        root?.SetActive(false);
    }

    /// <summary>A hook for animation events of the play's visuals.</summary>
    public void WalkSound() => AudioAssistant.Shot("Walk");

    public void OnLevelLoadStart() => StopAllRoutines();

    protected override void OnCreated()
    {
        zHeight = rightPos != null ? rightPos.Position.Z : 0f;
        root?.SetActive(false);
        if (poepleBoundary == null)
        {
            Log.Error("  poepleBoundary == null   ");
        }

        MyGameManager.OnLevelLoadStart += OnLevelLoadStart;
    }

    protected override void OnDestroyed() => MyGameManager.OnLevelLoadStart -= OnLevelLoadStart;

    protected override void LateUpdate()
    {
        var dummies = luseDummy;
        if (!isPlaying || dummies == null)
        {
            return;
        }

        dummies.Sort(ByHeight);
        for (var i = 0; i < dummies.Count; i++)
        {
            var t = dummies[i].mTrans!;
            var p = t.Position;
            t.Position = new Vector3(p.X, p.Y, zHeight + i);
        }
    }

    private static float X(Transform? t) => t != null ? t.Position.X : 0f;

    /// <summary>
    /// Plays "Foot" every 0.2 s while the leg lasts. The time left and the step timer both lose each frame's
    /// time; the leg is over at the first check at which no time is left.
    /// </summary>
    private IEnumerator Footsteps(float walkingTime)
    {
        var timer = FootInterval;
        while (walkingTime > Tolerance)
        {
            yield return null;
            var dt = Time.DeltaTime;
            walkingTime -= dt;
            timer -= dt;
            if (timer < -Tolerance)
            {
                timer = FootInterval;
                AudioAssistant.Shot("Foot");
            }
        }
    }

    /// <summary>Moves every dummy into the field box (<paramref name="toField"/>) or onto the end line; returns the longest move.</summary>
    private float MoveAll(List<RandomCostume> dummies, bool toField, float endX)
    {
        var longest = 0f;
        for (var i = 0; i < dummies.Count; i++)
        {
            var x = toField ? RandomX() : endX;
            longest = MathF.Max(longest, MoveDummy(dummies[i], new Vector3(x, RandomY(), zHeight)));
        }

        return longest;
    }

    private float MoveToBottom(List<RandomCostume> dummies, float bottomY)
    {
        var longest = 0f;
        for (var i = 0; i < dummies.Count; i++)
        {
            longest = MathF.Max(longest, MoveDummy(dummies[i], new Vector3(RandomX(), bottomY, zHeight)));
        }

        return longest;
    }

    private float MoveDummy(RandomCostume dummy, Vector3 to)
    {
        var duration = Random.Range(moveTimeMin, moveTimeMax);
        var eases = MyGameAssistant.CustomerMoveType;
        var tween = World.Tweens.Move(dummy.mTrans!, to, duration);
        if (eases.Count > 0)
        {
            tween.SetEase(eases[Random.Range(0, eases.Count)]);
        }

        return duration;
    }

    private float RandomX()
    {
        var lb = poepleBoundary!.customerBoundaryLB!.Position;
        var rt = poepleBoundary.customerBoundaryRT!.Position;
        return Random.Range(lb.X, rt.X);
    }

    private float RandomY()
    {
        var lb = poepleBoundary!.customerBoundaryLB!.Position;
        var rt = poepleBoundary.customerBoundaryRT!.Position;
        return Random.Range(lb.Y, rt.Y);
    }
}
