using System.Numerics;
using Cards;
using utils;
using WinLogic;

namespace Game.Tests.Cards;

/// <summary>
/// Reference ranking by brute force: every reading of the wild cards as real cards (duplicates
/// allowed) is classified as five plain cards, and the best-paying rank under the mode's naming
/// wins. It shares nothing with the evaluators but the pay tables.
/// </summary>
internal static class HandOracle
{
    private const int DeckCards = 52;
    private const int RoyalMask = (1 << 1) | (1 << 10) | (1 << 11) | (1 << 12) | (1 << 13);

    private enum Category
    {
        HighCard,
        LowPair,
        HighPair,
        TwoPair,
        Three,
        Straight,
        Flush,
        FullHouse,
        Four,
        StraightFlush,
        RoyalFlush,
        Five,
    }

    public static bool IsWild(CardData card, GameMode mode) =>
        mode == GameMode.JokerPoker ? card.Number == CardData.Joker : card.Number == 2;

    public static Win Rank(IReadOnlyList<CardData> hand, GameMode mode)
    {
        var pay = PayTable(mode);
        Span<int> numbers = stackalloc int[5];
        Span<int> suits = stackalloc int[5];
        Span<int> wildSlots = stackalloc int[5];
        var wilds = 0;
        for (var i = 0; i < 5; i++)
        {
            if (IsWild(hand[i], mode)) wildSlots[wilds++] = i;
            numbers[i] = hand[i].Number;
            suits[i] = hand[i].Color;
        }
        var best = Win.Lose;
        if (mode == GameMode.DeucesWild && wilds == 4) Consider(ref best, Win.FourDeuces, pay);
        Read(numbers, suits, wildSlots[..wilds], 0, 0, mode, wilds > 0, pay, ref best);
        return best;
    }

    /// <summary>
    /// The cards that make the rank: all five for the five-card ranks; for sets the wild cards and
    /// the natural cards of the repeated numbers, or, with no natural repeat, the one natural card
    /// the wilds join (an ace before the lowest face card for jacks or better, else the lowest).
    /// On a loss only a lone wild card; four deuces mark the deuces.
    /// </summary>
    public static void ExpectedMarks(IReadOnlyList<CardData> hand, GameMode mode, Win rank, Span<bool> marks)
    {
        marks.Clear();
        var wilds = 0;
        for (var i = 0; i < 5; i++)
        {
            if (IsWild(hand[i], mode)) wilds++;
        }
        switch (rank)
        {
            case Win.Lose:
                if (wilds == 1) MarkWilds(hand, mode, marks);
                break;
            case Win.FourDeuces:
                MarkWilds(hand, mode, marks);
                break;
            case Win.JacksOrBetter or Win.TwoPairs or Win.ThreeOfAKind or Win.FourOfAKind:
                MarkWilds(hand, mode, marks);
                if (!MarkRepeatedNaturals(hand, mode, marks)) marks[LoneNatural(hand, mode, rank)] = true;
                break;
            default:
                marks.Fill(true);
                break;
        }
    }

    private static bool MarkRepeatedNaturals(IReadOnlyList<CardData> hand, GameMode mode, Span<bool> marks)
    {
        var any = false;
        for (var i = 0; i < 5; i++)
        {
            for (var j = 0; j < 5; j++)
            {
                if (i == j || IsWild(hand[i], mode) || IsWild(hand[j], mode) || hand[i].Number != hand[j].Number) continue;
                marks[i] = true;
                any = true;
            }
        }
        return any;
    }

    /// <summary>An ace before the lowest face card for jacks or better; otherwise the lowest natural card.</summary>
    private static int LoneNatural(IReadOnlyList<CardData> hand, GameMode mode, Win rank)
    {
        var chosen = -1;
        for (var i = 0; i < 5; i++)
        {
            if (IsWild(hand[i], mode)) continue;
            var number = hand[i].Number;
            if (rank == Win.JacksOrBetter && number != 1 && number <= 10) continue;
            if (chosen < 0 || Preference(number, rank) < Preference(hand[chosen].Number, rank)) chosen = i;
        }
        return chosen;
    }

    private static int Preference(int number, Win rank) => rank == Win.JacksOrBetter && number == 1 ? 0 : number;

    private static void MarkWilds(IReadOnlyList<CardData> hand, GameMode mode, Span<bool> marks)
    {
        for (var i = 0; i < 5; i++) marks[i] |= IsWild(hand[i], mode);
    }

    /// <summary>Factor by rank, -1 where the mode does not pay the rank.</summary>
    private static int[] PayTable(GameMode mode)
    {
        var pay = Enumerable.Repeat(-1, (int)Win.NaturalRoyalFlush + 1).ToArray();
        foreach (var (win, factor) in mode == GameMode.JokerPoker ? WinFactor.JokerPokerFactors : WinFactor.DeucesWildFactors)
        {
            pay[(int)win] = factor;
        }
        return pay;
    }

    /// <summary>Wild cards are interchangeable, so each reading is a multiset of real cards.</summary>
    private static void Read(Span<int> numbers, Span<int> suits, ReadOnlySpan<int> slots, int depth, int lowestCard,
        GameMode mode, bool withWild, int[] pay, ref Win best)
    {
        if (depth == slots.Length)
        {
            Consider(ref best, Name(Classify(numbers, suits), mode, withWild), pay);
            return;
        }
        for (var card = lowestCard; card < DeckCards; card++)
        {
            numbers[slots[depth]] = card / 4 + 1;
            suits[slots[depth]] = card % 4;
            Read(numbers, suits, slots, depth + 1, card, mode, withWild, pay, ref best);
        }
    }

    /// <summary>Higher pay wins; equal pay (straight and flush in Deuces Wild) goes to the stronger hand.</summary>
    private static void Consider(ref Win best, Win candidate, int[] pay)
    {
        if (pay[(int)candidate] < 0) throw new InvalidOperationException(candidate + " is not in the pay table");
        var better = pay[(int)candidate] > pay[(int)best]
            || (pay[(int)candidate] == pay[(int)best] && candidate > best);
        if (better) best = candidate;
    }

    private static Category Classify(ReadOnlySpan<int> numbers, ReadOnlySpan<int> suits)
    {
        Span<int> counts = stackalloc int[14];
        var mask = 0;
        var flush = true;
        for (var i = 0; i < 5; i++)
        {
            counts[numbers[i]]++;
            mask |= 1 << numbers[i];
            flush &= suits[i] == suits[0];
        }
        int pairs = 0, threes = 0, fours = 0, fives = 0;
        var highPair = false;
        for (var number = 1; number <= 13; number++)
        {
            switch (counts[number])
            {
                case 2:
                    pairs++;
                    highPair |= number == 1 || number > 10;
                    break;
                case 3: threes++; break;
                case 4: fours++; break;
                case 5: fives++; break;
            }
        }
        var distinct = BitOperations.PopCount((uint)mask) == 5;
        var span = 31 - BitOperations.LeadingZeroCount((uint)mask) - BitOperations.TrailingZeroCount(mask);
        var straight = distinct && (span == 4 || mask == RoyalMask);

        if (fives > 0) return Category.Five;
        if (straight && flush) return mask == RoyalMask ? Category.RoyalFlush : Category.StraightFlush;
        if (fours > 0) return Category.Four;
        if (threes > 0 && pairs > 0) return Category.FullHouse;
        if (flush) return Category.Flush;
        if (straight) return Category.Straight;
        if (threes > 0) return Category.Three;
        if (pairs == 2) return Category.TwoPair;
        if (pairs == 1) return highPair ? Category.HighPair : Category.LowPair;
        return Category.HighCard;
    }

    private static Win Name(Category category, GameMode mode, bool withWild) => category switch
    {
        Category.Five => Win.FiveOfAKind,
        Category.RoyalFlush when !withWild => Win.NaturalRoyalFlush,
        Category.RoyalFlush => mode == GameMode.JokerPoker ? Win.RoyalFlush : Win.WildRoyalFlush,
        Category.StraightFlush => Win.StraightFlush,
        Category.Four => Win.FourOfAKind,
        Category.FullHouse => Win.FullHouse,
        Category.Flush => Win.Flush,
        Category.Straight => Win.Straight,
        Category.Three => Win.ThreeOfAKind,
        Category.TwoPair when mode == GameMode.JokerPoker => Win.TwoPairs,
        Category.HighPair when mode == GameMode.JokerPoker => Win.JacksOrBetter,
        _ => Win.Lose,
    };
}
