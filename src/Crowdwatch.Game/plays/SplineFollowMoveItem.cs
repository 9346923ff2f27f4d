using Crowdwatch.Engine;
using Crowdwatch.Engine.Paths;
using Crowdwatch.Engine.Tweening;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Plays;

/// <summary>One carrier of the spline-following play: a follower that moves it along the path and a seat for its rider.</summary>
public sealed class SplineFollowMoveItem : Component
{
    public SplineFollower? sCtrl;

    /// <summary>Where the rider is seated; the rider is parented here on arrival.</summary>
    public Transform? peoplePosRoot;

    public Transform? mTrans;

    private Tween speedTween;

    /// <summary>Puts the carrier on <paramref name="spline"/> at <paramref name="position"/>, a fraction of the path's length.</summary>
    public void SetInitalize(SplinePath? spline, float position)
    {
        if (sCtrl == null)
        {
            Log.Error("SplineFollowMoveItem > sCtrl == null");
            return;
        }

        sCtrl.Path = spline;
        sCtrl.Position = position;
    }

    /// <summary>
    /// Ramps the follower's speed from where it is to <paramref name="toSpeed"/> over
    /// <paramref name="transientTime"/>; a ramp down to a standstill stops the follower when it ends.
    /// </summary>
    public void SetSpeed(float toSpeed, float transientTime)
    {
        var follower = sCtrl;
        if (follower == null)
        {
            return;
        }

        if (toSpeed > 0f)
        {
            follower.StartFollowing();
        }

        // A new ramp replaces one still running, or the two would write the speed in turn.
        speedTween.Kill();
        speedTween = World.Tweens.To(follower.Speed, toSpeed, transientTime, v => follower.Speed = v)
            .SetTarget(this)
            .OnComplete(() =>
            {
                if (toSpeed <= 0f)
                {
                    follower.StopFollowing();
                }
            });
    }

    public void SetPeople(People p, float moveTime) => CarrierSeat.Seat(p, peoplePosRoot, moveTime);
}
