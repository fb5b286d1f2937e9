using static Cards.CardData;

namespace Game.Tests.Blackjack;

public sealed class SteadyTableTests
{
    [Fact]
    public void A_table_between_rounds_allocates_nothing_per_frame()
    {
        var table = BlackJackTable.Open(balance: 1000);
        table.PlayStanding([2, 1], TenOfSpades, EightOfHearts, TenOfClubs, SevenOfDiamonds);
        table.Host.Advance(1f);
        Assert.Equal(0, FrameAllocations.Over(table.Host, 600));
    }
}
