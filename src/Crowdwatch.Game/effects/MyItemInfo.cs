using Crowdwatch.Engine;

namespace Crowdwatch.Game.Effects;

/// <summary>One template of a pool family and the instances made from it, in creation order.</summary>
public sealed class MyItemInfo
{
    public ITemplate? template;

    /// <summary>Instances made and parked when the pool starts.</summary>
    public int preMakeNum = 1;

    public MySpawnPool.ItemType itemType;

    public Transform? parent;

    /// <summary>Every instance of this template, in creation order.</summary>
    public List<SpawnPoolItem> spawnedItem = new();

    private World? world;
    private bool initialized;

    public bool IsInitialized => initialized;

    /// <summary>Remembers the family and parent and parks <see cref="preMakeNum"/> new instances; once only.</summary>
    public void Init(World owner, MySpawnPool.ItemType type, Transform? parentTransform)
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        world = owner;
        itemType = type;
        parent = parentTransform;
        spawnedItem ??= new();
        if (template == null)
        {
            return;
        }

        for (var i = 0; i < preMakeNum; i++)
        {
            MakeNew().mGo.SetActive(false);
        }
    }

    /// <summary>The first parked instance, activated; a new one when all are out; null without a template.</summary>
    public SpawnPoolItem? GetItem()
    {
        for (var i = 0; i < spawnedItem.Count; i++)
        {
            var item = spawnedItem[i];
            if (!item.isSpawned)
            {
                item.mGo.SetActive(true);
                item.isSpawned = true;
                return item;
            }
        }

        if (template == null)
        {
            return null;
        }

        var made = MakeNew();
        made.isSpawned = true;
        return made;
    }

    public void RecalItem(SpawnPoolItem item)
    {
        item.isSpawned = false;
        item.mTrans.SetParent(parent, worldPositionStays: false);
        item.mTrans.LocalPosition = System.Numerics.Vector3.Zero;
        item.mTrans.LocalRotation = System.Numerics.Quaternion.Identity;
        item.mTrans.LocalScale = System.Numerics.Vector3.One;
        item.mGo.SetActive(false);
    }

    public void DespawnAll()
    {
        spawnedItem.RemoveAll(static item => !item.IsAlive);
        for (var i = 0; i < spawnedItem.Count; i++)
        {
            var item = spawnedItem[i];
            item.isSpawned = false;
            item.mTrans.SetParent(parent, worldPositionStays: false);
            item.mGo.SetActive(false);
        }
    }

    /// <summary>Destroys every instance and everything else under the parent.</summary>
    public void ClearAll()
    {
        for (var i = 0; i < spawnedItem.Count; i++)
        {
            var item = spawnedItem[i];
            if (item.IsAlive)
            {
                item.World.Destroy(item.mGo);
            }
        }

        spawnedItem.Clear();
        if (parent != null)
        {
            for (var i = 0; i < parent.ChildCount; i++)
            {
                parent.GameObject.World.Destroy(parent.GetChild(i).GameObject);
            }
        }
    }

    /// <summary>Forgets the instances so that the next <see cref="Init"/> parks a fresh set.</summary>
    internal void Reinitialize()
    {
        initialized = false;
    }

    private SpawnPoolItem MakeNew()
    {
        var w = world ?? throw new InvalidOperationException("The pool entry is not initialised.");
        var go = w.Instantiate(template!, parent);
        var item = go.GetComponent<SpawnPoolItem>();
        if (item == null)
        {
            w.Log.Error($"MySpawnPool: the template {template} has no SpawnPoolItem");
            item = go.AddComponent<PlainPoolItem>();
        }

        item.itemtype = itemType;
        item.poolKey = template;
        item.isSpawned = false;
        go.Name = go.Name + string.Format(System.Globalization.CultureInfo.InvariantCulture, "({0})", spawnedItem.Count);
        spawnedItem.Add(item);
        return item;
    }
}
