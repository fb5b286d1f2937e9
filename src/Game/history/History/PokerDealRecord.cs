namespace History;

/// <summary>
/// One poker deal, recorded when it settles: the five cards dealt, the hold, the analyser's best
/// hold and both values when it had them, and each hand's final cards, rank and payout. Cards are
/// the analyser's codes (ace of spades 0 … king of clubs 51, the joker 52). The arrays are the
/// record's own: whoever makes one hands over fresh arrays and never touches them again.
/// </summary>
public sealed class PokerDealRecord : HistoryRecord
{
    public const int HandSize = 5;

    /// <summary>The value of <see cref="BestHold"/> when the analyser had no answer.</summary>
    public const int Unknown = -1;

    private readonly byte[] dealt;
    private readonly byte[] finals;
    private readonly byte[] ranks;
    private readonly int[] payouts;

    /// <param name="finals">Five cards per hand, hand after hand.</param>
    /// <param name="ranks">Each hand's rank (the game's Win numbers).</param>
    /// <param name="payouts">Each hand's payout in chips.</param>
    /// <param name="bestHold">The best hold's mask, or <see cref="Unknown"/>; the values are NaN then.</param>
    public PokerDealRecord(DateTime at, HistoryMode mode, int betPerHand, byte[] dealt, int heldMask, int bestHold, double heldValue, double bestValue,
        bool mistake, byte[] finals, byte[] ranks, int[] payouts, long balanceAfter, bool autoplay)
        : base(at)
    {
        if (mode == HistoryMode.Blackjack) throw new ArgumentException("A poker deal is played at a poker table.", nameof(mode));
        if (dealt.Length != HandSize) throw new ArgumentException("A deal has five cards.", nameof(dealt));
        if (ranks.Length == 0 || finals.Length != HandSize * ranks.Length || payouts.Length != ranks.Length)
            throw new ArgumentException("Every hand has five final cards, a rank and a payout.", nameof(finals));
        Mode = mode;
        BetPerHand = betPerHand;
        this.dealt = dealt;
        HeldMask = heldMask;
        BestHold = bestHold;
        HeldValue = bestHold == Unknown ? double.NaN : heldValue;
        BestValue = bestHold == Unknown ? double.NaN : bestValue;
        Mistake = mistake && bestHold != Unknown;
        this.finals = finals;
        this.ranks = ranks;
        this.payouts = payouts;
        BalanceAfter = balanceAfter;
        Autoplay = autoplay;
        long paid = 0;
        foreach (var p in payouts) paid += p;
        Paid = paid;
    }

    public HistoryMode Mode { get; }
    public int BetPerHand { get; }
    public int Hands => ranks.Length;
    public ReadOnlySpan<byte> Dealt => dealt;
    public int HeldMask { get; }
    public int BestHold { get; }

    /// <summary>The expected payout of the hold played and of the best one, in bets; NaN when unknown.</summary>
    public double HeldValue { get; }
    public double BestValue { get; }

    /// <summary>Whether the hold gave away enough of the best one's value to count as a mistake.</summary>
    public bool Mistake { get; }

    public ReadOnlySpan<byte> Finals => finals;
    public ReadOnlySpan<byte> Ranks => ranks;
    public ReadOnlySpan<int> Payouts => payouts;
    public long Paid { get; }
    public long Staked => (long)BetPerHand * Hands;
    public long BalanceAfter { get; }
    public bool Autoplay { get; }

    /// <summary>Chips the hold gave away in expected value, over every hand drawn from it; 0 when unknown.</summary>
    public double MistakeCost => BestHold == Unknown ? 0 : Math.Max(0, BestValue - HeldValue) * Staked;
}
