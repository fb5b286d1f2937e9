using History;
using HistoryPanel;

namespace Game.Tests.History;

/// <summary>A recorded round told again card by card, in the order the table dealt it.</summary>
public sealed class ReplayStepsTests
{
    [Fact]
    public void A_split_round_shows_each_hand_grow_by_its_own_decisions_then_the_dealers_draws()
    {
        // 8♠ 8♥ split; the first hand drew 3♠ then hit 9♠ (bust), the second drew 2♠ and stood; the dealer turned 6♦ and drew 5♣.
        byte[] player = [28, 8, 32, BlackjackRoundRecord.HandBreak, 29, 4];
        var row = new HistoryRow
        {
            Mode = HistoryMode.Blackjack, BetPerHand = 10, PlayerCards = player, DealerCards = [36, 22, 19],
            Steps = [0x03, 0x01, 0x10], StepValues = new float[12], Results = [4, 1], Paid = 20, Staked = 20, Hands = 2,
        };
        var steps = ReplaySteps.Of(row);

        Assert.Equal(["DEALT", "HAND 1: SPLIT", "HAND 1: HIT", "HAND 2: STAND", "THE DEALER TURNS 6♦", "THE DEALER DRAWS 5♣", "BUST · WIN"], steps.Select(s => s.Caption));
        Assert.Equal(new byte[] { 28, 29 }, steps[0].Cards);
        Assert.Equal(new byte[] { 36, HistoryRecord.NoCard }, steps[0].Top);
        Assert.Equal(new byte[] { 28, 8, BlackjackRoundRecord.HandBreak, 29, 4 }, steps[1].Cards);
        Assert.Equal(new byte[] { 28, 8, 32, BlackjackRoundRecord.HandBreak, 29, 4 }, steps[2].Cards);
        // The hand in play is raised: the first before its break, the second after it.
        Assert.Equal(0b111, steps[2].Raised);
        Assert.Equal(0b110000, steps[3].Raised);
        Assert.Equal(new byte[] { 36, 22 }, steps[4].Top);
        Assert.Equal(new byte[] { 36, 22, 19 }, steps[5].Top);
        Assert.Equal("PAID 20", steps[^1].Detail);
    }

    [Fact]
    public void A_hold_without_the_trainers_values_says_so_and_a_many_hand_deal_names_its_hands()
    {
        var row = new HistoryRow
        {
            Mode = HistoryMode.DeucesWild, BetPerHand = 5, Hands = 3, Staked = 15, Paid = 5, Dealt = [0, 4, 8, 12, 16], HeldMask = 0,
            Finals = new byte[15], Ranks = [3, 0, 0], Payouts = [5, 0, 0],
        };
        var steps = ReplaySteps.Of(row);
        Assert.Equal(["DEALT", "YOU DREW FIVE NEW CARDS", "HAND 1: THREE OF A KIND", "ALL 3 HANDS: 1 PAYS"], steps.Select(s => s.Caption));
        Assert.Equal(["BET 15 ON 3 HANDS", "NO TRAINER VALUES FOR THIS DEAL", "PAID 5", "THREE OF A KIND ×1 · PAID 5"], steps.Select(s => s.Detail));
    }

    [Theory]
    // The main hand lost; the best of the others is shown, the ranks best first.
    [InlineData(new byte[] { 0, 1, 2, 1, 0 }, new[] { 0, 5, 10, 5, 0 }, 2, "ALL 5 HANDS: 3 PAY", "TWO PAIRS ×1 · JACKS OR BETTER ×2 · PAID 20")]
    [InlineData(new byte[] { 0, 0, 0 }, new[] { 0, 0, 0 }, 0, "ALL 3 HANDS: NONE PAYS", "PAID 0")]
    // Deuces wild: five of a kind ranks above four deuces and pays far less; the pay decides.
    [InlineData(new byte[] { 12, 10, 0 }, new[] { 75, 1000, 0 }, 1, "ALL 3 HANDS: 2 PAY", "FOUR DUCES ×1 · FIVE OF A KIND ×1 · PAID 1,075")]
    public void A_deal_on_many_hands_ends_with_every_hands_result_and_shows_the_best(byte[] ranks, int[] payouts, int best, string caption, string detail)
    {
        var hands = ranks.Length;
        // Each hand's final cards: the deal's first four and a fifth of its own.
        var finals = Enumerable.Range(0, hands).SelectMany(h => new byte[] { 0, 4, 8, 12, (byte)(20 + h) }).ToArray();
        var row = new HistoryRow
        {
            Mode = HistoryMode.JokerPoker, BetPerHand = 5, Hands = hands, Staked = 5 * hands, Paid = payouts.Sum(), Dealt = [0, 4, 8, 12, 16], HeldMask = 0b1111,
            Finals = finals, Ranks = ranks, Payouts = payouts,
        };
        var last = ReplaySteps.Of(row)[^1];
        Assert.Equal((caption, detail), (last.Caption, last.Detail));
        Assert.Equal(new byte[] { 0, 4, 8, 12, (byte)(20 + best) }, last.Cards);
    }
}
