namespace History;

/// <summary>A table's balance after its rounds, oldest first, thinned to the points a chart shows; and how many rounds they stand for.</summary>
public sealed record BalanceChart(long[] Points, int Rounds);
