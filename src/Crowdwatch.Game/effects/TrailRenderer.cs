using System.Numerics;
using Crowdwatch.Engine;

namespace Crowdwatch.Game.Effects;

/// <summary>
/// The recent path of an effect as a trail: the positions of the last <see cref="time"/> seconds, oldest first.
/// A pooled effect clears it when it plays again, so a trail never joins two flights.
/// </summary>
public sealed class TrailRenderer : Component
{
    public const int Capacity = 64;

    /// <summary>Seconds a point of the trail lives.</summary>
    public float time = 0.3f;

    public bool emitting = true;

    private readonly Vector3[] points = new Vector3[Capacity];
    private readonly double[] stamps = new double[Capacity];
    private int first;
    private int count;

    public int PointCount => count;

    /// <summary>Point <paramref name="index"/> of the trail, 0 being the oldest.</summary>
    public Vector3 GetPoint(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        return points[(first + index) % Capacity];
    }

    public void Clear()
    {
        first = 0;
        count = 0;
    }

    protected override void LateUpdate()
    {
        var now = World.Time.Time;
        while (count > 0 && now - stamps[first] > time)
        {
            first = (first + 1) % Capacity;
            count--;
        }

        if (!emitting)
        {
            return;
        }

        if (count == Capacity)
        {
            first = (first + 1) % Capacity;
            count--;
        }

        var at = (first + count) % Capacity;
        points[at] = Transform.Position;
        stamps[at] = now;
        count++;
    }

    protected override void OnDisabled() => Clear();
}
