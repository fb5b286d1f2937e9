using System.Numerics;

namespace Analysis;

/// <summary>
/// Every deal of a deck up to a change of suits, which no pay table can tell apart: a deal is the
/// ranks each suit holds, as four 13-bit masks, and only the deals whose masks fall from the
/// first suit to the last are listed, each with the number of deals it stands for. About one deal
/// in twenty is listed.
/// </summary>
internal static class DistinctDeals
{
    /// <summary>Each deal takes five sorted card codes and then its weight.</summary>
    public const int Stride = HandEvaluator.HandSize + 1;

    private const int HandSize = HandEvaluator.HandSize;
    private const int SuitOrders = 24;

    /// <summary>The deals of a deck with or without the joker, flattened by <see cref="Stride"/>.</summary>
    public static int[] Of(bool withJoker)
    {
        var byCount = new List<int>[HandSize + 1];
        for (var count = 0; count <= HandSize; count++) byCount[count] = [];
        for (var mask = 0; mask < 1 << CardCode.Ranks; mask++)
        {
            var count = BitOperations.PopCount((uint)mask);
            if (count <= HandSize) byCount[count].Add(mask);
        }
        var deals = new List<int>();
        var masks = new int[CardCode.Suits];
        Fill(0, (1 << CardCode.Ranks) - 1, HandSize, byCount, masks, deals, joker: false);
        if (withJoker) Fill(0, (1 << CardCode.Ranks) - 1, HandSize - 1, byCount, masks, deals, joker: true);
        return [.. deals];
    }

    private static void Fill(int suit, int bound, int remaining, List<int>[] byCount, int[] masks, List<int> deals, bool joker)
    {
        var last = suit == CardCode.Suits - 1;
        for (var count = last ? remaining : 0; count <= remaining; count++)
        {
            // Masks of one count are listed in rising order.
            foreach (var mask in byCount[count])
            {
                if (mask > bound) break;
                masks[suit] = mask;
                if (last) Add(masks, deals, joker);
                else Fill(suit + 1, mask, remaining - count, byCount, masks, deals, joker);
            }
        }
    }

    private static void Add(int[] masks, List<int> deals, bool joker)
    {
        for (var rank = 0; rank < CardCode.Ranks; rank++)
        {
            for (var suit = 0; suit < CardCode.Suits; suit++)
            {
                if ((masks[suit] & (1 << rank)) != 0) deals.Add(rank * CardCode.Suits + suit);
            }
        }
        if (joker) deals.Add(CardCode.Joker);
        // Suits with equal masks can swap without making a new deal.
        var weight = SuitOrders;
        var run = 1;
        for (var suit = 1; suit < CardCode.Suits; suit++)
        {
            run = masks[suit] == masks[suit - 1] ? run + 1 : 1;
            weight /= run;
        }
        deals.Add(weight);
    }
}
