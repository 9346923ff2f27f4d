using System.Collections;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Routines;

namespace Crowdwatch.Bench.Engine;

/// <summary>A routine that sleeps on one cached wait again and again, as the plays do with their fixed waits.</summary>
internal sealed class WaitingWorker : Component
{
    private WaitForSeconds? wait;

    public float Seconds { get; set; } = 0.25f;

    public long Wakes { get; private set; }

    protected override void Start()
    {
        wait = new WaitForSeconds(Seconds);
        StartRoutine(Loop());
    }

    private IEnumerator Loop()
    {
        while (true)
        {
            yield return wait;
            Wakes++;
        }
    }
}
