using System.Numerics;
using Crowdwatch.Engine;

namespace Crowdwatch.Game.Plays;

/// <summary>Keeps its object facing one fixed world point, whatever its parents do.</summary>
public sealed class TransformContrainLookUp : Component
{
    public Transform? mTrans;

    /// <summary>The world point the object's forward axis points at.</summary>
    public Vector3 targetdirection = new(0f, 0f, 1f);

    protected override void OnCreated()
    {
        mTrans = Transform;
    }

    protected override void Update()
    {
        mTrans?.LookAt(targetdirection);
    }
}
