namespace Crowdwatch.Game.Effects;

/// <summary>A pooled object that can be sent back to its pool at once, whatever it is doing.</summary>
public abstract class MySpawnPoolEffect : SpawnPoolItem
{
    /// <summary>Stops every routine of the effect and returns it to the pool now.</summary>
    public void Kill()
    {
        StopAllRoutines();
        DespawnItem();
    }
}
