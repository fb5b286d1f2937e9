using utils;

namespace Analysis;

/// <summary>
/// The hold values of one mode for the table, built in the background: asking never waits, it
/// answers <see cref="AdviceStatus.Pending"/> until the tables are there.
/// </summary>
public sealed class HoldAdvisor
{
    internal HoldAdvisor(GameMode mode, Task<HoldTable> building)
    {
        Mode = mode;
        Building = building;
    }

    public GameMode Mode { get; }

    /// <summary>The build; for a command line or a test to await, never the frame thread.</summary>
    public Task<HoldTable> Building { get; }

    public bool IsReady => Building.IsCompletedSuccessfully;

    /// <summary>Why the build failed, once it has; null while it runs or after it succeeded.</summary>
    public Exception? Failure => Building.IsCanceled
        ? new OperationCanceledException("Building the hold values was cancelled")
        : Building.Exception?.GetBaseException();

    /// <summary>Starts building the values of a mode and pay table on the thread pool.</summary>
    public static HoldAdvisor Start(GameMode mode, PayTable payTable, CancellationToken cancellation = default) =>
        new(mode, Task.Run(() => HoldTable.Build(mode, payTable, cancellation), cancellation));

    /// <summary>
    /// The expected payout of each of the 32 holds of a dealt hand (values[hold], bit i keeping
    /// hand[i]) and the best hold, if the tables are built; otherwise says why not, at once.
    /// </summary>
    public AdviceStatus TryAdvise(ReadOnlySpan<int> hand, Span<double> values, out int bestHold)
    {
        bestHold = 0;
        if (!Building.IsCompleted) return AdviceStatus.Pending;
        if (!Building.IsCompletedSuccessfully) return AdviceStatus.Failed;
        var table = Building.Result;
        if (!table.Evaluator.IsValidHand(hand) || values.Length < HoldTable.HoldCount) return AdviceStatus.InvalidHand;
        bestHold = table.Evaluate(hand, values);
        return AdviceStatus.Ready;
    }
}
