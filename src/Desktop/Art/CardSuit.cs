namespace Desktop.Art;

/// <summary>The four suits in the order of the card sprite names.</summary>
internal enum CardSuit
{
    Spades,
    Hearts,
    Diamonds,
    Clubs,
}
