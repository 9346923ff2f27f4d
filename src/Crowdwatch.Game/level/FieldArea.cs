using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Game.Level;

/// <summary>The interface rectangle that marks where the field is shown; the field camera is sized to fit it.</summary>
public sealed class FieldArea : Component
{
    public RectTransform? rect;

    /// <summary>Width and height of <see cref="rect"/>.</summary>
    public Vector2 size;

    /// <summary>Width and height of the rectangle <see cref="rect"/> sits in.</summary>
    public Vector2 screen_size;

    public static FieldArea? main { get; private set; }

    public void UpdateParameters()
    {
        if (rect == null)
        {
            return;
        }

        screen_size = rect.ParentSize;
        size = rect.Size;
    }

    internal static void ResetStatics() => main = null;

    protected override void OnCreated()
    {
        main = this;
        rect = Transform as RectTransform;
        UpdateParameters();
    }
}
