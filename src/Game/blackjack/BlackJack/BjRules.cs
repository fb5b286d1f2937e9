using Core;

namespace BlackJack;

/// <summary>The rules this blackjack table plays, in a few lines, for its key help.</summary>
public static class BjRules
{
    public static KeyHelpRules Rules { get; } = new("THE RULES",
    [
        "ONE DECK, SHUFFLED AGAIN UNDER 15 CARDS",
        "THE DEALER STANDS ON EVERY 17, SOFT OR HARD",
        "NO PEEK: THE HOLE CARD TURNS AFTER YOUR PLAY",
        "BLACKJACK PAYS 3 TO 2, OTHER WINS 1 TO 1",
        "DOUBLE ON ANY TWO CARDS, ALSO AFTER A SPLIT",
        "ONE SPLIT; SPLIT ACES TAKE ONE CARD EACH",
    ]);
}
