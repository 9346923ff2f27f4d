using System.Collections;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Game.App;

namespace Crowdwatch.Game.Level;

/// <summary>A one-time hint: shown for a while the first time a profile meets it, never again after.</summary>
public sealed class HelpIndicator : Component
{
    /// <summary>The profile key that records that the hint was shown.</summary>
    public string saveKey = string.Empty;

    public float delay = 10f;

    protected override void OnEnabled()
    {
        StartRoutine(IShow());
    }

    protected override void OnDisabled()
    {
        World.Destroy(GameObject);
    }

    private IEnumerator IShow()
    {
        var profile = CurrentUser.main;
        if (profile != null && string.IsNullOrEmpty(profile[saveKey]))
        {
            profile[saveKey] = "1";
            yield return new WaitForSeconds(delay);
        }

        World.Destroy(GameObject);
    }
}
