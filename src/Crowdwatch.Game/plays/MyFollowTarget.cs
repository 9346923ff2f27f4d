using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Plays;

/// <summary>
/// An interface marker that stays over a field object on screen, optionally kept inside the screen's edges
/// and optionally pinned on one axis.
/// </summary>
public sealed class MyFollowTarget : Component
{
    public Transform? target;

    public bool isInnerScreen;

    /// <summary>Margin from the screen edges, in interface units, per axis.</summary>
    public Vector2 innerOffset;

    public bool isFixX;

    public bool isFixY;

    public Camera? uiCam;

    public Camera? fieldCam;

    /// <summary>Interface point of the screen's top-right corner.</summary>
    public Vector3 maxDim;

    /// <summary>Interface point of the screen's bottom-left corner.</summary>
    public Vector3 minDim;

    public Transform? mTrans;

    public bool isStarted;

    protected override void OnCreated()
    {
        mTrans = Transform;
    }

    protected override void Start()
    {
        var assistant = MyGameAssistant.main;
        uiCam = assistant?.uiCamera;
        fieldCam = assistant?.mainCamera;

        // Screen pixels run downwards from the top-left, so the top-right corner is (width, 0).
        var screen = InterfaceScreen.Size;
        var topRight = InterfaceGeometry.ScreenToInterface(new Vector2(screen.X, 0f), uiCam);
        var bottomLeft = InterfaceGeometry.ScreenToInterface(new Vector2(0f, screen.Y), uiCam);
        maxDim = new Vector3(topRight, 0f);
        minDim = new Vector3(bottomLeft, 0f);
        isStarted = true;
    }

    protected override void LateUpdate()
    {
        if (!isStarted || target == null || fieldCam == null || mTrans == null)
        {
            return;
        }

        var p = InterfaceGeometry.FieldToInterface(target.Position, fieldCam, uiCam);
        if (isInnerScreen)
        {
            p.X = Math.Clamp(p.X, minDim.X + innerOffset.X, MathF.Max(minDim.X + innerOffset.X, maxDim.X - innerOffset.X));
            p.Y = Math.Clamp(p.Y, minDim.Y + innerOffset.Y, MathF.Max(minDim.Y + innerOffset.Y, maxDim.Y - innerOffset.Y));
        }

        var own = mTrans.Position;
        if (isFixX)
        {
            p.X = own.X;
        }

        if (isFixY)
        {
            p.Y = own.Y;
        }

        mTrans.Position = new Vector3(p.X, p.Y, 0f);
    }
}
