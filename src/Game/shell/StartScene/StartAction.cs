namespace StartScene;

/// <summary>What the keys do on the start screen.</summary>
public enum StartAction
{
    PlayJokerPoker,
    PlayDeucesWild,
    PlayBlackjack,
    Settings,
    Quit,
}
