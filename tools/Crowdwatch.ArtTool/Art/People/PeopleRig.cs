namespace Crowdwatch.ArtTool.Art.People;

/// <summary>
/// Where the parts of a person sit. Pixel values are inside each part's own canvas (y down); offsets are in world
/// units from the person's origin, the ground point between the feet. Heads, bodies, legs and faces share one
/// canvas size per part, so any head fits any body without per-sprite offsets.
/// </summary>
internal static class PeopleRig
{
    public const int HeadW = 84, HeadH = 96;
    public const float HeadCx = 42, HeadCy = 54, HeadR = 24;
    public const float NeckY = 88;

    public const int BodyW = 96, BodyH = 84;
    public const float BodyCx = 48, ShoulderY = 20, HipY = 60;

    public const int LegW = 30, LegH = 48;
    public const float LegHipY = 4, SoleY = 44;

    public static float HeadPivotY => (HeadH - NeckY) / HeadH;
    public static float BodyPivotY => (BodyH - HipY) / BodyH;
    public static float LegPivotY => (LegH - LegHipY) / LegH;

    // World offsets (units) of each part's pivot from the person's origin.
    public const float HeadOffsetY = 0.72f;
    public const float BodyOffsetY = 0.36f;
    public const float LegOffsetX = 0.09f;
    public const float LegOffsetY = 0.38f;
    public const float CenterOffsetY = 0.58f;
    public const float MarkOffsetY = 1.52f;
}
