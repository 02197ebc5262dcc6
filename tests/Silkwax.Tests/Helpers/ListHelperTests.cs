/*
 * Checks weighted picking, shuffling and reversing of lists and arrays. The draws come from the
 * shared Rng, so tests that need repeatable results seed it first, and the order of calls after
 * the seed decides which numbers each call gets. A shuffle is judged by sorting its result and
 * comparing it with the ascending source, which exposes a lost or doubled element.
 */
using Silkwax.Engine;

namespace Silkwax.Tests.Helpers;

public class ListHelperTests
{
    /// <summary>
    /// The random value is a fraction of the total weight. For 3, 0, 1 the total is 4: 0.74 gives
    /// 2.96, still inside the first slot, and 0.76 gives 3.04, which skips the empty slot and lands
    /// in slot 2. A value exactly on a border goes to the later slot, as 0.5 does for 1, 1. With
    /// all weights zero the last slot is returned.
    /// </summary>
    public static TheoryData<float[], float, int> WeightedCases => new()
    {
        { [0f, 0f, 5f], 0f, 2 },
        { [0f, 0f, 5f], 0.5f, 2 },
        { [0f, 0f, 5f], 1f, 2 },
        { [1f, 1f], 1f, 1 },
        { [1f, 1f], 0.49f, 0 },
        { [1f, 1f], 0.5f, 1 },
        { [3f, 0f, 1f], 0.74f, 0 },
        { [3f, 0f, 1f], 0.76f, 2 },
        { [0f, 0f, 0f], 0f, 2 },
        { [0f, 0f, 0f], 1f, 2 },
    };

    [Theory]
    [MemberData(nameof(WeightedCases))]
    public void Weighted_draw_picks_the_slot_the_random_value_falls_in(float[] weights, float random, int expected)
    {
        Assert.Equal(expected, HelperManagers.ListHelper.GetRandomByLuck(weights, random));
    }

    [Fact]
    public void Weighted_draw_from_no_weights_is_an_argument_error_naming_the_list()
    {
        // The call that draws its own number and the one that is handed 0.5 must both refuse an
        // empty list.
        Assert.Equal("probs", Assert.Throws<ArgumentException>(() => HelperManagers.ListHelper.GetRandomByLuck([])).ParamName);
        Assert.Equal("probs", Assert.Throws<ArgumentException>(() => HelperManagers.ListHelper.GetRandomByLuck(new List<float>(), 0.5f)).ParamName);
    }

    [Fact]
    public void Weighted_draw_never_picks_a_zero_weight_while_a_positive_one_remains()
    {
        Rng.InitState(11);
        // Zeros stand at the start, in the middle and at the end, so each place where a slot could
        // be picked wrongly is covered.
        float[] weights = [0f, 2f, 0f, 1f, 0f];
        for (var i = 0; i < 2000; i++)
        {
            var pick = HelperManagers.ListHelper.GetRandomByLuck(weights);
            Assert.True(pick is 1 or 3, $"picked {pick}");
        }
    }

    [Fact]
    public void Shuffles_reorder_without_losing_or_adding_elements_and_repeat_under_the_same_seed()
    {
        var source = Enumerable.Range(0, 40).ToList();

        // All the shuffles below draw from one sequence. The replay after the second seeding must
        // therefore call them in the same order: list, array, then indexable.
        Rng.InitState(5);
        var list = HelperManagers.ListHelper.ShuffList(new List<int>(source));
        var array = HelperManagers.ListHelper.ShuffList(source.ToArray());
        var indexable = source.ToArray();
        HelperTool.Shuffle(indexable);
        // The bag is shuffled last, so leaving it out of the replay does not shift the numbers
        // drawn by the other three.
        var bag = new List<int>(source);
        SellikHelper.Shuffle(bag);

        Assert.Equal(source, list.Order());
        Assert.Equal(source, array.Order());
        Assert.Equal(source, indexable.Order());
        Assert.Equal(source, bag.Order());
        Assert.NotEqual(source, list);
        Assert.NotEqual(source, array);
        Assert.NotEqual(source, indexable);

        Rng.InitState(5);
        Assert.Equal(list, HelperManagers.ListHelper.ShuffList(new List<int>(source)));
        Assert.Equal(array, HelperManagers.ListHelper.ShuffList(source.ToArray()));
        var again = source.ToArray();
        HelperTool.Shuffle(again);
        Assert.Equal(indexable, again);
    }

    [Fact]
    public void Array_shuffle_of_one_or_no_element_changes_nothing()
    {
        Assert.Equal([7], HelperManagers.ListHelper.ShuffList(new[] { 7 }));
        Assert.Empty(HelperManagers.ListHelper.ShuffList(Array.Empty<int>()));
    }

    [Fact]
    public void Fisher_yates_reaches_every_arrangement_of_three()
    {
        Rng.InitState(3);
        var seen = new HashSet<string>();
        // Three elements have 3 × 2 × 1 = 6 arrangements. With 300 rounds each should come up
        // about 50 times, and the fixed seed keeps the outcome the same.
        for (var i = 0; i < 300; i++)
        {
            var a = new[] { 'a', 'b', 'c' };
            HelperTool.Shuffle(a);
            seen.Add(new string(a));
        }
        Assert.Equal(6, seen.Count);
    }

    /// <summary>
    /// Repeated values matter because a reversal that looked up positions by value would mix up
    /// equal elements. The same list instance must come back, so callers holding it see the new
    /// order.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { 4, 3, 2, 1 })]
    [InlineData(new[] { 1, 2, 1 }, new[] { 1, 2, 1 })]
    [InlineData(new[] { 5, 5, 6 }, new[] { 6, 5, 5 })]
    [InlineData(new int[0], new int[0])]
    public void Reverse_list_reverses_in_place_even_with_repeated_elements(int[] input, int[] expected)
    {
        var list = input.ToList();
        Assert.Same(list, HelperManagers.ListHelper.ReverseList(list));
        Assert.Equal(expected, list);
    }
}
