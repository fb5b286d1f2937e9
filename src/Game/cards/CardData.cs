/*
 * Represents a playing card as a number and a suit, keeps one shared object for each named card,
 * and builds decks from those objects. The deck methods return new lists over the same cards, so
 * adding or removing entries affects only that list, while a change to Marked shows in every list
 * holding the card. Evaluators set the marks during ranking, and ResetMarks clears them on the
 * shared cards. Equality looks at number and suit alone, so two separate objects can be equal and
 * still carry different marks.
 */
using utils;

namespace Cards;

/// <summary>
/// One playing card. Cards are shared objects: every list holding a card sees its <see cref="Marked"/>
/// flag, which the hand evaluators set on the cards that make a win.
/// </summary>
public sealed class CardData : IEquatable<CardData>
{
    /// <summary>
    /// The four suit codes are also the suit guesses GambleFactor accepts, so renumbering them
    /// changes which guess wins.
    /// </summary>
    public const int Spades = 0;
    public const int Hearts = 1;
    public const int Diamonds = 2;
    public const int Clubs = 3;

    /// <summary>Double-up guess codes; they are colours, never suits.</summary>
    public const int Black = 4;
    /// <summary>
    /// Black and Red stay outside 0 to 3 so that GambleFactor can take a suit or a colour in the
    /// same int without confusing them.
    /// </summary>
    public const int Red = 5;

    /// <summary>Number and suit of the joker; the largest number, so the joker sorts last.</summary>
    public const int Joker = int.MaxValue;

    /// <summary>
    /// The ace is number 1 and therefore sorts first; FourCardPatterns lists the ace-high shapes
    /// separately because of this.
    /// </summary>
    public static readonly CardData AceOfSpades = new(1, Spades);
    public static readonly CardData AceOfHearts = new(1, Hearts);
    public static readonly CardData AceOfDiamonds = new(1, Diamonds);
    public static readonly CardData AceOfClubs = new(1, Clubs);
    public static readonly CardData TwoOfSpades = new(2, Spades);
    public static readonly CardData TwoOfHearts = new(2, Hearts);
    public static readonly CardData TwoOfDiamonds = new(2, Diamonds);
    public static readonly CardData TwoOfClubs = new(2, Clubs);
    public static readonly CardData ThreeOfSpades = new(3, Spades);
    public static readonly CardData ThreeOfHearts = new(3, Hearts);
    public static readonly CardData ThreeOfDiamonds = new(3, Diamonds);
    public static readonly CardData ThreeOfClubs = new(3, Clubs);
    public static readonly CardData FourOfSpades = new(4, Spades);
    public static readonly CardData FourOfHearts = new(4, Hearts);
    public static readonly CardData FourOfDiamonds = new(4, Diamonds);
    public static readonly CardData FourOfClubs = new(4, Clubs);
    public static readonly CardData FiveOfSpades = new(5, Spades);
    public static readonly CardData FiveOfHearts = new(5, Hearts);
    public static readonly CardData FiveOfDiamonds = new(5, Diamonds);
    public static readonly CardData FiveOfClubs = new(5, Clubs);
    public static readonly CardData SixOfSpades = new(6, Spades);
    public static readonly CardData SixOfHearts = new(6, Hearts);
    public static readonly CardData SixOfDiamonds = new(6, Diamonds);
    public static readonly CardData SixOfClubs = new(6, Clubs);
    public static readonly CardData SevenOfSpades = new(7, Spades);
    public static readonly CardData SevenOfHearts = new(7, Hearts);
    public static readonly CardData SevenOfDiamonds = new(7, Diamonds);
    public static readonly CardData SevenOfClubs = new(7, Clubs);
    public static readonly CardData EightOfSpades = new(8, Spades);
    public static readonly CardData EightOfHearts = new(8, Hearts);
    public static readonly CardData EightOfDiamonds = new(8, Diamonds);
    public static readonly CardData EightOfClubs = new(8, Clubs);
    public static readonly CardData NineOfSpades = new(9, Spades);
    public static readonly CardData NineOfHearts = new(9, Hearts);
    public static readonly CardData NineOfDiamonds = new(9, Diamonds);
    public static readonly CardData NineOfClubs = new(9, Clubs);
    public static readonly CardData TenOfSpades = new(10, Spades);
    public static readonly CardData TenOfHearts = new(10, Hearts);
    public static readonly CardData TenOfDiamonds = new(10, Diamonds);
    public static readonly CardData TenOfClubs = new(10, Clubs);
    public static readonly CardData JackOfSpades = new(11, Spades);
    public static readonly CardData JackOfHearts = new(11, Hearts);
    public static readonly CardData JackOfDiamonds = new(11, Diamonds);
    public static readonly CardData JackOfClubs = new(11, Clubs);
    public static readonly CardData QueenOfSpades = new(12, Spades);
    public static readonly CardData QueenOfHearts = new(12, Hearts);
    public static readonly CardData QueenOfDiamonds = new(12, Diamonds);
    public static readonly CardData QueenOfClubs = new(12, Clubs);
    public static readonly CardData KingOfSpades = new(13, Spades);
    public static readonly CardData KingOfHearts = new(13, Hearts);
    public static readonly CardData KingOfDiamonds = new(13, Diamonds);
    public static readonly CardData KingOfClubs = new(13, Clubs);
    /// <summary>
    /// Not part of NamedCards, so CreateDeck leaves it out and ResetMarks has to clear it on its
    /// own.
    /// </summary>
    public static readonly CardData JokerCard = new(Joker, Joker);

    /// <summary>
    /// Must stay below the card fields: static initialisers run in textual order, and an array
    /// built earlier would capture nulls. A card sits at index (Number - 1) * 4 + Color, so the
    /// queen of diamonds is at 11 * 4 + 2 = 46.
    /// </summary>
    private static readonly CardData[] NamedCards =
    [
        AceOfSpades,
        AceOfHearts,
        AceOfDiamonds,
        AceOfClubs,
        TwoOfSpades,
        TwoOfHearts,
        TwoOfDiamonds,
        TwoOfClubs,
        ThreeOfSpades,
        ThreeOfHearts,
        ThreeOfDiamonds,
        ThreeOfClubs,
        FourOfSpades,
        FourOfHearts,
        FourOfDiamonds,
        FourOfClubs,
        FiveOfSpades,
        FiveOfHearts,
        FiveOfDiamonds,
        FiveOfClubs,
        SixOfSpades,
        SixOfHearts,
        SixOfDiamonds,
        SixOfClubs,
        SevenOfSpades,
        SevenOfHearts,
        SevenOfDiamonds,
        SevenOfClubs,
        EightOfSpades,
        EightOfHearts,
        EightOfDiamonds,
        EightOfClubs,
        NineOfSpades,
        NineOfHearts,
        NineOfDiamonds,
        NineOfClubs,
        TenOfSpades,
        TenOfHearts,
        TenOfDiamonds,
        TenOfClubs,
        JackOfSpades,
        JackOfHearts,
        JackOfDiamonds,
        JackOfClubs,
        QueenOfSpades,
        QueenOfHearts,
        QueenOfDiamonds,
        QueenOfClubs,
        KingOfSpades,
        KingOfHearts,
        KingOfDiamonds,
        KingOfClubs,
    ];

    /// <summary>
    /// Checks neither argument; a number outside the known ranks only surfaces when Name throws.
    /// Each call makes an object with its own mark, even when it equals a shared card.
    /// </summary>
    public CardData(int number, int color)
    {
        Number = number;
        Color = color;
    }

    /// <summary>1 = ace, 2 to 10, 11 = jack, 12 = queen, 13 = king; <see cref="Joker"/> for the joker.</summary>
    public int Number { get; }

    /// <summary>
    /// One of the four suit codes on a named card, or the Joker value on a joker, which therefore
    /// matches no suit.
    /// </summary>
    public int Color { get; }

    /// <summary>
    /// The only state of a card that can change. It takes no part in Equals or GetHashCode, so
    /// marking a card does not disturb a set or dictionary that holds it.
    /// </summary>
    public bool Marked { get; set; }

    /// <summary>The 52 named cards, ace to king and spades, hearts, diamonds, clubs within a rank.</summary>
    public static List<CardData> CreateDeck() => [.. NamedCards];

    public static List<CardData> CreateNoDeucesDeck()
    {
        // Removing from the fresh list leaves NamedCards untouched; the four 2s go and 48 cards
        // remain.
        var deck = CreateDeck();
        deck.RemoveAll(card => card.Number == 2);
        return deck;
    }

    /// <summary>The full deck of the current mode; Joker Poker adds a fresh joker at the end.</summary>
    public static List<CardData> GetGameDeck()
    {
        var deck = CreateDeck();
        // This joker equals JokerCard by value but is a separate object, so a mark on one does not
        // show on the other. Other modes get the plain 52 cards.
        if (GameData.GameMode == GameMode.JokerPoker) deck.Add(new CardData(Joker, Joker));
        return deck;
    }

    /// <summary>
    /// The number 10 gives "10", formatted with the invariant culture so the text does not vary
    /// with the user's locale. A number such as 14 throws.
    /// </summary>
    public string Name() => Number switch
    {
        1 => "A",
        >= 2 and <= 10 => Number.ToString(System.Globalization.CultureInfo.InvariantCulture),
        11 => "J",
        12 => "Q",
        13 => "K",
        Joker => "JOKER",
        _ => throw new ArgumentOutOfRangeException(nameof(Number), Number, "No Card name for " + Number + " was found"),
    };

    /// <summary>
    /// The joker's Color is neither Spades nor Clubs, so it falls through to red.
    /// </summary>
    public bool IsBlack() => Color is Spades or Clubs;

    /// <summary>Anything not black is red, the joker included.</summary>
    public bool IsRed() => !IsBlack();

    /// <summary>The multiplier of one double-up guess on this card; 0 means the guess lost.</summary>
    public int GambleFactor(int gambleMode) => gambleMode switch
    {
        Red => IsRed() ? 2 : 0,
        Black => IsBlack() ? 2 : 0,
        _ => gambleMode == Color ? 4 : 0,
    };

    /// <summary>
    /// Compares values rather than references, so list searches such as Contains or IndexOf find a
    /// card through any equal object.
    /// </summary>
    public bool Equals(CardData? other) => other is not null && other.Number == Number && other.Color == Color;

    public override bool Equals(object? obj) => obj is CardData other && Equals(other);

    /// <summary>
    /// Built from the same two get-only values that Equals compares, so equal cards share a hash
    /// that stays fixed for the object's life.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Number, Color);

    public override string ToString() => "CardData " + Number + " " + Color;

    internal static void ResetMarks()
    {
        // Clearing the shared objects clears the marks in every deck or hand that holds them,
        // without needing those lists.
        foreach (var card in NamedCards) card.Marked = false;
        JokerCard.Marked = false;
    }
}
