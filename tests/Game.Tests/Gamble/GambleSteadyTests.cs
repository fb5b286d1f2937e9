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
        var table = GambleTable.Open(GameMode.JokerPoker, 25, seed: 3);
        table.Host.Advance(3f);
        var slideFrames = new List<int>(8);
        // Each run: a right guess turns the card in play and slides it away, while the next comes in.
        var allocated = FrameAllocations.Fewest(() =>
        {
            var turned = table.Round.CurrentCard!;
            table.Guess(table.RightColour);
            // The turned card's face is put up by a delayed action half way through its flip; the slide goes on after.
            while (!turned.IsFaceUp) table.Host.Step();
            if (!table.Round.IsSliding) return -1;
            var frames = 0;
            var bytes = FrameAllocations.Of(() =>
            {
                while (table.Round.IsSliding)
                {
                    table.Host.Step();
                    frames++;
                }
            });
            slideFrames.Add(frames);
            table.Host.Advance(1f);
            return bytes;
        });
        Assert.Equal(0, allocated);
        Assert.All(slideFrames, frames => Assert.InRange(frames, 4, 12));
    }
}
