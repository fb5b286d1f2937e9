using Core;

namespace Gamble;

/// <summary>The double-up's rules in a few lines, for its key help.</summary>
public static class GambleRules
{
    public static KeyHelpRules Rules { get; } = new("THE RULES",
    [
        "A FRESH DECK OF 52 EACH TIME YOU DOUBLE UP",
        "GUESS THE FACE-DOWN CARD: RED OR BLACK PAYS 2 TO 1,",
        "ITS SUIT 4 TO 1; A WRONG GUESS LOSES THE STAKE",
        "HALF BANKS HALF THE STAKE, COLLECT BANKS ALL",
        "A GUESS WHOSE WIN WOULD NOT FIT IS REFUSED",
    ]);
}
