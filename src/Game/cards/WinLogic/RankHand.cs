using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Cards;
using Engine.Util;
using utils;
using WinLogic.DeucesWild;
using WinLogic.JokerPoker;

namespace WinLogic;

/// <summary>Ranks a five-card poker hand for the current mode and marks the cards that make it.</summary>
public static class RankHand
{
    public const int HandSize = 5;

    private const int NoPosition = -1;

    // The sorted copy is reused so that ranking allocates nothing; one per thread keeps parallel
    // callers (exhaustive checks, benchmarks) apart.
    private static readonly ThreadLocal<List<CardData>> SortedCopy = new(() => new List<CardData>(HandSize));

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
        if (GameData.GameMode != GameMode.JokerPoker)
        {
            UnMarkAll(hand);
            return DeucesWinLogic.Calculate(hand);
        }

        var sorted = SortedCopy.Value!;
        UnMarkAndCopySorted(hand, sorted);
        // The joker's number is the largest, so a joker always sorts to the last position.
        return sorted[HandSize - 1].Number == CardData.Joker
            ? JokerWinLogic.Calculate(sorted)
            : NoJokerWinLogic.Calculate(sorted);
    }

    /// <summary>
    /// Marks the cards at up to four positions. Positions one by one rather than a span of them:
    /// unoptimised code makes a field handle for every span of constants it reads, which a debug
    /// build then allocated at every hand it ranked.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Mark(List<CardData> hand, int first, int second = NoPosition, int third = NoPosition, int fourth = NoPosition)
    {
        var cards = CollectionsMarshal.AsSpan(hand);
        cards[first].Marked = true;
        if (second != NoPosition) cards[second].Marked = true;
        if (third != NoPosition) cards[third].Marked = true;
        if (fourth != NoPosition) cards[fourth].Marked = true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void MarkAll(List<CardData> hand)
    {
        foreach (var card in CollectionsMarshal.AsSpan(hand)) card.Marked = true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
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

    /// <summary>Clears the hand's marks and fills target with its cards by ascending number, in one pass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void UnMarkAndCopySorted(List<CardData> hand, List<CardData> target)
    {
        var source = CollectionsMarshal.AsSpan(hand)[..HandSize];
        foreach (var card in source) card.Marked = false;
        var k0 = SortingNetwork.Key(source[0].Number, 0);
        var k1 = SortingNetwork.Key(source[1].Number, 1);
        var k2 = SortingNetwork.Key(source[2].Number, 2);
        var k3 = SortingNetwork.Key(source[3].Number, 3);
        var k4 = SortingNetwork.Key(source[4].Number, 4);
        SortingNetwork.Sort(ref k0, ref k1, ref k2, ref k3, ref k4);

        if (target.Count != HandSize) CollectionsMarshal.SetCount(target, HandSize);
        var sorted = CollectionsMarshal.AsSpan(target)[..HandSize];
        sorted[0] = source[SortingNetwork.Position(k0)];
        sorted[1] = source[SortingNetwork.Position(k1)];
        sorted[2] = source[SortingNetwork.Position(k2)];
        sorted[3] = source[SortingNetwork.Position(k3)];
        sorted[4] = source[SortingNetwork.Position(k4)];
    }
}
