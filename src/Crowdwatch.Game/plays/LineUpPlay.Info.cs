using System.Collections;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.Plays;

public partial class LineUpPlay
{
    /// <summary>One queue of the play: its positions, the people it takes and the thieves it still owes.</summary>
    public partial class Info
    {
        private const float SetupTime = 4f;
        private const float WalkInTime = 2f;
        private const float StepWalkTime = 1f;
        private const float StepTime = 2f;
        private const float DiamondFlightTime = 1f;

        public bool isThiefListShowQuestion;

        public bool isFinish;

        public int totalPeopleCount;

        public int ThiefCount;

        public ClipPlayer? ani;

        public List<MyDiamond> diamonds = new();

        public FreeMoveInfo? freeMove;

        public Transform? startPos;

        public Transform? setPos;

        public List<Transform> lineUpPos = new();

        public int startPosIndex = -1;

        public int setPosIndex = -1;

        /// <summary>People still waiting to enter, in entry order.</summary>
        public List<People> checkList = new();

        /// <summary>The queue, newest entrant first.</summary>
        public List<PeoplePosInfo> lLineUpPeoples = new();

        // The play that runs this line-up: its routines, its random source and its log.
        internal LineUpPlay? owner;

        private LineUpPlay Owner => owner ?? throw new InvalidOperationException("A line-up runs only inside its LineUpPlay.");

        /// <summary>Takes this line-up's people out of the pool <paramref name="t"/> and walks the starting queue in.</summary>
        public void SetInital(List<People> t, Action? OnFinish)
        {
            var play = Owner;
            if (diamonds.Count < ThiefCount)
            {
                play.Log.Error("LineUpPlay >SetInital >  diamonds.Count < ThiefCount 면 안된다");
            }

            ani?.Play("show");
            isFinish = false;

            totalPeopleCount = Math.Max(Math.Min(totalPeopleCount, t.Count), ThiefCount);
            startPosIndex = startPos == null ? -1 : lineUpPos.IndexOf(startPos);
            setPosIndex = setPos == null ? -1 : lineUpPos.IndexOf(setPos);

            // Without a single position nobody could enter, so such a line-up takes nobody and ends at its first step.
            checkList = lineUpPos.Count == 0 ? new List<People>() : t.PickRandom(totalPeopleCount).ToList();
            for (var i = 0; i < checkList.Count; i++)
            {
                t.Remove(checkList[i]);
            }

            var queue = checkList.PickRandom(startPosIndex + 1).ToList();
            for (var i = 0; i < queue.Count; i++)
            {
                checkList.Remove(queue[i]);
            }

            for (var i = 0; i < checkList.Count; i++)
            {
                checkList[i].StartFreeMove(freeMove);
            }

            lLineUpPeoples = new List<PeoplePosInfo>();
            for (var i = 0; i < queue.Count; i++)
            {
                queue[i].Move(lineUpPos[i].Position, WalkInTime, null, true);
                lLineUpPeoples.Add(new PeoplePosInfo { p = queue[i], posIndex = i });
            }

            play.StartRoutine(ReportAfter(SetupTime, OnFinish));
        }

        /// <summary>One step: the last person leaves, everyone advances, the next waiting person enters.</summary>
        public IEnumerator Process(Action? OnFinish)
        {
            if (isFinish)
            {
                OnFinish?.Invoke();
                yield break;
            }

            var last = lineUpPos.Count - 1;
            for (var i = 0; i < lLineUpPeoples.Count; i++)
            {
                if (lLineUpPeoples[i].posIndex >= last)
                {
                    lLineUpPeoples[i].p.StartFreeMove(freeMove);
                    lLineUpPeoples.RemoveAt(i);
                    i--;
                }
            }

            for (var i = 0; i < lLineUpPeoples.Count; i++)
            {
                var queued = lLineUpPeoples[i];
                queued.posIndex++;
                queued.p.Move(lineUpPos[queued.posIndex].Position, StepWalkTime, null, true);
            }

            if (checkList.Count > 0)
            {
                var entrant = checkList[0];
                entrant.Move(lineUpPos[0].Position, StepWalkTime, null, true);
                lLineUpPeoples.Insert(0, new PeoplePosInfo { p = entrant, posIndex = 0 });
                checkList.RemoveAt(0);
            }

            yield return new WaitForSeconds(StepTime);

            if (ThiefCount > 0 && diamonds.Count > 0 && DecideThief())
            {
                var atSet = PeopleAt(setPosIndex);
                if (atSet != null && !atSet.isThief)
                {
                    atSet.SetThief(diamonds[0], DiamondFlightTime, isThiefListShowQuestion);
                    diamonds.RemoveAt(0);
                    ThiefCount--;
                    yield return new WaitForSeconds(1f);
                }
            }

            isFinish = checkList.Count == 0 && lLineUpPeoples.Count == 0;
            if (isFinish)
            {
                ani?.Play("hide");
            }

            OnFinish?.Invoke();
        }

        // Spreads the owed thieves evenly over the people who have yet to pass the set position, and forces
        // one once there are no more of them than thieves owed.
        private bool DecideThief()
        {
            var candidates = checkList.Count;
            for (var i = 0; i < lLineUpPeoples.Count; i++)
            {
                if (lLineUpPeoples[i].posIndex <= setPosIndex)
                {
                    candidates++;
                }
            }

            if (candidates - ThiefCount <= 0)
            {
                return true;
            }

            return Owner.Random.Range(0f, 1f) <= (float)ThiefCount / candidates;
        }

        private People? PeopleAt(int posIndex)
        {
            for (var i = 0; i < lLineUpPeoples.Count; i++)
            {
                if (lLineUpPeoples[i].posIndex == posIndex)
                {
                    return lLineUpPeoples[i].p;
                }
            }

            return null;
        }

        private static IEnumerator ReportAfter(float seconds, Action? onFinish)
        {
            yield return new WaitForSeconds(seconds);
            onFinish?.Invoke();
        }
    }
}
