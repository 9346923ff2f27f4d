using System.Numerics;
using Crowdwatch.Engine;

namespace Crowdwatch.Bench.Engine;

/// <summary>Small transform work in Update, the way depth sorting and upright carriers touch transforms.</summary>
internal sealed class MovingWorker : Component
{
    private float phase;

    public float Speed { get; set; } = 1f;

    public long Updates { get; private set; }

    protected override void Update()
    {
        phase += Time.DeltaTime * Speed;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(MathF.Sin(phase), p.Y, p.Y * 0.01f);
        Transform.Rotation = Quaternion.Identity;
        Updates++;
    }
}
