using System.Collections;
using Crowdwatch.Engine;

namespace Crowdwatch.Bench.Engine;

/// <summary>A routine that resumes every frame, as "wait frame by frame until" loops do.</summary>
internal sealed class FrameWorker : Component
{
    public long Steps { get; private set; }

    protected override void Start() => StartRoutine(Loop());

    private IEnumerator Loop()
    {
        while (true)
        {
            yield return null;
            Steps++;
        }
    }
}
