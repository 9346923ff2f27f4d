using System.Numerics;
using Crowdwatch.Engine;

namespace Crowdwatch.Game.Util;

/// <summary>Makes a copy of an authored template while it is enabled (for pages that build their contents late).</summary>
public class MyInstanciateTemplate : Component
{
    public ITemplate? copyTemplate;

    /// <summary>Where the copy goes; this object when absent.</summary>
    public Transform? parent;

    public bool destroyOnDisable;

    public bool isFillEntireScreen;

    public GameObject? instanciatedGo;

    protected override void OnEnabled()
    {
        if (instanciatedGo != null || copyTemplate == null)
        {
            return;
        }

        var under = parent ?? Transform;
        instanciatedGo = World.Instantiate(copyTemplate, under);
        var t = instanciatedGo.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        if (isFillEntireScreen)
        {
            RectTransformUtils.RectTransFillEntireScreen(t);
        }
    }

    protected override void OnDisabled()
    {
        if (destroyOnDisable && instanciatedGo != null)
        {
            World.Destroy(instanciatedGo);
        }

        // Forgotten either way: without destroyOnDisable the old copy stays and the next enabling adds another.
        instanciatedGo = null;
    }
}
