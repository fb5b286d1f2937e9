using Analysis;
using utils;

namespace Game.Tests.Analysis;

public sealed class DistinctDealsTests
{
    [Theory]
    [InlineData(GameMode.JokerPoker, 53)]
    [InlineData(GameMode.DeucesWild, 52)]
    public void The_deals_of_a_mode_are_sorted_hands_of_its_deck_that_stand_for_every_deal_once(GameMode mode, int deckSize)
    {
        var deals = DistinctDeals.Of(mode);
        var hand = new int[HandEvaluator.HandSize];
        var standsFor = 0L;
        var seen = new HashSet<string>();

        for (var deal = 0; deal < deals.Count; deal++)
        {
            standsFor += deals.Read(deal, hand);
            for (var i = 1; i < hand.Length; i++) Assert.True(hand[i - 1] < hand[i], $"deal {deal} is not sorted");
            Assert.InRange(hand[^1], 0, deckSize - 1);
            Assert.True(seen.Add(string.Join(',', hand)), $"deal {deal} is listed twice");
        }

        Assert.Equal(Combinations.Choose(deckSize, HandEvaluator.HandSize), standsFor);
    }

    [Fact]
    public void A_sweep_refuses_the_deals_of_the_other_deck()
    {
        var table = HoldTable.Build(GameMode.DeucesWild, PayTable.Game(GameMode.DeucesWild));

        Assert.Throws<ArgumentException>(() => TableReturn.BestPlay(table, DistinctDeals.Of(GameMode.JokerPoker)));
    }
}
