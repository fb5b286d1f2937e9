using utils;

namespace Game.Tests.Gamble;

public sealed class GambleSteadyTests
{
    [Theory]
    [InlineData(GameMode.JokerPoker)]
    [InlineData(GameMode.DeucesWild)]
    public void The_double_up_with_its_star_shower_allocates_nothing_per_frame(GameMode mode)
    {
        var table = GambleTable.Open(mode, 25);
        table.Guess(table.RightColour);
        // Long enough for the star pool to hold as many stars as ever live at once.
        table.Host.Advance(3f);
        Assert.Equal(0, FrameAllocations.Over(table.Host, 600));
    }

    [Fact]
    public void A_card_sliding_in_allocates_nothing_per_frame()
    {
        var table = GambleTable.Open(GameMode.JokerPoker, 25);
        table.Host.Advance(3f);
        var turned = table.Round.CurrentCard!;
        table.Guess(table.RightColour);
        // The turned card's face is put up by a delayed action half way through its flip; the slide goes on after.
        while (!turned.IsFaceUp) table.Host.Step();
        Assert.True(table.Round.IsSliding);
        var frames = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        while (table.Round.IsSliding)
        {
            table.Host.Step();
            frames++;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(frames, 4, 12);
    }
}
