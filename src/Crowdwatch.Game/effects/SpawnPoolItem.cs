using Crowdwatch.Engine;

namespace Crowdwatch.Game.Effects;

/// <summary>
/// What every pooled object carries: which family and template it belongs to and whether it is handed out.
/// Users never destroy a pooled object; they give it back with <see cref="DespawnItem"/>.
/// </summary>
public abstract class SpawnPoolItem : Component
{
    /// <summary>Handed out and not yet returned.</summary>
    public bool isSpawned;

    /// <summary>The template this instance was made from; its key in the pool.</summary>
    public ITemplate? poolKey;

    public MySpawnPool.ItemType itemtype;

    private GameObject? cachedGameObject;
    private Transform? cachedTransform;

    public GameObject mGo => cachedGameObject ??= GameObject;

    public Transform mTrans => cachedTransform ??= Transform;

    /// <summary>Returns the object to its pool; nothing when it is not handed out.</summary>
    public virtual void DespawnItem()
    {
        if (!isSpawned)
        {
            return;
        }

        if (MySpawnPool.main != null)
        {
            MySpawnPool.main.RecalMyItem(itemtype, this);
        }
        else
        {
            // Without a pool there is nowhere to park it; hidden is the closest to parked.
            isSpawned = false;
            mGo.SetActive(false);
        }
    }

    protected override void OnCreated()
    {
        cachedGameObject = GameObject;
        cachedTransform = Transform;
    }
}
