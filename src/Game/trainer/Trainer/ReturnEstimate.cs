namespace Trainer;

/// <summary>A return estimated from simulated hands, in bets paid per bet staked, with its 95% interval.</summary>
public readonly record struct ReturnEstimate(double Mean, double HalfWidth, long Hands)
{
    public double Low => Mean - HalfWidth;
    public double High => Mean + HalfWidth;

    /// <summary>The estimate of hands whose payouts summed to <paramref name="sum"/> and their squares to <paramref name="sumOfSquares"/>.</summary>
    public static ReturnEstimate Of(double sum, double sumOfSquares, long hands)
    {
        if (hands < 2) throw new ArgumentOutOfRangeException(nameof(hands), hands, "An interval needs two hands at least");
        var mean = sum / hands;
        var variance = Math.Max(0.0, (sumOfSquares - hands * mean * mean) / (hands - 1));
        // 1.96 standard errors: the payouts of this many hands are as good as normally distributed in their mean.
        return new ReturnEstimate(mean, 1.96 * Math.Sqrt(variance / hands), hands);
    }
}
