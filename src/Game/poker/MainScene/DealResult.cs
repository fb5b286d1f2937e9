using System.Globalization;
using System.Runtime.CompilerServices;
using Cards;
using Engine.Util;
using utils;
using WinLogic;

namespace MainScene;

/// <summary>
/// What one deal came to, on one hand or many: every hand's final cards, rank and payout at the bet
/// per hand (hand 0 is the main hand, the one dealt and held), and the totals. The table keeps one
/// and fills it again at every draw, so a deal allocates no hands; whoever keeps a deal beyond the
/// moment it is told copies what it needs.
/// </summary>
public sealed class DealResult
{
    public const int MaxHands = 100;

    private const int RankCount = (int)Win.NaturalRoyalFlush + 1;

    /// <summary>Room on the stack for a summary of every rank with a log line's words around it.</summary>
    private const int SummaryStackChars = 512;

    private readonly PlayedHand[] hands = new PlayedHand[MaxHands];
    private readonly CardData[][] replacements = new CardData[MaxHands - 1][];
    private readonly int[] rankCounts = new int[RankCount];
    private readonly List<CardData> scratch = new(RankHand.HandSize);
    private readonly ExtraHandDraw draw = new();

    public DealResult()
    {
        for (var i = 0; i < hands.Length; i++) hands[i] = new PlayedHand();
        for (var i = 0; i < replacements.Length; i++) replacements[i] = new CardData[RankHand.HandSize];
        AllReplacements = new ReplacementCards(replacements, () => HandCount - 1);
    }

    /// <summary>The hands of the deal, the main hand and the extra ones.</summary>
    public int HandCount { get; private set; } = 1;

    public int BetPerHand { get; private set; }

    /// <summary>The bet of the whole deal.</summary>
    public long TotalBet => (long)BetPerHand * HandCount;

    /// <summary>What the hands pay together; it saturates rather than wraps.</summary>
    public int TotalWon { get; private set; }

    /// <summary>The rank of the hand that pays the most; Lose when none pays.</summary>
    public Win BestWin { get; private set; }

    /// <summary>How many hands pay anything.</summary>
    public int PayingHands { get; private set; }

    /// <summary>Hand <paramref name="index"/> of the deal, 0 the main hand.</summary>
    public PlayedHand Hand(int index) =>
        (uint)index < (uint)HandCount ? hands[index] : throw new ArgumentOutOfRangeException(nameof(index), index, "The deal has " + HandCount + " hands");

    /// <summary>How many hands of the deal ended in <paramref name="win"/>.</summary>
    public int Count(Win win) => (uint)win < RankCount ? rankCounts[(int)win] : 0;

    /// <summary>Starts the outcome of a deal on <paramref name="handCount"/> hands at a bet per hand.</summary>
    public void Begin(int handCount, int betPerHand)
    {
        if (handCount is < 1 or > MaxHands) throw new ArgumentOutOfRangeException(nameof(handCount), handCount, "A deal has 1 to " + MaxHands + " hands");
        HandCount = handCount;
        BetPerHand = betPerHand;
    }

    /// <summary>
    /// The replacements of extra hand <paramref name="extraHand"/> (0 for the first after the main
    /// hand): card i replaces the main hand's card i where that is not held.
    /// </summary>
    public IReadOnlyList<CardData> Replacements(int extraHand) =>
        (uint)extraHand < (uint)(HandCount - 1) ? replacements[extraHand] : throw new ArgumentOutOfRangeException(nameof(extraHand), extraHand, "The deal has " + (HandCount - 1) + " extra hands");

    /// <summary>
    /// Every extra hand's replacements, five a hand in the order of the hands, as the deal holds
    /// them now: a view, not a copy, so it follows the next deal.
    /// </summary>
    public IReadOnlyList<CardData> AllReplacements { get; }

    /// <summary>
    /// Deals every extra hand its five replacements with the main hand's deal, each hand from its own
    /// shuffle (see <see cref="ExtraHandDraw"/>): whatever the hold, the cards not held take the first
    /// of them by position, so the draw is fixed, and can be kept, from the deal on.
    /// </summary>
    public void DealExtraHands(IReadOnlyList<CardData> fullDeck, IReadOnlyList<CardData> dealt, RandomSource random) =>
        draw.Draw(fullDeck, dealt, 0, random, replacements, HandCount - 1);

    /// <summary>Takes the extra hands' replacements as kept, five a hand, in the order of the hands.</summary>
    public void RestoreExtraHands(IReadOnlyList<CardData> kept)
    {
        if (kept.Count != (HandCount - 1) * RankHand.HandSize) throw new ArgumentException("Kept replacements for " + kept.Count + " cards, not " + (HandCount - 1) + " hands", nameof(kept));
        for (var h = 0; h < HandCount - 1; h++)
            for (var i = 0; i < RankHand.HandSize; i++) replacements[h][i] = kept[h * RankHand.HandSize + i];
    }

    /// <summary>
    /// Draws every extra hand from the main hand's hold, each card not held taking the hand's
    /// replacement, and ranks and pays each of them. The main hand is ranked after, by
    /// <see cref="SetMainHand"/>, so the marks left on the shared cards are the main hand's.
    /// </summary>
    public void DrawExtraHands(IReadOnlyList<CardData> dealt, int heldMask)
    {
        for (var h = 1; h < HandCount; h++)
        {
            var hand = hands[h];
            var drawn = replacements[h - 1];
            for (var i = 0; i < RankHand.HandSize; i++) hand.Buffer[i] = (heldMask & (1 << i)) != 0 ? dealt[i] : drawn[i];
            scratch.Clear();
            scratch.AddRange(hand.Buffer);
            var win = RankHand.Calculate(scratch);
            hand.Set(hand.Buffer, win, MarkedMask(scratch), Payout(win));
        }
    }

    /// <summary>Records the main hand, ranked last, and sums the deal up.</summary>
    public void SetMainHand(List<CardData> final, Win win)
    {
        hands[0].Set(final, win, MarkedMask(final), Payout(win));
        Array.Clear(rankCounts);
        long total = 0;
        BestWin = Win.Lose;
        PayingHands = 0;
        var bestPays = 0;
        for (var h = 0; h < HandCount; h++)
        {
            var hand = hands[h];
            rankCounts[(int)hand.Win]++;
            total += hand.ChipsWon;
            if (hand.ChipsWon <= 0) continue;
            PayingHands++;
            var factor = WinFactor.GetFactor(hand.Win);
            if (factor <= bestPays) continue;
            bestPays = factor;
            BestWin = hand.Win;
        }
        TotalWon = (int)Math.Min(total, int.MaxValue);
    }

    /// <summary>The hands by rank, from the lowest paying up, and the total: "3 × TWO PAIRS · 1 × FLUSH · WIN 45".</summary>
    public string Summary() => Summary("", "");

    /// <summary>The summary between two texts, made as one string: the log's line of every draw.</summary>
    public string Summary(string before, string after)
    {
        var text = new DefaultInterpolatedStringHandler(0, 0, CultureInfo.InvariantCulture, stackalloc char[SummaryStackChars]);
        text.AppendLiteral(before);
        foreach (var (win, _) in WinFactor.GetFactors())
        {
            var count = Count(win);
            if (win == Win.Lose || count == 0) continue;
            AppendNumber(ref text, count, "");
            text.AppendLiteral(" × ");
            text.AppendLiteral(RankName(win));
            text.AppendLiteral(" · ");
        }
        if (TotalWon > 0)
        {
            text.AppendLiteral("WIN ");
            AppendNumber(ref text, TotalWon, ChipText.Grouped);
        }
        else text.AppendLiteral("NO WIN");
        text.AppendLiteral(after);
        return text.ToStringAndClear();
    }

    /// <summary>A rank's name as the table prints it, in capitals.</summary>
    public static string RankName(Win win) => RankNames[(int)win];

    private static readonly string[] RankNames = [.. Enumerable.Range(0, RankCount).Select(r => WinFactor.GetName((Win)r).ToUpperInvariant())];

    // Through a span of its own, as the stored round writes its numbers: the handler's generic path boxes.
    private static void AppendNumber(ref DefaultInterpolatedStringHandler text, int value, string format)
    {
        Span<char> digits = stackalloc char[16];
        value.TryFormat(digits, out var written, format, CultureInfo.InvariantCulture);
        text.AppendFormatted(digits[..written]);
    }

    private int Payout(Win win) => (int)Math.Min((long)BetPerHand * WinFactor.GetFactor(win), int.MaxValue);

    private static int MarkedMask(IReadOnlyList<CardData> cards)
    {
        var mask = 0;
        for (var i = 0; i < cards.Count; i++)
            if (cards[i].Marked) mask |= 1 << i;
        return mask;
    }
}
