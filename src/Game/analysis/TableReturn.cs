using System.Collections.Concurrent;
using System.Numerics;
using utils;

namespace Analysis;

/// <summary>
/// The return of a table, in bets paid per bet staked, over every possible deal of a fair deck:
/// playing each deal's best hold, or holding only what the table holds after the deal; and how
/// widely best play's payouts spread.
/// </summary>
public static class TableReturn
{
    private const int HandSize = HandEvaluator.HandSize;
    private const int DealsPerShare = 2048;

    // The totals of a sweep, by the number of cards held: the payouts, their squares, and the squares of each deal's summed payouts.
    private const int Held = HandSize + 1;
    private const int Payouts = 0;
    private const int Squares = Held;
    private const int SquaredSums = 2 * Held;

    public static double BestPlay(HoldTable table, CancellationToken cancellation = default) =>
        BestPlay(table, DistinctDeals.Of(table.Mode), cancellation);

    /// <summary>As <see cref="BestPlay(HoldTable, CancellationToken)"/>, over deals built once for the table's mode.</summary>
    public static double BestPlay(HoldTable table, DistinctDeals deals, CancellationToken cancellation = default) =>
        Sweep(table, deals, default(BestHold), cancellation);

    /// <summary>Holds exactly the cards <see cref="HandEvaluator.Marks"/> gives, whatever the table pays.</summary>
    public static double AutoHold(HoldTable table, CancellationToken cancellation = default) =>
        AutoHold(table, DistinctDeals.Of(table.Mode), cancellation);

    /// <summary>As <see cref="AutoHold(HoldTable, CancellationToken)"/>, over deals built once for the table's mode.</summary>
    public static double AutoHold(HoldTable table, DistinctDeals deals, CancellationToken cancellation = default) =>
        Sweep(table, deals, new MarkedHold(table.Evaluator), cancellation);

    /// <summary>
    /// The spread of best play's payouts: one sweep gives the return (to the last bit what
    /// <see cref="BestPlay(HoldTable, CancellationToken)"/> gives) and both parts of the variance, from exact totals.
    /// </summary>
    public static DealSpread BestPlaySpread(HoldTable table, CancellationToken cancellation = default) =>
        BestPlaySpread(table, DistinctDeals.Of(table.Mode), cancellation);

    /// <summary>As <see cref="BestPlaySpread(HoldTable, CancellationToken)"/>, over deals built once for the table's mode.</summary>
    public static DealSpread BestPlaySpread(HoldTable table, DistinctDeals deals, CancellationToken cancellation = default)
    {
        var totals = Totals(table, deals, default(BestHold), spread: true, cancellation);
        var dealt = Combinations.Choose(table.Evaluator.DeckSize, HandSize);
        var common = 1L;
        for (var held = 0; held <= HandSize; held++) common = LeastCommonMultiple(common, table.Draws(held));
        var drawVariance = 0.0;
        BigInteger values = 0, squaredValues = 0;
        for (var held = 0; held <= HandSize; held++)
        {
            var draws = table.Draws(held);
            // Payouts summing to s, with squares summing to q, over d draws have variance (q d - s^2) / d^2.
            drawVariance += (double)(totals[Squares + held] * draws - totals[SquaredSums + held]) / ((double)draws * draws) / dealt;
            var scale = common / draws;
            values += (BigInteger)totals[Payouts + held] * scale;
            squaredValues += (BigInteger)totals[SquaredSums + held] * scale * scale;
        }
        // Var(μ) = E[μ²] - E[μ]², over the common denominator of every hold's draws: exact until the
        // division, so a table whose values never vary gets 0, not a rounding error of either sign.
        var valueVariance = (double)(squaredValues * dealt - values * values) / ((double)dealt * dealt * common * common);
        return new DealSpread(Return(table, totals), drawVariance, valueVariance);
    }

    private static long LeastCommonMultiple(long a, long b) => a / (long)BigInteger.GreatestCommonDivisor(a, b) * b;

    /// <summary>
    /// The return when every deal is played with the hold the choice picks (from the deal's cards,
    /// sorted, and its best hold in that order). Each hold's summed payout is added up exactly,
    /// apart by the number of cards held (they share a number of draws); only the final division
    /// rounds. Deals that differ only in their suits share a value, so each is met once, weighted.
    /// The choice is a struct so that the compiler inlines it: a delegate, called for every deal,
    /// cost the native build far more than the JIT, which devirtualises it from its profile.
    /// </summary>
    internal static double Sweep<TChoice>(HoldTable table, DistinctDeals deals, TChoice choice, CancellationToken cancellation)
        where TChoice : struct, IHoldChoice =>
        Return(table, Totals(table, deals, choice, spread: false, cancellation));

    private static double Return(HoldTable table, Int128[] totals)
    {
        var dealt = (double)Combinations.Choose(table.Evaluator.DeckSize, HandSize);
        var result = 0.0;
        for (var held = 0; held <= HandSize; held++) result += (double)totals[Payouts + held] / table.Draws(held) / dealt;
        return result;
    }

    private static Int128[] Totals<TChoice>(HoldTable table, DistinctDeals deals, TChoice choice, bool spread, CancellationToken cancellation)
        where TChoice : struct, IHoldChoice
    {
        if (deals.HasJoker != (table.Mode == GameMode.JokerPoker))
            throw new ArgumentException($"These deals are not of {table.Mode}'s deck", nameof(deals));
        var totals = new Int128[3 * Held];
        var gate = new Lock();
        Parallel.ForEach(
            Partitioner.Create(0, deals.Count, DealsPerShare),
            new ParallelOptions { CancellationToken = cancellation },
            () => new Int128[3 * Held],
            (range, _, local) =>
            {
                Span<int> sorted = stackalloc int[HandSize];
                Span<long> holdSums = stackalloc long[HoldTable.HoldCount];
                Span<long> holdSquares = spread ? stackalloc long[HoldTable.HoldCount] : [];
                for (var deal = range.Item1; deal < range.Item2; deal++)
                {
                    var weight = deals.Read(deal, sorted);
                    var hold = choice.Choose(sorted, table.SortedSums(sorted, holdSums, holdSquares));
                    var held = HoldTable.Held(hold);
                    local[Payouts + held] += (Int128)holdSums[hold] * weight;
                    if (!spread) continue;
                    local[Squares + held] += (Int128)holdSquares[hold] * weight;
                    local[SquaredSums + held] += (Int128)holdSums[hold] * holdSums[hold] * weight;
                }
                return local;
            },
            local =>
            {
                lock (gate)
                {
                    for (var i = 0; i < totals.Length; i++) totals[i] += local[i];
                }
            });
        return totals;
    }

    private readonly struct BestHold : IHoldChoice
    {
        public int Choose(ReadOnlySpan<int> sorted, int best) => best;
    }

    private readonly struct MarkedHold(HandEvaluator evaluator) : IHoldChoice
    {
        public int Choose(ReadOnlySpan<int> sorted, int best) => evaluator.Marks(sorted);
    }
}
