using System.Collections;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.Plays;

/// <summary>
/// Re-dresses people at changing spots, turn by turn: in every turn each spot calls its next person, who
/// walks in, changes costume with a sound and the spot's animation, walks off to a random point and wanders
/// again. All spots work at the same time, so a turn is as long as its slowest change.
/// </summary>
public sealed partial class ChangeCostumeLevelPlay : Component, ILevelPlay
{
    public LevelManager? lManager;

    public GameObject? root;

    /// <summary>Seconds before each turn.</summary>
    public float beforeDelay = 2f;

    /// <summary>Seconds after each turn.</summary>
    public float afterDelay = 3f;

    /// <summary>Shuffle the order of the spots at the start of the run.</summary>
    public bool isShuffle;

    public List<Info> lInfos = new();

    public void SetLevelManager(LevelManager lManager) => this.lManager = lManager;

    public IEnumerator IPlay()
    {
        var spots = lInfos ?? new List<Info>();
        if (isShuffle)
        {
            spots.Shuffle();
        }

        root?.SetActive(true);
        var wfs = new WaitForSeconds(0.5f);

        // Thieves are in the pool too; each spot takes its people out of it, so nobody is changed twice.
        var pool = lManager != null ? new List<People>(lManager.lPeoples) : new List<People>();
        for (var i = 0; i < spots.Count; i++)
        {
            var spot = spots[i];
            spot.Inital(pool);
            for (var j = 0; j < spot.lTargets.Count; j++)
            {
                pool.Remove(spot.lTargets[j]);
            }
        }

        if (!AnyNext(spots))
        {
            root?.SetActive(false);
            yield break;
        }

        var running = 0;
        Action finished = () => running--;
        do
        {
            yield return new WaitForSeconds(beforeDelay);
            running = 0;
            for (var i = 0; i < spots.Count; i++)
            {
                running++;
                StartRoutine(spots[i].IPlay(finished, wfs));
            }

            while (running > 0)
            {
                yield return null;
            }

            yield return new WaitForSeconds(afterDelay);
        }
        while (AnyNext(spots));

        root?.SetActive(false);
    }

    public void OnLevelLoadStart() => StopAllRoutines();

    protected override void OnCreated()
    {
        root?.SetActive(false);
        MyGameManager.OnLevelLoadStart += OnLevelLoadStart;
    }

    protected override void OnDestroyed() => MyGameManager.OnLevelLoadStart -= OnLevelLoadStart;

    private static bool AnyNext(List<Info> spots)
    {
        for (var i = 0; i < spots.Count; i++)
        {
            if (spots[i].HasNext())
            {
                return true;
            }
        }

        return false;
    }
}
