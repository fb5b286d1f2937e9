namespace History;

/// <summary>
/// One blackjack round, recorded when it is settled: the player's hands and the dealer's cards as
/// they ended, each decision in the order it was taken with the values of the four actions when
/// the advice had them, how each hand ended and what the round paid.
/// </summary>
public sealed class BlackjackRoundRecord : HistoryRecord
{
    /// <summary>Between two hands of <see cref="PlayerCards"/>, after a split.</summary>
    public const byte HandBreak = 254;

    /// <summary>The values of one decision: stand, hit, double, split, in bets (NaN where unknown or not allowed).</summary>
    public const int ValuesPerStep = 4;

    private readonly byte[] playerCards;
    private readonly byte[] dealerCards;
    private readonly byte[] steps;
    private readonly float[] values;
    private readonly byte[] results;

    /// <param name="steps">Each decision: the hand's number in the high four bits, the action (stand 0, hit 1, double 2, split 3) in the low.</param>
    /// <param name="values">Four per step, see <see cref="ValuesPerStep"/>.</param>
    /// <param name="results">How each hand ended (the table's HandResult numbers).</param>
    public BlackjackRoundRecord(DateTime at, int bet, byte[] playerCards, byte[] dealerCards, byte[] steps, float[] values, bool mistake,
        byte[] results, long staked, long paid, long balanceAfter)
        : base(at)
    {
        if (values.Length != steps.Length * ValuesPerStep) throw new ArgumentException("Every step has four values.", nameof(values));
        Bet = bet;
        this.playerCards = playerCards;
        this.dealerCards = dealerCards;
        this.steps = steps;
        this.values = values;
        Mistake = mistake;
        this.results = results;
        Staked = staked;
        Paid = paid;
        BalanceAfter = balanceAfter;
    }

    public int Bet { get; }
    public ReadOnlySpan<byte> PlayerCards => playerCards;
    public ReadOnlySpan<byte> DealerCards => dealerCards;
    public ReadOnlySpan<byte> Steps => steps;
    public ReadOnlySpan<float> Values => values;
    public bool Mistake { get; }
    public ReadOnlySpan<byte> Results => results;
    public long Staked { get; }
    public long Paid { get; }
    public long BalanceAfter { get; }
    public int Hands => Math.Max(1, results.Length);

    /// <summary>Chips the decisions gave away in expected value against the best action at each, at the round's bet.</summary>
    public double MistakeCost
    {
        get
        {
            double cost = 0;
            for (var i = 0; i < steps.Length; i++)
            {
                var chosen = values[i * ValuesPerStep + (steps[i] & 15)];
                var best = float.NegativeInfinity;
                for (var a = 0; a < ValuesPerStep; a++)
                    if (!float.IsNaN(values[i * ValuesPerStep + a])) best = Math.Max(best, values[i * ValuesPerStep + a]);
                if (!float.IsNaN(chosen) && best > chosen) cost += (best - chosen) * (double)Bet;
            }
            return cost;
        }
    }
}
