/*
 * Tells which of a RecordedDraw's optional fields carry the call's values.
 */
namespace Crowdwatch.Desktop.Rendering;

internal enum RecordedDrawKind
{
    Begin,
    Sprite,
    Text,
    End,
}
