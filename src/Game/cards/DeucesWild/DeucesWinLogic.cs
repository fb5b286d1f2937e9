using System.Runtime.InteropServices;
using Cards;

namespace WinLogic.DeucesWild;

/// <summary>Ranks a Deuces Wild hand in any order by handing it to the evaluator for its number of deuces.</summary>
public static class DeucesWinLogic
{
    private const int Deuce = 2;

    // Reused so that ranking allocates nothing; one per thread keeps parallel callers apart.
    [ThreadStatic]
    private static List<CardData>? preparedHand;

    public static Win Calculate(List<CardData> hand)
    {
        var prepared = preparedHand ??= new List<CardData>(RankHand.HandSize);
        Prepare(hand, prepared);
        return GetNumberOfJokers(hand) switch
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
        var prepared = new List<CardData>(hand.Count);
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

    private static void Prepare(List<CardData> hand, List<CardData> target)
    {
        var source = CollectionsMarshal.AsSpan(hand);
        CollectionsMarshal.SetCount(target, source.Length);
        var prepared = CollectionsMarshal.AsSpan(target);
        var naturals = 0;
        foreach (var card in source)
        {
            if (card.Number == Deuce) continue;
            var j = naturals++;
            while (j > 0 && prepared[j - 1].Number > card.Number)
            {
                prepared[j] = prepared[j - 1];
                j--;
            }
            prepared[j] = card;
        }
        foreach (var card in source)
        {
            if (card.Number == Deuce) prepared[naturals++] = card;
        }
    }
}
