using Crowdwatch.LevelTool.Design;

namespace Crowdwatch.LevelTool.Building.Plays;

/// <summary>The design rules a play's parameters must keep, with messages that point at the table.</summary>
internal static class Check
{
    public static int InRange(PlayEntry entry, string key, int value, int min, int max)
    {
        if (value < min || value > max)
        {
            throw new DesignException($"{entry.Where}: {entry.Kind}({key}={value}) must lie in {min} … {max}");
        }

        return value;
    }

    public static void That(bool condition, PlayEntry entry, string message)
    {
        if (!condition)
        {
            throw new DesignException($"{entry.Where}: {entry}: {message}");
        }
    }

    /// <summary>
    /// A play that picks its people at random from the whole crowd and then makes thieves among them can only
    /// make them all when it picks enough people who are no thieves yet, whoever it picks.
    /// </summary>
    public static void EnoughCandidates(LevelContext ctx, PlayEntry entry, int picked, int thieves)
    {
        if (thieves == 0)
        {
            return;
        }

        if (picked >= ctx.Row.People)
        {
            That(thieves <= ctx.Row.People - ctx.ThievesMade, entry,
                $"cannot make {thieves} more thieves among {ctx.Row.People} people of whom {ctx.ThievesMade} are thieves already");
            return;
        }

        That(picked >= ctx.ThievesMade + thieves, entry,
            $"picks {picked} of {ctx.Row.People} people, but {ctx.ThievesMade} thieves exist already and {thieves} more are to be made among the picked");
    }
}
