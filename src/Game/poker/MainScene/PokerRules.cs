/*
 * Supplies the key help with a heading and six fixed lines of rules for a game mode; the text is
 * typed by hand, not derived from the deck or the pay table, so a change to either must be
 * repeated here.
 */
using Core;
using utils;

namespace MainScene;

/// <summary>The rules of a poker table in a few lines, for its key help.</summary>
public static class PokerRules
{
    public const string Heading = "THE RULES";

    /// <summary>
    /// Any mode other than JokerPoker gets the deuces-wild text, so a new mode needs its own
    /// branch. The last two entries are one sentence split over two lines; keep them adjacent and
    /// in order.
    /// </summary>
    public static KeyHelpRules For(GameMode mode) => new(Heading, mode == GameMode.JokerPoker
        ?
        [
            "53 CARDS: THE 52 AND A JOKER, WHICH IS WILD",
            "HOLD ANY OF THE FIVE, THEN DRAW ONCE FOR THE REST",
            "THE PAY TABLE: CHIPS PAID PER CHIP BET, BY HAND",
            "THE LOWEST WIN IS A PAIR OF JACKS OR BETTER",
            "DOUBLE UP A WIN: GUESS THE NEXT CARD'S COLOUR",
            "(PAYS 2 TO 1) OR SUIT (4 TO 1); A MISS LOSES IT",
        ]
        :
        [
            "52 CARDS; EVERY 2 IS WILD",
            "HOLD ANY OF THE FIVE, THEN DRAW ONCE FOR THE REST",
            "THE PAY TABLE: CHIPS PAID PER CHIP BET, BY HAND",
            "THE LOWEST WIN IS THREE OF A KIND",
            "DOUBLE UP A WIN: GUESS THE NEXT CARD'S COLOUR",
            "(PAYS 2 TO 1) OR SUIT (4 TO 1); A MISS LOSES IT",
        ]);
}
