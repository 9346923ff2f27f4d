using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Game.Level;

/// <summary>Sizes the orthographic field camera so that the field's slots fit the field area of the screen.</summary>
public sealed class GameCamera : Component
{
    public static Camera? camera;

    public static Transform? mTrans;

    /// <summary>Slots that must fit across the field area.</summary>
    public int _width = 9;

    /// <summary>Slots that must fit from the bottom to the top of the field area.</summary>
    public int _height = 9;

    /// <summary>World units per slot.</summary>
    public float slot_offset = 0.7f;

    public void OnScreenResize()
    {
        var area = FieldArea.main;
        if (area == null || camera == null)
        {
            return;
        }

        area.UpdateParameters();
        var target = GetTargetSize();
        // An area of no size (not laid out, or collapsed by content) would give an infinite camera.
        if (float.IsFinite(target) && target > 0f)
        {
            camera.OrthographicSize = target;
        }
    }

    /// <summary>The larger of the sizes that fit the slots across and the slots from bottom to top.</summary>
    public float GetTargetSize()
    {
        var area = FieldArea.main;
        if (area == null)
        {
            return camera?.OrthographicSize ?? 0f;
        }

        var screen = InterfaceScreen.Size;
        var across = slot_offset * _width * (area.screen_size.X / area.size.X) * 0.5f * screen.Y / screen.X;
        var upward = slot_offset * _height * (area.screen_size.Y / area.size.Y) * 0.5f;
        return MathF.Max(across, upward);
    }

    internal static void ResetStatics()
    {
        camera = null;
        mTrans = null;
    }

    protected override void OnCreated()
    {
        camera = GetComponent<Camera>();
        mTrans = Transform;
    }

    protected override void OnEnabled() => OnScreenResize();
}
