using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Cards;
using Engine;
using utils;
using WinLogic.DeucesWild;
using WinLogic.JokerPoker;

namespace WinLogic;

/// <summary>Ranks a five-card poker hand for the current mode and marks the cards that make it.</summary>
public static class RankHand
{
    public const int HandSize = 5;

    // The sorted copy is reused so that ranking allocates nothing; one per thread keeps parallel
    // callers (exhaustive checks, benchmarks) apart.
    [ThreadStatic]
    private static List<CardData>? sortedCopy;

    /// <summary>
    /// Clears the old marks, ranks the hand and marks the cards of the rank. The marks land on the
    /// caller's card objects; the caller's order is never changed.
    /// </summary>
    public static Win Calculate(List<CardData> hand)
    {
        if (hand.Count != HandSize)
        {
            Log.Error("A poker hand needs " + HandSize + " cards, got " + hand.Count + "; ranked as Lose");
            return Win.Lose;
        }
        UnMarkAll(hand);
        if (GameData.GameMode != GameMode.JokerPoker) return DeucesWinLogic.Calculate(hand);

        var sorted = sortedCopy ??= new List<CardData>(HandSize);
        CopySortedByNumber(hand, sorted);
        // The joker's number is the largest, so a joker always sorts to the last position.
        return sorted[HandSize - 1].Number == CardData.Joker
            ? JokerWinLogic.Calculate(sorted)
            : NoJokerWinLogic.Calculate(sorted);
    }

    public static void Mark(List<CardData> hand, params ReadOnlySpan<int> positions)
    {
        foreach (var position in positions) hand[position].Marked = true;
    }

    public static void MarkAll(List<CardData> hand)
    {
        foreach (var card in CollectionsMarshal.AsSpan(hand)) card.Marked = true;
    }

    public static void UnMarkAll(List<CardData> hand)
    {
        foreach (var card in CollectionsMarshal.AsSpan(hand)) card.Marked = false;
    }

    /// <summary>Reads the numbers and suits of the first cards of a hand, as many as the spans hold.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void ReadCards(List<CardData> hand, Span<int> numbers, Span<int> colors)
    {
        var cards = CollectionsMarshal.AsSpan(hand)[..numbers.Length];
        for (var i = 0; i < cards.Length; i++)
        {
            numbers[i] = cards[i].Number;
            colors[i] = cards[i].Color;
        }
    }

    /// <summary>Fills target with the hand's cards in ascending number (insertion sort, stable).</summary>
    private static void CopySortedByNumber(List<CardData> hand, List<CardData> target)
    {
        CollectionsMarshal.SetCount(target, HandSize);
        var source = CollectionsMarshal.AsSpan(hand);
        var sorted = CollectionsMarshal.AsSpan(target);
        for (var i = 0; i < sorted.Length; i++)
        {
            var card = source[i];
            var j = i;
            while (j > 0 && sorted[j - 1].Number > card.Number)
            {
                sorted[j] = sorted[j - 1];
                j--;
            }
            sorted[j] = card;
        }
    }
}
