/*
 * Pins down the in-place shuffle, the sequence shuffle and the random pick, with the static source
 * rng as the state they must handle predictably. The test framework builds a new instance per
 * case, so the constructor resets the game's statics and seeds rng with 7 each time. Some cases
 * replay the algorithm on a second source with the same seed, and others count outcomes over many
 * draws, which the fixed seed makes repeatable. The reproducibility cases compare text from
 * RunOfShufflesOnCurrentSource, which mixes the three operations.
 */
using Crowdwatch.Engine.Randomness;
using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.Tests.Util;

public sealed class MyEnumerableExtensionTests
{
    public MyEnumerableExtensionTests()
    {
        // Reset has to come first, because it also returns the shuffle to its unassigned source
        // and would drop the seed set on the next line.
        GameTestBase.Reset();
        MyEnumerableExtension.UseRandom(new RandomSource(7));
    }

    [Fact]
    public void In_place_shuffle_swaps_from_the_back_with_one_draw_per_position()
    {
        var list = new List<int> { 0, 1, 2, 3, 4, 5 };
        // Equal seeds give equal draws, so the loop below can work out the expected order by
        // itself. For six elements it draws with bounds 6, 5, 4, 3 and 2, five draws in all.
        var twin = new RandomSource(7);
        var expected = list.ToArray();
        for (var n = expected.Length; n > 1;)
        {
            var k = twin.Next(n);
            n--;
            (expected[k], expected[n]) = (expected[n], expected[k]);
        }

        list.Shuffle();

        Assert.Equal(expected, list);
        // Comparing the next value of both sources catches an extra or missing draw even when the
        // resulting order happens to be right.
        Assert.Equal(twin.NextUInt64(), MyEnumerableExtension.rng.NextUInt64());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Lists_of_fewer_than_two_stay_as_they_are_and_draw_nothing(int length)
    {
        var list = Enumerable.Range(10, length).ToList();

        list.Shuffle();

        Assert.Equal(Enumerable.Range(10, length), list);
        // The next value is still the first one of a source seeded with 7, so the shuffle consumed
        // nothing.
        Assert.Equal(new RandomSource(7).NextUInt64(), MyEnumerableExtension.rng.NextUInt64());
    }

    [Fact]
    public void Two_elements_swap_about_half_of_the_time()
    {
        // For a fair swap the expected count is 5 000 and the standard deviation is the root of 10
        // 000 × 0.25, which is 50.
        const int Draws = 10_000;
        var swaps = 0;
        for (var i = 0; i < Draws; i++)
        {
            var pair = new[] { 'a', 'b' };
            pair.Shuffle();
            swaps += pair[0] == 'b' ? 1 : 0;
        }

        // Six standard deviations either side of one half.
        Assert.InRange(swaps, 4_700, 5_300);
    }

    [Fact]
    public void Every_order_of_three_is_equally_likely()
    {
        const int Draws = 60_000;
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < Draws; i++)
        {
            var three = new[] { 'a', 'b', 'c' };
            three.Shuffle();
            var key = new string(three);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        // A biased shuffle (drawing from the whole list at every step) puts some orders near 8 900.
        Assert.Equal(6, counts.Count);
        // Each order is expected 60 000 / 6 = 10 000 times with a standard deviation of about 91,
        // so the band reaches six deviations to either side.
        Assert.All(counts.Values, c => Assert.InRange(c, 9_450, 10_550));
    }

    [Fact]
    public void Sequence_shuffle_leaves_the_source_alone_and_does_not_draw_from_rng()
    {
        var source = Enumerable.Range(0, 20).ToList();

        // The cast selects the overload that returns a new sequence; a List passed as such would
        // bind to the in-place shuffle.
        var shuffled = MyEnumerableExtension.Shuffle((IEnumerable<int>)source).ToList();

        Assert.Equal(Enumerable.Range(0, 20), source);
        Assert.Equal(Enumerable.Range(0, 20), shuffled.Order());
        // A fair shuffle of 20 elements returns the starting order once in 20! times, so chance is
        // no practical cause of failure here.
        Assert.NotEqual(source, shuffled);
        Assert.Equal(new RandomSource(7).NextUInt64(), MyEnumerableExtension.rng.NextUInt64());
    }

    [Fact]
    public void Sequence_shuffle_keeps_its_order_however_often_it_is_enumerated()
    {
        var shuffled = MyEnumerableExtension.Shuffle(Enumerable.Range(0, 20));

        // Enumerates one result twice; a sequence that drew again on each pass would give two
        // different orders.
        Assert.Equal(shuffled.ToList(), shuffled.ToList());
    }

    [Fact]
    public void One_seed_gives_the_same_shuffles_in_two_runs_and_another_seed_does_not()
    {
        var first = RunOfShuffles(seed: 42);
        var second = RunOfShuffles(seed: 42);
        var other = RunOfShuffles(seed: 43);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void A_host_wired_world_reproduces_the_shuffles_of_its_seed()
    {
        GameTestBase.NewHost(seed: 5);
        var first = RunOfShufflesOnCurrentSource();
        GameTestBase.NewHost(seed: 5);

        Assert.Equal(first, RunOfShufflesOnCurrentSource());
    }

    [Fact]
    public void Resetting_the_statics_restarts_the_unassigned_sequence()
    {
        // UseRandom is not called after the reset, so the draws come from the fallback source,
        // which must start from the same point both times.
        GameTestBase.Reset();
        var first = RunOfShufflesOnCurrentSource();
        GameTestBase.Reset();

        Assert.Equal(first, RunOfShufflesOnCurrentSource());
    }

    /// <summary>
    /// The expected size is count limited to the range from 0 to the source's length: 25 of 10
    /// gives 10, and -3 gives 0.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 5)]
    [InlineData(10, 10, 10)]
    [InlineData(10, 25, 10)]
    [InlineData(10, 0, 0)]
    [InlineData(10, -3, 0)]
    [InlineData(0, 4, 0)]
    public void PickRandom_returns_up_to_count_distinct_elements(int length, int count, int expectedCount)
    {
        var source = Enumerable.Range(100, length).ToList();

        var picked = source.PickRandom(count).ToList();

        Assert.Equal(expectedCount, picked.Count);
        Assert.Equal(picked.Count, picked.Distinct().Count());
        Assert.All(picked, p => Assert.Contains(p, source));
        Assert.Equal(Enumerable.Range(100, length), source);
    }

    [Fact]
    public void PickRandom_never_repeats_an_element_within_one_call()
    {
        var people = Enumerable.Range(0, 8).Select(i => new object()).ToList();
        for (var i = 0; i < 500; i++)
        {
            var picked = people.PickRandom(5).ToList();
            Assert.Equal(5, picked.Distinct(ReferenceEqualityComparer.Instance).Count());
        }
    }

    [Fact]
    public void PickRandom_of_everything_comes_back_in_varying_orders()
    {
        var source = new[] { 1, 2, 3, 4 };
        var orders = new HashSet<string>();
        for (var i = 0; i < 1_000; i++)
        {
            orders.Add(string.Join(",", source.PickRandom(10)));
        }

        // Four elements have 4! = 24 orders, and the count of 10 is capped at four. A given order
        // is missed in 1 000 fair picks with a chance of (23/24)^1000, far below one in a billion.
        Assert.Equal(24, orders.Count);
    }

    [Fact]
    public void PickRandom_of_one_reaches_every_element()
    {
        var source = new[] { "red", "green", "blue" };
        var seen = new HashSet<string>();
        for (var i = 0; i < 100; i++)
        {
            seen.Add(source.PickRandom());
        }

        Assert.Equal(source.Order(), seen.Order());
    }

    [Fact]
    public void PickRandom_of_one_from_an_empty_source_is_an_error()
    {
        var ex = Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().PickRandom());
        Assert.Contains("empty", ex.Message);
    }

    [Fact]
    public void UseRandom_needs_a_source()
    {
        Assert.Throws<ArgumentNullException>(() => MyEnumerableExtension.UseRandom(null!));
    }

    private static string RunOfShuffles(ulong seed)
    {
        GameTestBase.Reset();
        MyEnumerableExtension.UseRandom(new RandomSource(seed));
        return RunOfShufflesOnCurrentSource();
    }

    private static string RunOfShufflesOnCurrentSource()
    {
        var list = Enumerable.Range(0, 12).ToList();
        list.Shuffle();
        var sequence = MyEnumerableExtension.Shuffle(Enumerable.Range(0, 12));
        // The pick is taken before the second shuffle but turned into text after it, so this call
        // order is part of what two runs must share.
        var picked = list.PickRandom(4);
        list.Shuffle();
        return $"{string.Join(",", list)} | {string.Join(",", sequence)} | {string.Join(",", picked)}";
    }
}
