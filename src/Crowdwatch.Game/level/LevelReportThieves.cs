using Crowdwatch.Engine;
using Crowdwatch.Game.Plays;
using DiamondType = Crowdwatch.Game.Level.MyDiamond.DiamondType;

namespace Crowdwatch.Game.Level;

/// <summary>
/// The thieves a play's content makes: every thief-making add-on (<see cref="SetThief"/>) under one of the play's
/// add-on roots hands out its first <c>thiefCount</c> diamonds, and a line-up makes <c>ThiefCount</c> thieves
/// per queue from its diamonds. The diamonds' colours are the ones authored.
/// </summary>
internal static class LevelReportThieves
{
    public static (int Red, int Green, int Blue, int Any) Of(ILevelPlay? play)
    {
        var tally = new int[4];
        if (play is LineUpPlay lineUp)
        {
            foreach (var info in lineUp.lInfos)
            {
                if (info?.diamonds != null)
                {
                    Count(info.diamonds, info.ThiefCount, tally);
                }
            }
        }
        else
        {
            foreach (var addon in Addons(play))
            {
                Count(addon.diamonds, addon.thiefCount, tally);
            }
        }

        return (tally[(int)DiamondType.Red], tally[(int)DiamondType.Green], tally[(int)DiamondType.Blue], tally[(int)DiamondType.Random]);
    }

    /// <summary>The thief-making add-ons the play runs, in the order it runs them.</summary>
    public static IEnumerable<SetThief> Addons(ILevelPlay? play)
    {
        foreach (var root in AddonRoots(play))
        {
            foreach (var addon in LevelReportEstimate.AddonsOf(root))
            {
                if (addon is SetThief thief)
                {
                    yield return thief;
                }
            }
        }
    }

    public static IEnumerable<Transform?> AddonRoots(ILevelPlay? play)
    {
        switch (play)
        {
            case SimpleFreeMove p:
                yield return p.addonRoot;
                break;
            case ShufflePlay p:
                yield return p.addonRoot;
                break;
            case SplineFollowMove p:
                yield return p.addonRoot;
                break;
            case TweenFollowPlay p:
                yield return p.addonRoot;
                break;
            case SpecificRegionFreeMove p:
                foreach (var screen in p.lScreenInfos)
                {
                    yield return screen?.addonRoot;
                }

                break;
        }
    }

    private static void Count(List<MyDiamond> diamonds, int wanted, int[] tally)
    {
        // Diamond i goes to thief i; an empty entry makes no thief and is not made up for by the next one.
        for (var i = 0; i < diamonds.Count && i < wanted; i++)
        {
            if (diamonds[i] is { } d)
            {
                tally[Math.Clamp((int)d.dtype, 0, 3)]++;
            }
        }
    }
}
