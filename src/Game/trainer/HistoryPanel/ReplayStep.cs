namespace HistoryPanel;

/// <summary>
/// One step of a round's replay: what it says, and the cards on the table at that moment, in the
/// history's codes: the dealer's row (blackjack) and the player's row, where a split's hands are
/// parted by a gap; the raised cards of the player's row (held, or the hand in play) by bit.
/// </summary>
public sealed record ReplayStep(string Caption, string Detail, byte[] Top, byte[] Cards, long Raised);
