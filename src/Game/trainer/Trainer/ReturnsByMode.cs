using Analysis;
using PayTablePopup;
using utils;

namespace Trainer;

/// <summary>
/// The returns of the game's table of each mode and the spread of best play's payouts, worked out
/// once per session on the thread pool from the hold values the advisor builds, so the pay table
/// never waits and the values are built only once for advice and returns alike; and the returns
/// as the table deals, simulated from <see cref="DealtSeed"/> to within <paramref name="dealtHalfWidth"/>
/// on every core but one, so the frame keeps a core of its own.
/// </summary>
public sealed class ReturnsByMode(AdvisorsByMode advisors, double dealtHalfWidth)
{
    /// <summary>The seed of the simulation, --analyse's own, so both print the same figures.</summary>
    public const int DealtSeed = 1;

    private readonly Dictionary<GameMode, Task<ReturnFigures>> started = [];
    private readonly Dictionary<GameMode, Task<DealtFigures>> dealtStarted = [];
    private readonly Lock gate = new();

    /// <summary>The returns of a mode, their work started now (the advisor's too) if this is the first ask; returns at once.</summary>
    public Task<ReturnFigures> For(GameMode mode)
    {
        lock (gate)
        {
            if (!started.TryGetValue(mode, out var returns))
            {
                returns = advisors.For(mode).Building.ContinueWith(
                    static built => Figures(built.Result), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
                started.Add(mode, returns);
            }
            return returns;
        }
    }

    /// <summary>The returns of a mode as its table deals, their simulation started now if this is the first ask; returns at once.</summary>
    public Task<DealtFigures> AsDealt(GameMode mode)
    {
        lock (gate)
        {
            if (!dealtStarted.TryGetValue(mode, out var dealt))
            {
                var halfWidth = dealtHalfWidth;
                dealt = advisors.For(mode).Building.ContinueWith(
                    built => Dealt(mode, built.Result, halfWidth), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
                dealtStarted.Add(mode, dealt);
            }
            return dealt;
        }
    }

    private static async Task<DealtFigures> Dealt(GameMode mode, HoldTable table, double halfWidth)
    {
        var (best, auto) = await AsDealtReturn.Within(mode, table, DealtSeed, halfWidth, Math.Max(1, Environment.ProcessorCount - 1)).ConfigureAwait(false);
        return new DealtFigures(best.Mean, auto.Mean, Math.Max(best.HalfWidth, auto.HalfWidth), best.Hands);
    }

    /// <summary>The spread's sweep gives best play's return too, so one sweep serves both; the two sweeps share the mode's deals.</summary>
    private static ReturnFigures Figures(HoldTable table)
    {
        var deals = DistinctDeals.Of(table.Mode);
        var spread = TableReturn.BestPlaySpread(table, deals);
        return new ReturnFigures(spread.Return, TableReturn.AutoHold(table, deals), spread);
    }
}
