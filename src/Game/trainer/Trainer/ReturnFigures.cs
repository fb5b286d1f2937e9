namespace Trainer;

/// <summary>A table's return on a fair deck, in bets paid per bet staked: with the best hold of every deal, and keeping only the auto-held cards.</summary>
public readonly record struct ReturnFigures(double BestPlay, double AutoHold);
