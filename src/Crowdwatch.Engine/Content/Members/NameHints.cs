/*
 * Ranks the valid names by edit distance to a misspelt one, ignoring case, and offers the nearest
 * only if it is near enough. The result is also available as text to append directly to an error
 * message, empty when nothing is close.
 */
namespace Crowdwatch.Engine.Content;

/// <summary>Finds the valid name an author most likely meant, for "did you mean" hints.</summary>
internal static class NameHints
{
    public static string? Closest(string wrong, IEnumerable<string> valid)
    {
        string? best = null;
        var bestDistance = int.MaxValue;
        foreach (var name in valid)
        {
            var d = Distance(wrong.ToLowerInvariant(), name.ToLowerInvariant());
            // On equal distance the ordinally smaller name wins, so the hint does not depend on
            // the order in which the names arrive.
            if (d < bestDistance || (d == bestDistance && best != null && string.CompareOrdinal(name, best) < 0))
            {
                best = name;
                bestDistance = d;
            }
        }

        // A hint that shares almost nothing with the typo only misleads.
        return best != null && bestDistance <= Math.Max(2, wrong.Length / 2) ? best : null;
    }

    public static string Suffix(string wrong, IEnumerable<string> valid)
    {
        var hint = Closest(wrong, valid);
        return hint == null ? string.Empty : $" (did you mean \"{hint}\"?)";
    }

    /// <summary>
    /// Levenshtein distance that keeps only two rows of the table: "sprit" against "sprite" gives
    /// 1.
    /// </summary>
    private static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            previous[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + cost);
            }

            (previous, current) = (current, previous);
        }

        // The swap after each row leaves the finished row in previous; when a is empty this is
        // still the starting row, which gives b.Length.
        return previous[b.Length];
    }
}
