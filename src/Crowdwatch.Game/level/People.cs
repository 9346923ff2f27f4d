using System.Collections;
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Rendering;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Engine.Tweening;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Progress;

namespace Crowdwatch.Game.Level;

/// <summary>
/// One person of a level's crowd: dressed from the game manager's sprite lists, moved around by the level
/// plays, possibly a thief carrying a diamond, and tapped by the player when the thieves are to be found.
/// </summary>
public sealed class People : Component
{
    public enum AnimationType
    {
        Idle = 0,
        Move = 1,
        Dance = 2,
    }

    private const string ModeParameter = "mode";
    private const string SpeedParameter = "speed";

    /// <summary>Drives the body through the integer "mode" and the float "speed".</summary>
    public Animator? anim;

    public ActionButton? aBtn;

    public SpriteRenderer? head;

    public SpriteRenderer? body;

    public SpriteRenderer? leg1;

    public SpriteRenderer? leg2;

    public PeopleCostume? costume;

    /// <summary>The diamond this person carries; none for people who are not thieves.</summary>
    public MyDiamond? diamond;

    /// <summary>The transform that moves, scales and is re-parented; its own transform when content leaves it empty.</summary>
    public Transform mTrans = null!;

    /// <summary>Where a diamond comes to rest.</summary>
    public Transform? centerPos;

    public LevelTransferElement? ltElement;

    public bool isThief;

    public Tween transTweener;

    public Transform? selectedMarkParent;

    public bool isSelected;

    public Transform? selectedMark;

    public Tween mSTweener;

    public FreeMoveInfo? freeMove;

    public bool isRightAnser;

    private Action? onTap;
    private Action? onReset;

    /// <summary>Sets the animator's "mode" and a random "speed" variant; other values are ignored.</summary>
    public void SetAnimation(AnimationType atype)
    {
        int speedVariants;
        switch (atype)
        {
            case AnimationType.Idle:
                speedVariants = 2;
                break;
            case AnimationType.Move:
            case AnimationType.Dance:
                speedVariants = 3;
                break;
            default:
                return;
        }

        if (anim == null)
        {
            return;
        }

        anim.SetInteger(ModeParameter, (int)atype);
        anim.SetFloat(SpeedParameter, Random.Range(0, speedVariants));
    }

    private readonly WaitForSeconds legPause = new(0f);
    private Action? moveFinish;
    private Action? moveCompleted;

    /// <summary>
    /// Walks to <paramref name="to"/> (world) in about <paramref name="moveTime"/> seconds, ±15 %. A move that
    /// was still running is dropped without its completion; <paramref name="isStopAll"/> also ends wandering.
    /// </summary>
    public void Move(Vector3 to, float moveTime, Action? onFinish, bool isStopAll)
    {
        if (transTweener.IsActive)
        {
            transTweener.Kill();
        }

        if (isStopAll)
        {
            StopAllRoutines();
        }

        SetAnimation(AnimationType.Move);
        var duration = Random.Range(0.85f * moveTime, 1.15f * moveTime);
        var eases = MyGameAssistant.CustomerMoveType;
        var ease = eases.Count > 0 ? eases[Random.Range(0, eases.Count)] : Ease.Linear;
        // One completion delegate for every move: a person moves all the time, and a closure per move is garbage.
        moveFinish = onFinish;
        moveCompleted ??= OnMoveCompleted;
        transTweener = World.Tweens.Move(mTrans, to, duration)
            .SetEase(ease)
            .OnComplete(moveCompleted);
    }

    /// <summary>A move reached its target: idle again, then whatever that move was asked to do next.</summary>
    private void OnMoveCompleted()
    {
        SetAnimation(AnimationType.Idle);
        var finish = moveFinish;
        moveFinish = null;
        finish?.Invoke();
    }

    /// <summary>Ends any move and wandering where the person stands, and turns idle.</summary>
    public void StopMove()
    {
        transTweener.Kill();
        StopAllRoutines();
        SetAnimation(AnimationType.Idle);
    }

    /// <summary>Wanders inside <paramref name="freeMove"/>'s rectangle until something stops it.</summary>
    public void StartFreeMove(FreeMoveInfo? freeMove)
    {
        this.freeMove = freeMove;
        StopAllRoutines();
        StartRoutine(IFreeMove(freeMove));
    }

    public void SetCostume(PeopleCostume c)
    {
        costume = c;
        var manager = MyGameManager.main;
        if (manager == null)
        {
            return;
        }

        SetSprite(head, manager.lHeadSprite, c.headIndex);
        SetSprite(body, manager.lBodySprite, c.bodyIndex);
        SetSprite(leg1, manager.lLegSprite, c.legIndex);
        SetSprite(leg2, manager.lLegSprite, c.legIndex);
    }

    /// <summary>Makes this person a thief: <paramref name="diamond"/> flies in over <paramref name="tweenTime"/> seconds.</summary>
    public void SetThief(MyDiamond? diamond, float tweenTime, bool isShowQuestion)
    {
        if (diamond == null || diamond.mTras == null)
        {
            Log.Error("People >SetThief > diamondTrans == null ");
            return;
        }

        isThief = true;
        this.diamond = diamond;
        var flying = diamond.mTras;
        flying.SetParent(centerPos ?? mTrans, worldPositionStays: true);
        World.Tweens.LocalMove(flying, Vector3.Zero, tweenTime).OnComplete(() =>
        {
            AudioAssistant.Shot("Item");
            diamond.GameObject.SetActive(false);
            ThiefListManager.main?.SetThief(this, isShowQuestion);
        });
    }

    /// <summary>Decides whether the player's choice about this person is right, and shows the diamond.</summary>
    public void CheckThief()
    {
        // Without a window no colour was asked for; no diamond has the colour Random.
        var target = SelectThiefWindow.main?.targetColor ?? MyDiamond.DiamondType.Random;
        if (isThief)
        {
            isRightAnser = diamond != null && (isSelected ? diamond.dtype == target : diamond.dtype != target);
        }
        else
        {
            isRightAnser = !isSelected;
        }

        if (diamond != null)
        {
            var shown = diamond;
            shown.GameObject.SetActive(true);
            World.Tweens.ShakeScale(shown.mTras, 1f, 1f, 5, 90f, true)
                .OnComplete(() => shown.mTras.LocalScale = Vector3.One);
        }

        if (isThief)
        {
            ThiefListManager.main?.ShowThief(this);
        }
    }

    /// <summary>Drops the selection and its mark; the cancel button of the selection window raises this.</summary>
    public void OnResetSelection()
    {
        isSelected = false;
        DestroyMark();
    }

    /// <summary>For the walking clip of the content to call on every step.</summary>
    public void WalkSound() => AudioAssistant.Shot("Walk");

    protected override void OnCreated()
    {
        mTrans ??= Transform;
        ltElement = GetComponent<LevelTransferElement>();

        // The walking clip marks its steps with the event "WalkSound"; the content decides where they fall.
        if (anim != null && anim.OnClipEvent == null)
        {
            anim.OnClipEvent = OnClipEvent;
        }
    }

    protected override void Start()
    {
        isRightAnser = true;
        onTap ??= OnTap;
        onReset ??= OnResetSelection;
        if (aBtn != null)
        {
            aBtn.OnButtonClicked += onTap;
        }

        SelectThiefWindow.OnResetSelection += onReset;
        SetAnimation(AnimationType.Idle);
    }

    protected override void OnDestroyed()
    {
        if (onReset != null)
        {
            SelectThiefWindow.OnResetSelection -= onReset;
        }

        if (aBtn != null && onTap != null)
        {
            aBtn.OnButtonClicked -= onTap;
        }
    }

    private static void SetSprite(SpriteRenderer? renderer, List<Sprite?> sprites, int index)
    {
        if (renderer != null && (uint)index < (uint)sprites.Count)
        {
            renderer.Sprite = sprites[index];
        }
    }

    private void OnClipEvent(string name)
    {
        if (name == nameof(WalkSound))
        {
            WalkSound();
        }
    }

    private IEnumerator IFreeMove(FreeMoveInfo? info)
    {
        if (info == null)
        {
            yield break;
        }

        var done = false;
        Action legDone = () => done = true;
        while (true)
        {
            var to = info.GetPeopleToPos();
            done = false;
            Move(new Vector3(to.X, to.Y, 0f), info.move_Time, legDone, false);
            while (!done)
            {
                yield return null;
            }

            // A pause of nothing is no pause: the next leg starts in the frame the last one was seen to end.
            var pause = Random.Range(0.6f * info.wait_Time, 1.4f * info.wait_Time);
            if (pause > 0f)
            {
                legPause.Seconds = pause;
                yield return legPause;
            }
        }
    }

    private void OnTap()
    {
        var window = SelectThiefWindow.main;
        if (LevelManager.CurrMode != LevelManager.Mode.SelectThief || window == null)
        {
            return;
        }

        // The window reports the target count reached: only deselecting is still allowed.
        if (window.isFinishSelection && !isSelected)
        {
            return;
        }

        isSelected = !isSelected;
        if (!isSelected)
        {
            DestroyMark();
            SelectThiefWindow.RaiseChangeSelection();
            return;
        }

        var assistant = MyGameAssistant.main;
        var mark = assistant?.GetSelectedMark();
        if (mark != null)
        {
            selectedMark = mark;
            mark.SetParent(selectedMarkParent ?? mTrans, worldPositionStays: false);
            mark.LocalPosition = Vector3.Zero;
            mark.LocalRotation = Quaternion.Identity;
            mark.LocalScale = Vector3.One;
        }

        if (mSTweener.IsActive)
        {
            mSTweener.Kill();
            mTrans.LocalScale = Vector3.One;
        }

        mSTweener = World.Tweens.ShakeScale(mTrans, 0.6f, 0.2f, 2, 90f, true).OnComplete(() =>
        {
            mTrans.LocalScale = Vector3.One;
            mSTweener = default;
        });
        SelectThiefWindow.RaiseChangeSelection();
    }

    private void DestroyMark()
    {
        if (selectedMark != null)
        {
            World.Destroy(selectedMark.GameObject);
            selectedMark = null;
        }
    }
}
