using utils;

namespace BlackJack;

/// <summary>
/// What a finished hand pays back on the bet that left the balance when it was placed: a win the
/// bet and as much again, a blackjack the bet and one and a half times it (rounded down), a push
/// the bet; a loss or a bust nothing. The results read with what they pay back ("WIN +30").
/// </summary>
public static class Settlement
{
    public const string BlackJackMessage = "BLACK JACK";
    public const string BustMessage = "BUST";
    public const string WinMessage = "WIN";
    public const string PushMessage = "PUSH · BET BACK";
    public const string LoseMessage = "YOU LOSE";

    /// <summary>A hand that stood against the dealer's finished hand: the higher total wins, equal totals push.</summary>
    public static HandResult Against(Hand hand, Hand dealer)
    {
        if (hand.IsBust()) return HandResult.Bust;
        if (dealer.IsBust() || dealer.Total < hand.Total) return HandResult.Win;
        return dealer.Total == hand.Total ? HandResult.Push : HandResult.Lose;
    }

    /// <summary>The chips paid back; long, so that no bet can overflow it.</summary>
    public static long Payout(HandResult result, int bet) => result switch
    {
        HandResult.BlackJack => bet + bet * 3L / 2,
        HandResult.Win => 2L * bet,
        HandResult.Push => bet,
        _ => 0,
    };

    /// <summary>Each hand's result against the dealer's finished hand (or the natural dealt), with its bet and payout.</summary>
    public static List<BjHandResult> Results(IReadOnlyList<Hand> hands, Hand dealer, bool natural, int firstBet)
    {
        var results = new List<BjHandResult>(hands.Count);
        foreach (var hand in hands)
        {
            var result = natural ? HandResult.BlackJack : Against(hand, dealer);
            results.Add(new BjHandResult(result, hand.Bet, Payout(result, hand.Bet), hand.Bet > firstBet));
        }
        return results;
    }

    /// <summary>A hand's result as the table says it, with what it pays back: "WIN +30", "PUSH · BET BACK", "BUST".</summary>
    public static string Message(HandResult result, long paid) => result switch
    {
        HandResult.BlackJack => BlackJackMessage + " +" + ChipText.Format(paid),
        HandResult.Win => WinMessage + " +" + ChipText.Format(paid),
        HandResult.Push => PushMessage,
        HandResult.Lose => LoseMessage,
        _ => BustMessage,
    };

    /// <summary>The banner over the table: one hand's result, or for a split pair what both paid back together.</summary>
    public static string RoundMessage(IReadOnlyList<BjHandResult> results)
    {
        if (results.Count == 1) return Message(results[0].Result, results[0].Paid);
        long paid = 0;
        foreach (var result in results) paid += result.Paid;
        return paid > 0 ? "TWO HANDS +" + ChipText.Format(paid) : "TWO HANDS LOST";
    }
}
