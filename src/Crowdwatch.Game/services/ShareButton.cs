using System.Collections;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Game.Services;

/// <summary>The settings page's share button. Nothing is shared yet; the press is only reported.</summary>
public class ShareButton : Component
{
    public void OnClick() => StartRoutine(Share());

    /// <summary>The texts a real share would need, so the language files keep them.</summary>
    public IEnumerable<string> RequriedLocalizationKeys()
    {
        yield return "share/link-name";
        yield return "share/link-caption";
        yield return "share/link-description";
    }

    protected override void OnCreated()
    {
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    private static IEnumerator Share()
    {
        TamselAnalytics.Event("Share Button Press");
        yield break;
    }
}
