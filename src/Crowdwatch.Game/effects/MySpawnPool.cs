using Crowdwatch.Engine;

namespace Crowdwatch.Game.Effects;

/// <summary>
/// Reusable effect objects made from templates, in four families with a parent each. A request hands out the
/// first parked instance of the template (making one when all are out); the object comes back when it despawns
/// itself. Templates may be listed in content with a number made at start, or be registered on first request.
/// </summary>
public partial class MySpawnPool : Component
{
    public Transform? uiItemParent;

    public Transform? ui2ItemParent;

    public Transform? stationFrontParent;

    public List<MyItemInfo?> myUIItemTemplates = new();

    public List<MyItemInfo?> itemTemplates = new();

    public List<MyItemInfo?> myUI2ItemTemplates = new();

    public List<MyItemInfo?> stationFrontItemTemplates = new();

    public Transform? mTrans;

    // The order every walk over the families takes.
    private static readonly ItemType[] familyOrder = [ItemType.Other, ItemType.UI, ItemType.UI2, ItemType.StatonFront];

    private readonly Dictionary<ITemplate, MyItemInfo> uiItems = new();
    private readonly Dictionary<ITemplate, MyItemInfo> otherItems = new();
    private readonly Dictionary<ITemplate, MyItemInfo> ui2Items = new();
    private readonly Dictionary<ITemplate, MyItemInfo> stationFrontItems = new();

    public static MySpawnPool? main { get; private set; }

    public Transform GetItem(ItemType itype, ITemplate key) => GetSpawnPoolItem(itype, key).mTrans;

    public SpawnPoolItem GetSpawnPoolItem(ItemType itype, ITemplate key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var map = MapOf(itype);
        if (!map.TryGetValue(key, out var info))
        {
            info = new MyItemInfo { template = key, preMakeNum = 1 };
            map.Add(key, info);
        }

        // A request that comes before the pool has started still gets its instance under the right parent.
        info.Init(World, itype, ParentOf(itype));
        return info.GetItem()!;
    }

    public void RecalMyItem(ItemType itype, SpawnPoolItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.poolKey != null && MapOf(itype).TryGetValue(item.poolKey, out var info))
        {
            info.RecalItem(item);
            return;
        }

        Log.Error($"MySpawnPool: {item.Name} does not belong to the {itype} pool");
        item.isSpawned = false;
        item.mGo.SetActive(false);
    }

    public void DespawnAll(ItemType itype)
    {
        foreach (var info in MapOf(itype).Values)
        {
            info.DespawnAll();
        }
    }

    public void DespawnAll()
    {
        foreach (var family in familyOrder)
        {
            DespawnAll(family);
        }
    }

    /// <summary>Destroys every instance of every family; only the Other family is made again in advance.</summary>
    public void ResetAll()
    {
        foreach (var family in familyOrder)
        {
            foreach (var info in MapOf(family).Values)
            {
                info.ClearAll();
                info.Reinitialize();
            }
        }

        foreach (var info in otherItems.Values)
        {
            info.Init(World, ItemType.Other, ParentOf(ItemType.Other));
        }
    }

    internal static void ResetStatics() => main = null;

    protected override void OnCreated()
    {
        main = this;
        mTrans = Transform;
        itemTemplates ??= new();
        myUIItemTemplates ??= new();
        myUI2ItemTemplates ??= new();
        stationFrontItemTemplates ??= new();
        itemTemplates.RemoveAll(static e => e == null);
        myUIItemTemplates.RemoveAll(static e => e == null);
        foreach (var family in familyOrder)
        {
            Register(family, ListOf(family));
        }
    }

    protected override void Start()
    {
        foreach (var family in familyOrder)
        {
            foreach (var info in MapOf(family).Values)
            {
                info.Init(World, family, ParentOf(family));
            }
        }
    }

    private void Register(ItemType family, List<MyItemInfo?> entries)
    {
        var map = MapOf(family);
        foreach (var entry in entries)
        {
            if (entry?.template == null)
            {
                continue;
            }

            // A second entry for one template would make two pools for one key; the first one stays.
            if (!map.TryAdd(entry.template, entry))
            {
                Log.Error($"MySpawnPool: {entry.template} is listed twice in the {family} pool");
            }
        }
    }

    private Dictionary<ITemplate, MyItemInfo> MapOf(ItemType itype) => itype switch
    {
        ItemType.UI => uiItems,
        ItemType.UI2 => ui2Items,
        ItemType.StatonFront => stationFrontItems,
        _ => otherItems,
    };

    private List<MyItemInfo?> ListOf(ItemType itype) => itype switch
    {
        ItemType.UI => myUIItemTemplates,
        ItemType.UI2 => myUI2ItemTemplates,
        ItemType.StatonFront => stationFrontItemTemplates,
        _ => itemTemplates,
    };

    private Transform? ParentOf(ItemType itype) => itype switch
    {
        ItemType.UI => uiItemParent,
        ItemType.UI2 => ui2ItemParent,
        ItemType.StatonFront => stationFrontParent,
        _ => mTrans ?? Transform,
    };
}
