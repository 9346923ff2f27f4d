using System.Collections;
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.Plays;

public sealed partial class ChangeCostumeLevelPlay
{
    /// <summary>One changing spot of the level content.</summary>
    public sealed class Info
    {
        /// <summary>People this spot re-dresses; lowered to the size of the pool it picks from.</summary>
        public int changePeopleCount;

        /// <summary>Played (its default clip) at each change.</summary>
        public ClipPlayer? changeAni;

        /// <summary>Where a person stands to change.</summary>
        public Transform? changePos;

        /// <summary>The walking time, the random destination after the change and the wandering afterwards.</summary>
        public FreeMoveInfo? freeMove;

        /// <summary>People still to be re-dressed here, the next one first.</summary>
        public List<People> lTargets = new();

        public void Inital(List<People> lP)
        {
            changePeopleCount = Math.Min(lP.Count, changePeopleCount);
            lTargets = new List<People>(lP.PickRandom(changePeopleCount));
        }

        public bool HasNext() => lTargets != null && lTargets.Count > 0;

        /// <summary>One change at this spot; <paramref name="wfs"/> is the play's shared half-second wait.</summary>
        public IEnumerator IPlay(Action onFinish, WaitForSeconds wfs)
        {
            if (!HasNext())
            {
                onFinish?.Invoke();
                yield break;
            }

            var person = lTargets[0];
            var moveTime = freeMove != null ? freeMove.move_Time : 0f;
            var spot = changePos != null ? changePos.Position : person.mTrans!.Position;
            person.Move(spot, moveTime, null, true);
            yield return new WaitForSeconds(moveTime + 0.2f);

            changeAni?.Play();
            AudioAssistant.Shot("Change");
            LevelManager.current?.ChangeCostume(person);
            yield return wfs;

            var away = freeMove != null ? freeMove.GetPeopleToPos() : new Vector2(spot.X, spot.Y);
            person.Move(new Vector3(away, 0f), moveTime, null, true);
            yield return new WaitForSeconds(moveTime + 0.2f);

            if (freeMove != null)
            {
                person.StartFreeMove(freeMove);
            }

            lTargets.RemoveAt(0);
            onFinish?.Invoke();
        }
    }
}
