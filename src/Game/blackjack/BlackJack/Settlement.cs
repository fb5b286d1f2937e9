namespace BlackJack;

/// <summary>
/// What a finished hand pays back on the bet that left the balance when it was placed: a win the
/// bet and as much again, a blackjack the bet and one and a half times it (rounded down), a push
/// the bet; a loss or a bust nothing.
/// </summary>
public static class Settlement
{
    public const string BlackJackMessage = "Black Jack";
    public const string BustMessage = "Bust";
    public const string WinMessage = "You win";
    public const string PushMessage = "Push";
    public const string LoseMessage = "You lose";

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

    public static string Message(HandResult result) => result switch
    {
        HandResult.BlackJack => BlackJackMessage,
        HandResult.Win => WinMessage,
        HandResult.Push => PushMessage,
        HandResult.Lose => LoseMessage,
        _ => BustMessage,
    };
}
