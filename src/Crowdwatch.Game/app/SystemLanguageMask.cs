using Crowdwatch.Engine;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.App;

/// <summary>
/// Shows objects by the device's language (not the language the player chose), once, when it starts: for
/// pictures that carry text of their own, such as a store badge.
/// </summary>
public sealed class SystemLanguageMask : Component
{
    public List<LanguageInfo> lInfos = new();

    /// <summary>Shown exactly when no entry matches the device language.</summary>
    public List<GameObject> defaultGo = new();

    protected override void Start()
    {
        var device = World.GetService<IDeviceInfo>()?.SystemLanguage ?? SystemLanguage.Unknown;
        var matched = false;
        foreach (var info in lInfos)
        {
            if (info == null)
            {
                continue;
            }

            var match = info.targetLanaguage == device;
            matched |= match;
            SetAll(info.targetGos, match);
        }

        SetAll(defaultGo, !matched);
    }

    private static void SetAll(List<GameObject>? objects, bool active)
    {
        if (objects == null)
        {
            return;
        }

        foreach (var go in objects)
        {
            if (go != null && go.IsAlive)
            {
                go.SetActive(active);
            }
        }
    }

    /// <summary>The objects shown for one device language.</summary>
    public sealed class LanguageInfo
    {
        public SystemLanguage targetLanaguage;

        public List<GameObject> targetGos = new();
    }
}
