/*
 * Checks ShuffleBag, which draws at random but returns each item once before any comes round
 * again. EngineRandom is seeded to make runs repeatable, and draws are sorted before they are
 * compared, so the tests depend on which items came out and not on their order.
 */
using Engine;
using static MOSSWORK.Utility.Random;

namespace Mosswork.Tests.Core;

public sealed class ShuffleBagTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12345)]
    public void Every_round_returns_each_item_exactly_once(int seed)
    {
        EngineRandom.Seed(seed);
        var bag = new ShuffleBag<string>(["A", "B", "C"]);
        for (var round = 0; round < 20; round++)
        {
            var drawn = new[] { bag.Next(), bag.Next(), bag.Next() };
            Assert.Equal(["A", "B", "C"], drawn.Order());
        }
    }

    [Fact]
    public void Last_draw_of_a_round_is_the_item_left_at_index_zero()
    {
        EngineRandom.Seed(3);
        var bag = new ShuffleBag<int>([1, 2, 3, 4]);
        bag.Next();
        bag.Next();
        bag.Next();
        // After three of four draws the one item not yet drawn stands at index 0, so the indexer
        // shows what the last draw will be.
        var leftAtZero = bag[0];
        Assert.Equal(leftAtZero, bag.Next());
    }

    [Fact]
    public void Single_item_bag_always_returns_it_and_empty_bag_returns_default()
    {
        var one = new ShuffleBag<string>(["only"]);
        Assert.All(Enumerable.Range(0, 5).Select(_ => one.Next()), s => Assert.Equal("only", s));

        // An empty bag gives the default of its item type: null for string and 0 for int.
        Assert.Null(new ShuffleBag<string>().Next());
        var cleared = new ShuffleBag<int>([5, 6]);
        cleared.Clear();
        Assert.Equal(0, cleared.Next());
    }

    [Fact]
    public void Adding_or_removing_starts_a_new_round_over_all_items()
    {
        EngineRandom.Seed(11);
        var bag = new ShuffleBag<int>([1, 2, 3]);
        bag.Next();
        bag.Add(4);
        // One item was drawn before the Add. All four, that one included, must still come out now,
        // which shows that the old round was dropped.
        Assert.Equal([1, 2, 3, 4], Enumerable.Range(0, 4).Select(_ => bag.Next()).Order());

        bag.Next();
        bag.Remove(2);
        Assert.Equal([1, 3, 4], Enumerable.Range(0, 3).Select(_ => bag.Next()).Order());
    }
}
