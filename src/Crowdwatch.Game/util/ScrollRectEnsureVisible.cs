using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Game.App;

namespace Crowdwatch.Game.Util;

/// <summary>
/// Scrolls a list so that a chosen row comes to <see cref="centerPos"/>, by moving the list's content
/// object. One move at a time: requests during a move are dropped.
/// </summary>
public class ScrollRectEnsureVisible : Component
{
    public float _AnimTime = 0.15f;

    public bool isHorizentalMove;

    public Transform? centerPos;

    public Transform? mContent;

    public Vector3 move;

    public bool isTweening;

    private Action? onMoveComplete;

    public void CenterOnItem(Transform? target)
    {
        if (isTweening || target == null || centerPos == null || mContent == null)
        {
            return;
        }

        isTweening = true;
        move = centerPos.Position - target.Position;
        onMoveComplete ??= () => isTweening = false;
        var tween = isHorizentalMove
            ? World.Tweens.MoveX(mContent, move.X, _AnimTime)
            : World.Tweens.MoveY(mContent, move.Y, _AnimTime);
        tween.SetRelative().OnComplete(onMoveComplete);
        AudioAssistant.Shot("UIButton");
    }
}
