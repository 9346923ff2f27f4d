using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Plays;

/// <summary>An interface picture of a person that shows another face every time it is shown.</summary>
public sealed class RandomFace : Component
{
    public Image? image;

    protected override void OnCreated()
    {
        image = GetComponent<Image>();
        if (image == null)
        {
            Log.Error($"RandomFace > image == null on '{GameObject.HierarchyPath}'");
        }
    }

    protected override void OnEnabled()
    {
        var assistant = MyGameAssistant.main;
        if (image != null && assistant != null)
        {
            image.Sprite = assistant.RandomFace();
        }
    }
}
