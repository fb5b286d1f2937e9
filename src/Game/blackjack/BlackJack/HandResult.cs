namespace BlackJack;

/// <summary>How one player hand ended against the dealer.</summary>
public enum HandResult
{
    /// <summary>A two-card 21 dealt to the player (not after a split): pays 3 to 2.</summary>
    BlackJack,
    Win,
    Push,
    Lose,
    Bust,
}
