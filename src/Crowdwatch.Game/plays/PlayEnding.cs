using System.Collections;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Plays;

/// <summary>How a play leaves the field: its "hide" clip when it has one, its after-delay, then its props go away.</summary>
internal static class PlayEnding
{
    public static IEnumerator HideAndClose(ClipPlayer? ani, float afterDelay, GameObject? root)
    {
        if (ani != null)
        {
            yield return ClipWaits.PlayAndWait(ani, "hide");
        }

        yield return new WaitForSeconds(afterDelay);
        root?.SetActive(false);
    }

    /// <summary>Sends every person of the level wandering in <paramref name="info"/>'s field (a hook content events call).</summary>
    public static void AllPeopleFreeMove(LevelManager? level, FreeMoveInfo? info)
    {
        if (level == null || info == null)
        {
            return;
        }

        for (var i = 0; i < level.lPeoples.Count; i++)
        {
            level.lPeoples[i]?.StartFreeMove(info);
        }
    }
}
