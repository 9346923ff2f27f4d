namespace Crowdwatch.Game.Effects;

/// <summary>
/// Added by the pool to an instance whose template carries no pool item of its own, so that it can still be
/// handed out and taken back.
/// </summary>
internal sealed class PlainPoolItem : SpawnPoolItem
{
}
