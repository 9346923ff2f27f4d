namespace Crowdwatch.Engine.Content;

/// <summary>What a "@path" reference hands to its field.</summary>
internal enum ReferenceKind
{
    GameObject,
    Transform,
    Component,
}
