using WinLogic;

namespace MainScene;

/// <summary>
/// What a draw came to, told the moment it is fixed: the cards held (bit i for card i), the main
/// hand's final rank, the bet per hand, what the deal pays in all (on one hand, what the hand pays),
/// the balance once it is paid, and every hand of the deal. The deal is the table's own, filled
/// again at the next draw: whoever keeps it longer copies what it needs.
/// </summary>
public readonly record struct DrawnHand(int HeldMask, Win Win, int Bet, int ChipsWon, int BalanceAfter, DealResult? Deal = null)
{
    /// <summary>The hands the deal was drawn to.</summary>
    public int Hands => Deal?.HandCount ?? 1;
}
