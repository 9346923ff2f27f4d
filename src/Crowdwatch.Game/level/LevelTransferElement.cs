using Crowdwatch.Engine;

namespace Crowdwatch.Game.Level;

/// <summary>
/// Marks a moving thing of a level whose drawing depth follows its height on the field while the plays run
/// (see <see cref="LevelManager"/>): lower on the field means nearer to the camera.
/// </summary>
public sealed class LevelTransferElement : Component
{
    /// <summary>The transform whose depth is rewritten; content sets it, its own transform when left empty.</summary>
    public Transform mTrans = null!;

    protected override void OnCreated()
    {
        mTrans ??= Transform;
    }
}
