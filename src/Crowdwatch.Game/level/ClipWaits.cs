using System.Collections;
using Crowdwatch.Engine.Animation;

namespace Crowdwatch.Game.Level;

/// <summary>The "play a clip and wait, frame by frame, while it plays" step that levels, plays and add-ons share.</summary>
internal static class ClipWaits
{
    /// <summary>Plays <paramref name="clip"/>; a clip the player does not have is not waited for.</summary>
    public static IEnumerator PlayAndWait(ClipPlayer player, string clip)
    {
        if (!player.Play(clip))
        {
            yield break;
        }

        // The clip's own name, not "anything playing": a looping clip left running must not hold the level.
        while (player.IsPlayingClip(clip))
        {
            yield return null;
        }
    }
}
