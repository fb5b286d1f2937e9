namespace History;

/// <summary>The table a recorded round was played at; the poker tables keep the game mode's numbers.</summary>
public enum HistoryMode
{
    JokerPoker = 0,
    DeucesWild = 1,
    Blackjack = 2,
}
