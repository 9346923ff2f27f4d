/*
 * Tags a stored setting with the type its reads convert from.
 */
namespace Crowdwatch.Engine.Storage;

internal enum SettingKind
{
    String,
    Int,
    Float,
}
