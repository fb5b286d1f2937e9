using WinLogic;

namespace MainScene;

/// <summary>
/// What a draw came to, told the moment it is fixed: the cards held (bit i for card i), the final
/// rank, the bet of the round, what the hand pays, and the balance once it is paid.
/// </summary>
public readonly record struct DrawnHand(int HeldMask, Win Win, int Bet, int ChipsWon, int BalanceAfter);
