using System.Collections;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Progress;
using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.Level;

/// <summary>
/// The add-on that makes thieves: it hands its diamonds, in order, to randomly chosen people who are not
/// thieves yet, as many as the thief list still has room for.
/// </summary>
public sealed class SetThief : Component, IAddonAction
{
    /// <summary>Shown while the action runs.</summary>
    public GameObject? root;

    /// <summary>Plays "show" before and "hide" after the diamonds fly; optional.</summary>
    public ClipPlayer? ani;

    public bool isThiefListShowQuestion;

    /// <summary>At most this many thieves per run; never more than the thief list has slots.</summary>
    public int thiefCount = 1;

    public List<MyDiamond> diamonds = new();

    private readonly WaitForSeconds afterFlight = new(1.5f);
    private Action? onLevelLoadStart;

    public IEnumerator IAction(List<People> lPeople, Action? onFinish)
    {
        for (var i = 0; i < diamonds.Count; i++)
        {
            diamonds[i]?.GameObject.SetActive(true);
        }

        var candidates = new List<People>();
        for (var i = 0; i < lPeople.Count; i++)
        {
            if (lPeople[i] != null && !lPeople[i].isThief)
            {
                candidates.Add(lPeople[i]);
            }
        }

        candidates.Shuffle();
        root?.SetActive(true);
        if (ani != null)
        {
            AudioAssistant.Shot("Change");
            yield return ClipWaits.PlayAndWait(ani, "show");
        }

        var count = Math.Min(Math.Min(candidates.Count, diamonds.Count), Math.Min(thiefCount, RemainSlots()));
        for (var i = 0; i < count; i++)
        {
            candidates[i].SetThief(diamonds[i], 1.0f, isThiefListShowQuestion);
        }

        yield return afterFlight;
        if (ani != null)
        {
            AudioAssistant.Shot("Change");
            yield return ClipWaits.PlayAndWait(ani, "hide");
        }

        root?.SetActive(false);
        onFinish?.Invoke();
    }

    /// <summary>Stops every routine of this component when the game manager loads another level.</summary>
    public void OnLevelLoadStart() => StopAllRoutines();

    protected override void OnCreated()
    {
        root?.SetActive(false);
        var list = ThiefListManager.main;
        if (list != null)
        {
            thiefCount = Math.Min(thiefCount, list.MaxThiefCount);
        }

        onLevelLoadStart = OnLevelLoadStart;
        MyGameManager.OnLevelLoadStart += onLevelLoadStart;
    }

    protected override void OnDestroyed()
    {
        if (onLevelLoadStart != null)
        {
            MyGameManager.OnLevelLoadStart -= onLevelLoadStart;
        }
    }

    private static int RemainSlots() => ThiefListManager.main?.GetRemainSlot() ?? 0;
}
