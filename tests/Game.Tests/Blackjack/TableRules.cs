using BlackJack;

namespace Game.Tests.Blackjack;

/// <summary>
/// The table's rules written out on their own, to check the game against and to compute what they
/// are worth: one 52-card shoe shuffled afresh below 15 cards, no peek, a player's two-card 21
/// (not after a split) pays 3 to 2 whatever the dealer holds, the dealer draws to 17 and stands on
/// a soft 17, double on any two cards (after a split too), one split a round, split aces take one
/// card each, equal totals push.
/// </summary>
internal static class TableRules
{
    public const int MinimumShoe = 15;

    public static int Total(IReadOnlyList<int> values)
    {
        var sum = values.Sum();
        return values.Contains(1) && sum + 10 <= 21 ? sum + 10 : sum;
    }

    public static int Value(int number) => Math.Min(number, 10);

    /// <summary>What a hand pays back (not what it wins) on its bet; a natural pays the bet and one and a half times it, rounded down.</summary>
    public static long Payout(IReadOnlyList<int> hand, IReadOnlyList<int> dealer, int bet, bool natural)
    {
        if (natural) return bet + bet * 3L / 2;
        var player = Total(hand);
        if (player > 21) return 0;
        var house = Total(dealer);
        if (house > 21 || house < player) return 2L * bet;
        return house == player ? bet : 0;
    }

    /// <summary>The card values of one of the game's hands.</summary>
    public static List<int> Values(Hand hand) => [.. hand.Cards.Select(c => Value(c.Number))];

    /// <summary>Whether the game's hands of a round are a natural: one hand, two cards, 21.</summary>
    public static bool IsNatural(IReadOnlyList<Hand> hands) => hands.Count == 1 && hands[0].Cards.Count == 2 && Total(Values(hands[0])) == 21;

    /// <summary>What one of the game's settled hands pays back against the dealer's, by these rules.</summary>
    public static long Payout(Hand hand, Hand dealer, bool natural) => Payout(Values(hand), Values(dealer), hand.Bet, natural);

    /// <summary>
    /// The mean return per round, in initial bets, of <see cref="BasicStrategy"/> over many rounds
    /// dealt from one shoe after another, and the standard error of that mean.
    /// </summary>
    public static (double Mean, double StandardError) Expectation(int rounds, int seed)
    {
        var random = new Random(seed);
        var shoe = new Shoe(random);
        double sum = 0, squares = 0;
        for (var i = 0; i < rounds; i++)
        {
            var r = PlayRound(shoe);
            sum += r;
            squares += r * r;
        }
        var mean = sum / rounds;
        var variance = (squares - rounds * mean * mean) / (rounds - 1);
        return (mean, Math.Sqrt(variance / rounds));
    }

    /// <summary>One round for a bet of 2 (so that 3 to 2 is whole), returned in bets.</summary>
    private static double PlayRound(Shoe shoe)
    {
        const int bet = 2;
        shoe.StartRound();
        var first = new List<int> { shoe.Draw(), shoe.Draw() };
        var dealer = new List<int> { shoe.Draw(), shoe.Draw() };
        if (Total(first) == 21) return Payout(first, dealer, bet, natural: true) / (double)bet - 1;
        var up = dealer[0] == 1 ? 11 : dealer[0];
        var hands = new List<(List<int> Cards, int Bet)> { (first, bet) };
        var staked = bet;
        if (BasicStrategy.Decide(first, up, canDouble: true, canSplit: true) == Play.Split)
        {
            hands = [([first[0]], bet), ([first[1]], bet)];
            staked += bet;
            foreach (var hand in hands) hand.Cards.Add(shoe.Draw());
        }
        for (var h = 0; h < hands.Count; h++)
        {
            var (cards, handBet) = hands[h];
            if (hands.Count == 2 && cards[0] == 1) continue;
            while (Total(cards) < 21)
            {
                var play = BasicStrategy.Decide(cards, up, canDouble: cards.Count == 2, canSplit: false);
                if (play == Play.Stand) break;
                cards.Add(shoe.Draw());
                if (play != Play.Double) continue;
                staked += handBet;
                hands[h] = (cards, handBet * 2);
                break;
            }
        }
        if (hands.Exists(hand => Total(hand.Cards) <= 21))
            while (Total(dealer) < 17) dealer.Add(shoe.Draw());
        long paid = 0;
        foreach (var (cards, handBet) in hands) paid += Payout(cards, dealer, handBet, natural: false);
        return (paid - staked) / (double)bet;
    }

    /// <summary>Card values of one 52-card deck, dealt from a shuffled shoe that is renewed below 15 cards.</summary>
    private sealed class Shoe(Random random)
    {
        private readonly List<int> cards = [];
        private readonly List<int> dealt = [];

        public void StartRound()
        {
            dealt.Clear();
            if (cards.Count < MinimumShoe) Refill([]);
        }

        public int Draw()
        {
            if (cards.Count == 0) Refill(dealt);
            var card = cards[^1];
            cards.RemoveAt(cards.Count - 1);
            dealt.Add(card);
            return card;
        }

        private void Refill(List<int> onTable)
        {
            cards.Clear();
            for (var number = 1; number <= 13; number++)
                for (var suit = 0; suit < 4; suit++) cards.Add(Value(number));
            foreach (var card in onTable) cards.Remove(card);
            random.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cards));
        }
    }
}
