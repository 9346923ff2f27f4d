using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Plays;

/// <summary>
/// One carrier of the tween-following play, moved by the tween animations of the level content. It keeps
/// itself upright, so seats and riders stay upright whatever the animations do to its parents.
/// </summary>
public sealed class TweenFollowPlayItem : Component
{
    public Transform? peoplePosRoot;

    public Transform? mTrans;

    public GameObject? mGo;

    public void SetPeople(People p, float moveTime) => CarrierSeat.Seat(p, peoplePosRoot, moveTime);

    protected override void LateUpdate()
    {
        if (mTrans != null && mTrans.Rotation != Quaternion.Identity)
        {
            mTrans.Rotation = Quaternion.Identity;
        }
    }
}
