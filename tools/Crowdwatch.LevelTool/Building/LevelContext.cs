using Crowdwatch.LevelTool.Design;

namespace Crowdwatch.LevelTool.Building;

/// <summary>
/// What the writers of one level share: the row, the file's root and its well-known objects, the level's own
/// random source, and the diamonds still to hand out, in the order their colours come.
/// </summary>
internal sealed class LevelContext
{
    private readonly Queue<string> colours;
    private int gems;

    public LevelContext(LevelRow row, string rootName)
    {
        Row = row;
        Root = ObjectNode.NewRoot(rootName);
        Rng = new Rng(0xC0FFEEUL * (ulong)row.Number + (ulong)rootName.Length);
        colours = new Queue<string>(ColourOrder(row.Red, row.Green, row.Blue));
    }

    public LevelRow Row { get; }

    public ObjectNode Root { get; }

    public Rng Rng { get; }

    /// <summary>The level's wandering field (a FreeMoveInfo); set before any play is written.</summary>
    public ObjectNode Field { get; set; } = null!;

    /// <summary>Whether a thief-making add-on (SetThief) hands out a diamond somewhere in the level.</summary>
    public bool HasThiefAddon { get; set; }

    /// <summary>Thieves the plays written so far make.</summary>
    public int ThievesMade { get; private set; }

    public double Speed => Row.Speed;

    /// <summary>Walking time of one leg of wandering at this level's speed.</summary>
    public double MoveTime => Round(1.6 / Speed);

    public double WaitTime => Round(0.4 / Speed);

    public static double Round(double v) => Math.Round(v, 2, MidpointRounding.AwayFromZero);

    /// <summary>
    /// Makes the next <paramref name="count"/> diamonds under <paramref name="parent"/>, in a row centred on
    /// <paramref name="x"/> at height <paramref name="y"/>, and returns their paths.
    /// </summary>
    public List<string> Diamonds(ObjectNode parent, int count, double x, double y, bool active)
    {
        var paths = new List<string>();
        for (var i = 0; i < count; i++)
        {
            if (colours.Count == 0)
            {
                throw new DesignException($"{Row.Where}: the plays make more thieves than the row's {Row.Thieves} (red {Row.Red}, green {Row.Green}, blue {Row.Blue})");
            }

            var gem = parent.Child("Gem" + gems++, "templates/Diamond");
            gem.AtWorld(x + (i - (count - 1) / 2.0) * 0.42, y, FieldLayout.FrontZ);
            gem.Override(":MyDiamond.dtype", Json.JNode.Str(colours.Dequeue()));
            if (!active)
            {
                gem.Active = false;
            }

            paths.Add(gem.Path);
        }

        ThievesMade += count;
        return paths;
    }

    /// <summary>Fails unless every diamond of the row went to a play.</summary>
    public void RequireAllDiamondsHandedOut()
    {
        if (colours.Count > 0)
        {
            throw new DesignException($"{Row.Where}: the row has {Row.Thieves} thieves but the plays make only {ThievesMade}");
        }
    }

    /// <summary>Red, green, blue, red, ... skipping the colours that ran out: the colours of a level take turns.</summary>
    private static IEnumerable<string> ColourOrder(int red, int green, int blue)
    {
        var left = new[] { red, green, blue };
        var names = new[] { "Red", "Green", "Blue" };
        while (left.Sum() > 0)
        {
            for (var c = 0; c < 3; c++)
            {
                if (left[c] > 0)
                {
                    left[c]--;
                    yield return names[c];
                }
            }
        }
    }
}
