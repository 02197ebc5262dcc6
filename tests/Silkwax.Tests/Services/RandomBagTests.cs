/*
 * Pins down how RandomBag turns weights into slots and draws from them. The calls go in a fixed
 * order: Initialize with the slot count, AddElement for each id, CreateBag, then DrawRandomIndex.
 */
namespace Silkwax.Tests.Services;

public class RandomBagTests
{
    /// <summary>
    /// Three equal weights want 33.3 slots each: the first two get 34 and the last the 32 that
    /// remain. When all weights are 0, the first element takes the whole bag.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50, 30, 20 }, new[] { 50, 30, 20 })]
    [InlineData(new[] { 1, 1, 1 }, new[] { 34, 34, 32 })]
    [InlineData(new[] { 0, 0 }, new[] { 100, 0 })]
    [InlineData(new[] { 7 }, new[] { 100 })]
    public void A_bag_of_100_slots_holds_each_element_in_proportion_to_its_weight(int[] weights, int[] slots)
    {
        var bag = new RandomBag();
        bag.Initialize(100);
        for (var i = 0; i < weights.Length; i++)
        {
            // Ids start at 10 so that a slot left at 0 is not counted as an element.
            bag.AddElement(10 + i, weights[i]);
        }
        bag.CreateBag();

        var counts = Enumerable.Range(0, weights.Length).Select(i => bag.bag.Count(id => id == 10 + i));
        Assert.Equal(slots, counts);
    }

    [Fact]
    public void Draws_return_only_ids_that_were_added_and_take_nothing_out()
    {
        var bag = new RandomBag();
        bag.Initialize(100);
        bag.AddElement(4, 60);
        bag.AddElement(9, 40);
        bag.CreateBag();
        // A copy, since comparing the bag with itself would prove nothing.
        var before = bag.bag.ToArray();

        var drawn = Enumerable.Range(0, 500).Select(_ => bag.DrawRandomIndex()).ToHashSet();

        Assert.Equal([4, 9], drawn.Order());
        Assert.Equal(before, bag.bag);
    }

    [Fact]
    public void Filling_a_bag_with_no_element_is_refused()
    {
        var bag = new RandomBag();
        bag.Initialize(10);
        Assert.Throws<InvalidOperationException>(bag.CreateBag);
    }

    [Fact]
    public void Reset_empties_slots_and_elements_but_keeps_the_totals()
    {
        var bag = new RandomBag();
        bag.Initialize(10);
        bag.AddElement(3, 5);
        bag.CreateBag();
        bag.Reset();
        Assert.All(bag.bag, id => Assert.Equal(0, id));
        Assert.Empty(bag.balls);
        Assert.Equal(5, bag.totalLuck);
        // 10 slots divided by a total weight of 5 gives 2.
        Assert.Equal(2, bag.normMult);
    }
}
