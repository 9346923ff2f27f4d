using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Plays;

/// <summary>Seating, releasing and sending away people around the carriers of the path-following plays.</summary>
internal static class CarrierSeat
{
    /// <summary>
    /// Stops the person and walks it to the seat; only on arrival is it parented to the seat, so a rider
    /// still on its way when the carrier starts is picked up where the seat is by then.
    /// </summary>
    public static void Seat(People p, Transform? seat, float moveTime)
    {
        p.StopMove();
        if (seat == null)
        {
            return;
        }

        p.Move(seat.Position, moveTime, () =>
        {
            var t = p.mTrans ?? p.Transform;
            t.SetParent(seat);
            t.LocalPosition = Vector3.Zero;
        }, false);
    }

    /// <summary>The rider stays where its carrier stopped, back under the level's people.</summary>
    public static void Release(List<People> riders, Transform? peopleRoot)
    {
        for (var i = 0; i < riders.Count; i++)
        {
            (riders[i].mTrans ?? riders[i].Transform).SetParent(peopleRoot, worldPositionStays: true);
        }
    }

    /// <summary>Every person who does not ride walks to a random point of the field and wanders there.</summary>
    public static void SendAway(List<People> people, List<People> riders, FreeMoveInfo? fmoveInfo)
    {
        if (fmoveInfo == null)
        {
            return;
        }

        for (var i = 0; i < people.Count; i++)
        {
            var p = people[i];
            if (p == null || riders.Contains(p))
            {
                continue;
            }

            var to = fmoveInfo.GetPeopleToPos();
            p.Move(new Vector3(to, 0f), 2f, () => p.StartFreeMove(fmoveInfo), false);
        }
    }
}
