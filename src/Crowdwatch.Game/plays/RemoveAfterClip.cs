using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;

namespace Crowdwatch.Game.Plays;

/// <summary>
/// Removes a one-off prop (a puff of smoke left on the field) as soon as its clip has played to the end. Such
/// props are made and placed by a play and then belong to nobody, so they must clear themselves away.
/// </summary>
public sealed class RemoveAfterClip : Component
{
    /// <summary>The clip player to watch; the one on the same object when content leaves it unset.</summary>
    public ClipPlayer? player;

    private bool seenPlaying;

    protected override void OnCreated()
    {
        player ??= GetComponent<ClipPlayer>();
    }

    protected override void LateUpdate()
    {
        if (player == null)
        {
            return;
        }

        if (player.IsPlaying)
        {
            seenPlaying = true;
        }
        else if (seenPlaying)
        {
            World.Destroy(GameObject);
        }
    }
}
