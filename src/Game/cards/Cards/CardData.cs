using Engine.Core;
using utils;

namespace Cards;

/// <summary>
/// One playing card. Cards are shared objects: every list holding a card sees its <see cref="Marked"/>
/// flag, which the hand evaluators set on the cards that make a win.
/// </summary>
public sealed class CardData : IEquatable<CardData>
{
    public const int Spades = 0;
    public const int Hearts = 1;
    public const int Diamonds = 2;
    public const int Clubs = 3;

    /// <summary>Double-up guess codes; they are colours, never suits.</summary>
    public const int Black = 4;
    public const int Red = 5;

    /// <summary>Number and suit of the joker; the largest number, so the joker sorts last.</summary>
    public const int Joker = int.MaxValue;

    // The named cards of the current game, shared by every deck built from them.
    public static CardData AceOfSpades => Named(0);
    public static CardData AceOfHearts => Named(1);
    public static CardData AceOfDiamonds => Named(2);
    public static CardData AceOfClubs => Named(3);
    public static CardData TwoOfSpades => Named(4);
    public static CardData TwoOfHearts => Named(5);
    public static CardData TwoOfDiamonds => Named(6);
    public static CardData TwoOfClubs => Named(7);
    public static CardData ThreeOfSpades => Named(8);
    public static CardData ThreeOfHearts => Named(9);
    public static CardData ThreeOfDiamonds => Named(10);
    public static CardData ThreeOfClubs => Named(11);
    public static CardData FourOfSpades => Named(12);
    public static CardData FourOfHearts => Named(13);
    public static CardData FourOfDiamonds => Named(14);
    public static CardData FourOfClubs => Named(15);
    public static CardData FiveOfSpades => Named(16);
    public static CardData FiveOfHearts => Named(17);
    public static CardData FiveOfDiamonds => Named(18);
    public static CardData FiveOfClubs => Named(19);
    public static CardData SixOfSpades => Named(20);
    public static CardData SixOfHearts => Named(21);
    public static CardData SixOfDiamonds => Named(22);
    public static CardData SixOfClubs => Named(23);
    public static CardData SevenOfSpades => Named(24);
    public static CardData SevenOfHearts => Named(25);
    public static CardData SevenOfDiamonds => Named(26);
    public static CardData SevenOfClubs => Named(27);
    public static CardData EightOfSpades => Named(28);
    public static CardData EightOfHearts => Named(29);
    public static CardData EightOfDiamonds => Named(30);
    public static CardData EightOfClubs => Named(31);
    public static CardData NineOfSpades => Named(32);
    public static CardData NineOfHearts => Named(33);
    public static CardData NineOfDiamonds => Named(34);
    public static CardData NineOfClubs => Named(35);
    public static CardData TenOfSpades => Named(36);
    public static CardData TenOfHearts => Named(37);
    public static CardData TenOfDiamonds => Named(38);
    public static CardData TenOfClubs => Named(39);
    public static CardData JackOfSpades => Named(40);
    public static CardData JackOfHearts => Named(41);
    public static CardData JackOfDiamonds => Named(42);
    public static CardData JackOfClubs => Named(43);
    public static CardData QueenOfSpades => Named(44);
    public static CardData QueenOfHearts => Named(45);
    public static CardData QueenOfDiamonds => Named(46);
    public static CardData QueenOfClubs => Named(47);
    public static CardData KingOfSpades => Named(48);
    public static CardData KingOfHearts => Named(49);
    public static CardData KingOfDiamonds => Named(50);
    public static CardData KingOfClubs => Named(51);
    public static CardData JokerCard => Set.Joker;

    public CardData(int number, int color)
    {
        Number = number;
        Color = color;
    }

    /// <summary>1 = ace, 2 to 10, 11 = jack, 12 = queen, 13 = king; <see cref="Joker"/> for the joker.</summary>
    public int Number { get; }

    public int Color { get; }

    public bool Marked { get; set; }

    /// <summary>The 52 named cards, ace to king and spades, hearts, diamonds, clubs within a rank.</summary>
    public static List<CardData> CreateDeck() => Set.CreateDeck();

    /// <summary>Makes <paramref name="deck"/> the 52 named cards, as <see cref="CreateDeck"/> lists them.</summary>
    public static void FillDeck(List<CardData> deck) => Set.FillDeck(deck);

    /// <summary>The named card of a number from 1 (ace) to 13 (king) and a suit.</summary>
    public static CardData Of(int number, int suit) => Set[(number - 1) * CardSet.SuitCount + suit];

    public static List<CardData> CreateNoDeucesDeck() => Set.CreateNoDeucesDeck();

    /// <summary>The full deck of the current mode; Joker Poker adds a fresh joker at the end.</summary>
    public static List<CardData> GetGameDeck()
    {
        var deck = CreateDeck();
        if (GameData.GameMode == GameMode.JokerPoker) deck.Add(new CardData(Joker, Joker));
        return deck;
    }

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

    public bool Equals(CardData? other) => other is not null && other.Number == Number && other.Color == Color;

    public override bool Equals(object? obj) => obj is CardData other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Number, Color);

    public override string ToString() => "CardData " + Number + " " + Color;

    private static CardData Named(int index) => Set[index];

    /// <summary>The cards of the current game, made with it.</summary>
    private static CardSet Set => World.Current.Slot<CardSet>();
}
