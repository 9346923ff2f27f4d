using Crowdwatch.Engine;
using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.Level;

/// <summary>
/// The places the crowd lines up at before the selection: a fixed set of position objects, as many of them
/// enabled as the level has people, laid out by a grid.
/// </summary>
public sealed class ResultPeoplePosition : Component
{
    public MyGrid? grid;

    /// <summary>Every result position, in order; filled by <see cref="Initalize"/> when the content is authored.</summary>
    public List<Transform> all = new();

    /// <summary>The object of each entry of <see cref="all"/>.</summary>
    public List<GameObject> allGo = new();

    /// <summary>The enabled positions; person j of the level goes to entry j.</summary>
    public List<Transform> peoplePos = new();

    public static ResultPeoplePosition? main { get; private set; }

    /// <summary>Enables one position per person of <paramref name="lManager"/> and lays them out.</summary>
    public void SetCount(LevelManager lManager)
    {
        var n = lManager.lPeoples.Count;
        for (var i = 0; i < allGo.Count; i++)
        {
            allGo[i]?.SetActive(i < n);
        }

        peoplePos = new List<Transform>();
        for (var i = 0; i < all.Count; i++)
        {
            var t = all[i];
            if (t != null && t.GameObject.ActiveSelf)
            {
                peoplePos.Add(t);
            }
        }

        grid?.Reposition();
    }

    /// <summary>Authoring action: collects every descendant as a position, depth-first, the object itself left out.</summary>
    public void Initalize()
    {
        all = new List<Transform>();
        allGo = new List<GameObject>();
        Collect(Transform);
    }

    internal static void ResetStatics() => main = null;

    protected override void OnCreated()
    {
        main = this;
    }

    private void Collect(Transform parent)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            all.Add(children[i]);
            allGo.Add(children[i].GameObject);
            Collect(children[i]);
        }
    }
}
