using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Cards;

namespace WinLogic.DeucesWild;

/// <summary>Ranks a Deuces Wild hand in any order by handing it to the evaluator for its number of deuces.</summary>
public static class DeucesWinLogic
{
    private const int Deuce = 2;

    // Above every card number, so the deuces sort after the natural cards in their dealt order.
    private const long DeuceSortValue = 1L << 32;
    private static readonly long DeuceKeys = SortingNetwork.Key(DeuceSortValue, 0);

    // Reused so that ranking allocates nothing; one per thread keeps parallel callers apart.
    private static readonly ThreadLocal<List<CardData>> PreparedHand = new(() => new List<CardData>(RankHand.HandSize));

    public static Win Calculate(List<CardData> hand)
    {
        var prepared = PreparedHand.Value!;
        return Prepare(hand, prepared) switch
        {
            0 => NoJokerWinLogic.Calculate(prepared),
            1 => OneJokerWinLogic.Calculate(prepared),
            2 => TwoJokersWinLogic.Calculate(prepared),
            3 => ThreeJokersWinLogic.Calculate(prepared),
            _ => FourDeuces(prepared),
        };
    }

    /// <summary>
    /// A new list of the same cards: the natural cards by ascending number, then the deuces in the
    /// order the hand had them.
    /// </summary>
    public static List<CardData> PrepareHand(List<CardData> hand)
    {
        var prepared = new List<CardData>(RankHand.HandSize);
        Prepare(hand, prepared);
        return prepared;
    }

    public static int GetNumberOfJokers(List<CardData> hand)
    {
        var deuces = 0;
        foreach (var card in CollectionsMarshal.AsSpan(hand))
        {
            if (card.Number == Deuce) deuces++;
        }
        return deuces;
    }

    private static Win FourDeuces(List<CardData> prepared)
    {
        RankHand.Mark(prepared, 1, 2, 3, 4);
        return Win.FourDeuces;
    }

    /// <summary>Fills target with the prepared hand and returns the number of deuces.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Prepare(List<CardData> hand, List<CardData> target)
    {
        var source = CollectionsMarshal.AsSpan(hand)[..RankHand.HandSize];
        var k0 = SortKey(source[0].Number, 0);
        var k1 = SortKey(source[1].Number, 1);
        var k2 = SortKey(source[2].Number, 2);
        var k3 = SortKey(source[3].Number, 3);
        var k4 = SortKey(source[4].Number, 4);
        SortingNetwork.Sort(ref k0, ref k1, ref k2, ref k3, ref k4);

        if (target.Count != RankHand.HandSize) CollectionsMarshal.SetCount(target, RankHand.HandSize);
        var prepared = CollectionsMarshal.AsSpan(target)[..RankHand.HandSize];
        prepared[0] = source[SortingNetwork.Position(k0)];
        prepared[1] = source[SortingNetwork.Position(k1)];
        prepared[2] = source[SortingNetwork.Position(k2)];
        prepared[3] = source[SortingNetwork.Position(k3)];
        prepared[4] = source[SortingNetwork.Position(k4)];
        return (k0 >= DeuceKeys ? 1 : 0) + (k1 >= DeuceKeys ? 1 : 0) + (k2 >= DeuceKeys ? 1 : 0)
            + (k3 >= DeuceKeys ? 1 : 0) + (k4 >= DeuceKeys ? 1 : 0);
    }

    private static long SortKey(int number, int position) =>
        SortingNetwork.Key(number == Deuce ? DeuceSortValue : number, position);
}
