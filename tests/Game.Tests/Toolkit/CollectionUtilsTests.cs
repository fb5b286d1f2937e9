using Engine.Hosting;
using Engine.Util;
using utils;

namespace Game.Tests.Toolkit;

public sealed class CollectionUtilsTests
{
    public CollectionUtilsTests()
    {
        _ = new HeadlessHost(seed: 11);
    }

    [Fact]
    public void Every_order_of_four_comes_up_about_equally_often()
    {
        const int Rounds = 24_000;
        var seen = new Dictionary<string, int>();
        for (var round = 0; round < Rounds; round++)
        {
            List<int> list = [0, 1, 2, 3];
            CollectionUtils.Shuffle(list);
            var order = string.Concat(list);
            seen[order] = seen.GetValueOrDefault(order) + 1;
        }

        // 24 orders, 23 degrees of freedom: a fair shuffle stays below 49.7 in 999 runs of 1000.
        const double Expected = Rounds / 24.0;
        var chiSquare = seen.Values.Sum(count => (count - Expected) * (count - Expected) / Expected);
        Assert.Equal(24, seen.Count);
        Assert.True(chiSquare < 49.7, $"chi-square {chiSquare:F1} over {seen.Count} orders");
    }

    [Fact]
    public void Shuffling_keeps_the_list_object_and_every_element_once()
    {
        var list = Enumerable.Range(0, 53).ToList();
        var holder = list;

        CollectionUtils.Shuffle(list);

        Assert.Same(holder, list);
        Assert.Equal(Enumerable.Range(0, 53), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 53), list);
    }

    [Fact]
    public void Shuffling_one_element_leaves_it_alone()
    {
        List<string> list = ["only"];

        CollectionUtils.Shuffle(list);

        Assert.Equal(["only"], list);
    }

    [Fact]
    public void A_seeded_shuffle_replays()
    {
        var first = Enumerable.Range(0, 20).ToList();
        var second = Enumerable.Range(0, 20).ToList();

        GameRandom.Seed(5);
        CollectionUtils.Shuffle(first);
        GameRandom.Seed(5);
        CollectionUtils.Shuffle(second);

        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(53)]
    // Past what is sorted on the stack.
    [InlineData(200)]
    public void A_shuffle_puts_the_elements_in_the_order_of_the_keys_it_draws(int count)
    {
        var list = Enumerable.Range(0, count).ToList();
        GameRandom.Seed(8);
        var keys = Enumerable.Range(0, count).Select(_ => CardRandom.Source.NewGuid()).ToList();
        var byKeys = list.OrderBy(i => keys[i]).ToList();

        GameRandom.Seed(8);
        CollectionUtils.Shuffle(list);

        // The order of a stable sort by the keys, so a seed deals what it always dealt.
        Assert.Equal(byKeys, list);
    }
}
