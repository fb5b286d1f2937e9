using Cards;

namespace WinLogic.DeucesWild;

/// <summary>Ranks a prepared Deuces Wild hand with three deuces: two natural cards, then the deuces.</summary>
public static class ThreeJokersWinLogic
{
    private const int Naturals = 2;

    public static Win Calculate(List<CardData> hand)
    {
        Span<int> n = stackalloc int[Naturals];
        Span<int> c = stackalloc int[Naturals];
        RankHand.ReadCards(hand, n, c);

        if (n[0] == n[1])
        {
            RankHand.MarkAll(hand);
            return Win.FiveOfAKind;
        }
        if (c[0] == c[1])
        {
            if ((n[0] == 1 && n[1] > 9) || (n[0] > 9 && n[1] > 10))
            {
                RankHand.MarkAll(hand);
                return Win.WildRoyalFlush;
            }
            if (n[1] - n[0] <= 4)
            {
                RankHand.MarkAll(hand);
                return Win.StraightFlush;
            }
        }
        // Three deuces never rank below four of a kind: the lower natural card and the deuces.
        RankHand.Mark(hand, 0, 2, 3, 4);
        return Win.FourOfAKind;
    }
}
