namespace Desktop.Tests;

public sealed class GarbageBudgetTests
{
    [Fact]
    public void A_budget_of_garbage_brings_a_young_generation_collection_at_the_end_of_the_frame()
    {
        var budget = new GarbageBudget();
        var sink = 0;
        for (var i = 0; i < GarbageBudget.Bytes / 1000 + 100; i++) sink += new byte[1000].Length;
        Assert.True(sink > GarbageBudget.Bytes);

        var before = GC.CollectionCount(0);
        budget.FrameDone();
        Assert.True(GC.CollectionCount(0) > before, "no collection after a budget's worth of garbage");
    }
}
