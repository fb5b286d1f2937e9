namespace History;

/// <summary>
/// One round as a page of the history shows it and its replay reads it. Poker rounds carry the
/// deal, the hold, the best hold with both values and every hand's end; blackjack rounds the hands,
/// the dealer's cards and each decision with its values; a poker round staked on the double-up
/// carries the games played with its win.
/// </summary>
public sealed record HistoryRow
{
    public long Id { get; init; }
    public DateTime At { get; init; }
    public HistoryMode Mode { get; init; }
    public int Hands { get; init; }
    public long Staked { get; init; }
    public long Paid { get; init; }
    public long BalanceAfter { get; init; }
    public bool Mistake { get; init; }
    public double MistakeCost { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>The balance before the round took its stake.</summary>
    public long BalanceBefore => BalanceAfter - Paid + Staked;

    public int BetPerHand { get; init; }
    public byte[] Dealt { get; init; } = [];
    public int HeldMask { get; init; }

    /// <summary>The best hold's mask, or <see cref="PokerDealRecord.Unknown"/>; the values are NaN then.</summary>
    public int BestHold { get; init; } = PokerDealRecord.Unknown;
    public double HeldValue { get; init; } = double.NaN;
    public double BestValue { get; init; } = double.NaN;
    public byte[] Finals { get; init; } = [];
    public byte[] Ranks { get; init; } = [];
    public int[] Payouts { get; init; } = [];

    public byte[] PlayerCards { get; init; } = [];
    public byte[] DealerCards { get; init; } = [];
    public byte[] Steps { get; init; } = [];
    public float[] StepValues { get; init; } = [];
    public byte[] Results { get; init; } = [];

    /// <summary>Filled only for one round asked by itself (<see cref="HistoryQueries.Round"/>).</summary>
    public IReadOnlyList<DoubleUpGame> DoubleUps { get; init; } = [];
}
