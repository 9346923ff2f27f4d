/*
 * Runs the dances of lInfos one after another inside a single routine. IPlay takes the people from
 * the level given to SetLevelManager, so that call has to come first. Each round waits, picks its
 * dancers, stops and animates them, then holds for the dance and the pause after it.
 * OnLevelLoadStart, hooked to the game manager's event while the component exists, stops the
 * routines running on it.
 */
using System.Collections;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.Plays;

/// <summary>
/// Switches to the dance track and freezes people mid-walk in one dance after another, which breaks the
/// flow the player was following.
/// </summary>
public partial class DancingTime : Component, ILevelPlay
{
    private const string DanceTrack = "Dancing";
    private const string FieldTrack = "Field";
    private const float DanceTrackFadeOut = 0.1f;
    private const float FieldTrackFadeOut = 1f;
    private const int Everybody = -1;

    public LevelManager? lManager;

    public GameObject? root;

    public bool isShuffle;

    public List<Info> lInfos = new();

    /// <summary>The dance being played.</summary>
    public Info? current;

    public void SetLevelManager(LevelManager lManager) => this.lManager = lManager;

    public IEnumerator IPlay()
    {
        // IPlay is an iterator, so this check throws when the routine first advances, not when
        // IPlay is called.
        var level = lManager ?? throw new InvalidOperationException($"{nameof(DancingTime)} '{Name}' runs before the level handed itself over.");
        var crowd = level.lPeoples;

        if (isShuffle)
        {
            lInfos.Shuffle();
        }

        AudioAssistant.main?.PlayMusic(DanceTrack, DanceTrackFadeOut);
        root?.SetActive(true);

        for (var d = 0; d < lInfos.Count; d++)
        {
            var dance = lInfos[d];
            current = dance;
            yield return new WaitForSeconds(dance.beforeDelay);

            List<People> dancers;
            if (dance.danceingPeopleCount == Everybody)
            {
                dancers = new List<People>(crowd);
            }
            else
            {
                // The lowered count is written back to the Info and stays for later runs: 10
                // wanted from a crowd of 6 becomes 6. The -1 case must branch off earlier, as
                // Min(6, -1) would keep -1.
                dance.danceingPeopleCount = Math.Min(crowd.Count, dance.danceingPeopleCount);
                dancers = crowd.PickRandom(dance.danceingPeopleCount).ToList();
                dancers.Shuffle();
            }

            dance.ani?.Play("show");

            for (var i = 0; i < dancers.Count; i++)
            {
                dancers[i].StopMove();
            }

            // A second pass, so everyone has stopped before the first dance animation is set.
            for (var i = 0; i < dancers.Count; i++)
            {
                dancers[i].SetAnimation(People.AnimationType.Dance);
            }

            yield return new WaitForSeconds(dance.dancingTime);
            // The clip is not waited for; it plays during afterDelay.
            dance.ani?.Play("hide");
            yield return new WaitForSeconds(dance.afterDelay);
        }

        AudioAssistant.main?.PlayMusic(FieldTrack, FieldTrackFadeOut);
        root?.SetActive(false);
    }

    public void OnLevelLoadStart() => StopAllRoutines();

    protected override void OnCreated()
    {
        current = lInfos.Count > 0 ? lInfos[0] : null;
        root?.SetActive(false);
        MyGameManager.OnLevelLoadStart += OnLevelLoadStart;
    }

    protected override void OnDestroyed()
    {
        // The event is static and would otherwise keep calling this component after its
        // destruction.
        MyGameManager.OnLevelLoadStart -= OnLevelLoadStart;
    }
}
