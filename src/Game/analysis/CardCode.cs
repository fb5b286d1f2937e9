namespace Analysis;

/// <summary>
/// Cards as small integers, so that hands are five ints and sets of cards index tables: the 52
/// natural cards are (number - 1) * 4 + suit, in the order of the game's own deck (ace of spades 0,
/// king of clubs 51), and the joker is 52.
/// </summary>
public static class CardCode
{
    public const int Joker = 52;
    public const int NaturalCards = 52;
    public const int Suits = 4;
    public const int Ranks = 13;

    /// <summary>The number the game gives the joker; it counts as its suit too.</summary>
    public const int JokerNumber = int.MaxValue;

    public static int Of(int number, int suit) =>
        TryOf(number, suit, out var code)
            ? code
            : throw new ArgumentOutOfRangeException(nameof(number), $"No card has number {number} and suit {suit}");

    public static bool TryOf(int number, int suit, out int code)
    {
        if (number == JokerNumber && suit == JokerNumber)
        {
            code = Joker;
            return true;
        }
        if (number is < 1 or > Ranks || suit is < 0 or >= Suits)
        {
            code = -1;
            return false;
        }
        code = (number - 1) * Suits + suit;
        return true;
    }

    /// <summary>1 = ace … 13 = king, <see cref="JokerNumber"/> for the joker.</summary>
    public static int Number(int code) => code == Joker ? JokerNumber : RankIndex(code) + 1;

    public static int Suit(int code) => code == Joker ? JokerNumber : code & (Suits - 1);

    /// <summary>0 = ace … 12 = king.</summary>
    internal static int RankIndex(int code) => code >> 2;
}
