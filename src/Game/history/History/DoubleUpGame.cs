namespace History;

/// <summary>A double-up game as the history read it back: see <see cref="DoubleUpRecord"/>.</summary>
public sealed record DoubleUpGame(DateTime At, int Stake, byte[] Guesses, byte[] Cards, bool[] Right, long Banked, long BalanceAfter);
