/*
 * Checks the lenient dictionary helpers on a one-entry map: Get falls back to the given or the
 * type's default for a missing or null key, and Set skips a null key instead of throwing.
 */
using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.Tests.Util;

public sealed class DictionaryExtensionsTests
{
    private readonly Dictionary<string, int> counts = new() { ["hint"] = 3 };

    [Fact]
    public void Get_returns_the_stored_value_or_the_default()
    {
        Assert.Equal(3, counts.Get("hint"));
        Assert.Equal(3, counts.Get("hint", 9));
        Assert.Equal(0, counts.Get("coin"));
        Assert.Equal(9, counts.Get("coin", 9));
        Assert.Equal(9, counts.Get(null, 9));
        // For a reference-type value the default is null.
        Assert.Null(new Dictionary<int, string>().Get(4));
    }

    [Fact]
    public void Set_replaces_or_adds_and_ignores_a_null_key()
    {
        counts.Set("hint", 5);
        counts.Set("coin", 1);
        counts.Set(null, 7);

        Assert.Equal(new Dictionary<string, int> { ["hint"] = 5, ["coin"] = 1 }, counts);
    }
}
