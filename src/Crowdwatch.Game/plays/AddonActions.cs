using Crowdwatch.Engine;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Plays;

/// <summary>How every play finds its add-on actions: one per direct child of the add-on root, in child order.</summary>
internal static class AddonActions
{
    public static void Collect(Transform? addonRoot, List<IAddonAction> into)
    {
        if (addonRoot == null)
        {
            return;
        }

        var children = addonRoot.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var addon = children[i].GameObject.GetComponent<IAddonAction>();
            if (addon != null)
            {
                into.Add(addon);
            }
        }
    }
}
