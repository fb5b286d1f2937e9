using System.Diagnostics;
using System.Globalization;
using Analysis;
using Trainer;
using utils;

namespace Desktop.Options;

/// <summary>
/// --analyse: for each poker mode asked for, the return of the game's table with best play and
/// keeping only the auto-held cards (exact, on a fair deck), and the return as the table deals,
/// with its shaped decks, simulated from the seed with its 95% interval; then, with best play on a
/// fair deck, the variance of one hand and the spread of a deal of several hands drawn from one
/// hold. For the blackjack table, its returns and strategy chart. "all" prints every table, the
/// poker modes first. Prints to standard output; no window.
/// </summary>
internal static class AnalyseCommand
{
    /// <summary>Hands simulated per mode unless --analyse-hands says otherwise: about 6 s a mode on 8 cores, ±0.7 points.</summary>
    public const long DefaultHands = 4_000_000;

    /// <summary>The fewest hands --analyse-hands takes: one per share of the simulation.</summary>
    public const long FewestHands = DealtReturn.Shares;

    public const int DefaultSeed = 1;

    /// <summary>The numbers of hands a deal's spread is printed for, as multi-hand machines deal them.</summary>
    private static readonly int[] HandCounts = [1, 3, 5, 10, 50, 100];

    /// <summary>Rounds dealt for blackjack's return as dealt unless --analyse-hands says otherwise: a few seconds on 8 cores, about ±0.5 points.</summary>
    public const long DefaultRounds = 200_000;

    public const string Blackjack = "blackjack";

    public const string All = "all";

    /// <summary>The words --analyse takes, and the poker modes each stands for; "blackjack" and "all" stand for the blackjack table too.</summary>
    public static readonly IReadOnlyDictionary<string, GameMode[]> Choices = new Dictionary<string, GameMode[]>
    {
        ["joker"] = [GameMode.JokerPoker],
        ["deuces"] = [GameMode.DeucesWild],
        [All] = [GameMode.JokerPoker, GameMode.DeucesWild],
        [Blackjack] = [],
    };

    /// <summary>--analyse-hands, when given, counts the hands of each poker mode and the rounds of blackjack alike.</summary>
    public static int Run(string choice, int? seed, long? hands, TextWriter output)
    {
        var used = seed ?? DefaultSeed;
        var simulated = hands ?? DefaultHands;
        foreach (var mode in Choices[choice])
        {
            var clock = Stopwatch.StartNew();
            var table = HoldTable.Build(mode, PayTable.Game(mode));
            var deals = DistinctDeals.Of(mode);
            var spread = TableReturn.BestPlaySpread(table, deals);
            var bestPlay = spread.Return;
            var autoHold = TableReturn.AutoHold(table, deals);
            var (dealtBest, dealtAuto) = DealtReturn.Simulate(mode, table, used, simulated).GetAwaiter().GetResult();
            output.WriteLine(mode == GameMode.JokerPoker ? "Joker Poker" : "Deuces Wild");
            output.WriteLine("  best play, fair deck:          " + Percent(bestPlay));
            output.WriteLine("  auto-held cards, fair deck:    " + Percent(autoHold));
            output.WriteLine("  as dealt, best play:           " + Interval(dealtBest));
            output.WriteLine("  as dealt, auto-held cards:     " + Interval(dealtAuto));
            output.WriteLine("  (" + simulated.ToString("#,0", CultureInfo.InvariantCulture) + " hands dealt as the table deals them, seed "
                + used.ToString(CultureInfo.InvariantCulture) + ", " + clock.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s)");
            output.WriteLine("  variance of one hand, best play, fair deck:  " + Bets(spread.HandVariance));
            output.WriteLine("  standard deviation of a deal's total / hands, in bets per hand:");
            foreach (var count in HandCounts)
                output.WriteLine("    " + (count + (count == 1 ? " hand:" : " hands:")).PadRight(12) + Bets(spread.DeviationPerHand(count)));
        }
        return choice is Blackjack or All ? RunBlackjack(used, hands ?? DefaultRounds, output) : 0;
    }

    /// <summary>
    /// Blackjack: the exact return of one round off the top of a full deck with the best action at
    /// every decision and with the computed chart, the return as the table deals, and the chart.
    /// </summary>
    private static int RunBlackjack(int seed, long rounds, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        var exact = BlackjackReturn.OffTheTop();
        var dealt = BjDealtReturn.Simulate(seed, rounds).GetAwaiter().GetResult();
        output.WriteLine("Blackjack (one deck, dealer stands on soft 17, no peek, 3 to 2 at once, double after split)");
        output.WriteLine("  one round off the top, best action every decision:  " + Signed(exact.BestPlay));
        output.WriteLine("  one round off the top, the computed chart:          " + Signed(exact.ChartPlay));
        output.WriteLine("  as dealt (refill under " + TableShoeSize + " cards), best action:     " + Signed(dealt.Mean)
            + "  (95%: " + Signed(dealt.Low) + " to " + Signed(dealt.High) + ")");
        output.WriteLine("  (" + rounds.ToString("#,0", CultureInfo.InvariantCulture) + " rounds dealt as the table deals them, seed "
            + seed.ToString(CultureInfo.InvariantCulture) + ", " + clock.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s)");
        output.WriteLine("Strategy chart, full deck (H hit, S stand, D double, P split):");
        output.Write(exact.Chart.ToText());
        return 0;
    }

    private const int TableShoeSize = BlackJack.TableShoe.MinimumShoe;

    private static string Signed(double bets) => (bets * 100).ToString("+0.000;-0.000;0.000", CultureInfo.InvariantCulture) + "%";

    private static string Bets(double bets) => bets.ToString("0.0000", CultureInfo.InvariantCulture);

    private static string Percent(double bets) => (bets * 100).ToString("0.00", CultureInfo.InvariantCulture) + "%";

    private static string Interval(ReturnEstimate estimate) =>
        Percent(estimate.Mean) + "  (95%: " + Percent(estimate.Low) + " to " + Percent(estimate.High) + ")";
}
