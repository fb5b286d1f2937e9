using Analysis;
using Cards;
using Engine.Core;
using utils;
using WinLogic;

namespace Game.Tests.Analysis;

public sealed class HandEvaluatorTests
{
    private const GameMode Joker = GameMode.JokerPoker;
    private const GameMode Deuces = GameMode.DeucesWild;

    [Theory]
    // Kings or better is told from jacks or queens, the joker pairing with the best card it can.
    [InlineData(Joker, "KS 3D KH 7C 9S", HandClass.KingsOrAces, Win.JacksOrBetter, "0 2")]
    [InlineData(Joker, "AS AH 3D 7C 9S", HandClass.KingsOrAces, Win.JacksOrBetter, "0 1")]
    [InlineData(Joker, "QS QH 3D 7C 9S", HandClass.JacksOrQueens, Win.JacksOrBetter, "0 1")]
    [InlineData(Joker, "TS TH 3D 7C 9S", HandClass.Nothing, Win.Lose, "")]
    [InlineData(Joker, "JK KS 3D 7C 9H", HandClass.KingsOrAces, Win.JacksOrBetter, "0 1")]
    [InlineData(Joker, "3H JS JK QD 7C", HandClass.JacksOrQueens, Win.JacksOrBetter, "1 2")]
    // The table holds the jack with the joker, as the game marks it, though the king pairs better.
    [InlineData(Joker, "JK JS KD 7C 3H", HandClass.KingsOrAces, Win.JacksOrBetter, "0 1")]
    [InlineData(Joker, "JK 9S 3D 7C 4H", HandClass.Nothing, Win.Lose, "0")]
    [InlineData(Joker, "JK AS KS QS JS", HandClass.WildRoyalFlush, Win.RoyalFlush, "0 1 2 3 4")]
    [InlineData(Joker, "TS JS QS KS AS", HandClass.NaturalRoyalFlush, Win.NaturalRoyalFlush, "0 1 2 3 4")]
    [InlineData(Joker, "KS KH JK KD KC", HandClass.FiveOfAKind, Win.FiveOfAKind, "0 1 2 3 4")]
    [InlineData(Joker, "4S 9C 4H 9D JK", HandClass.FullHouse, Win.FullHouse, "0 1 2 3 4")]
    [InlineData(Joker, "5S 9C 5H 9D 2C", HandClass.TwoPairs, Win.TwoPairs, "0 1 2 3")]
    [InlineData(Deuces, "2S 2H KC 2D 2C", HandClass.FourDeuces, Win.FourDeuces, "0 1 3 4")]
    [InlineData(Deuces, "2S 2H 2D AS KS", HandClass.WildRoyalFlush, Win.WildRoyalFlush, "0 1 2 3 4")]
    [InlineData(Deuces, "TH JH QH KH AH", HandClass.NaturalRoyalFlush, Win.NaturalRoyalFlush, "0 1 2 3 4")]
    [InlineData(Deuces, "7C 2S 9S 2H 7D", HandClass.FourOfAKind, Win.FourOfAKind, "0 1 3 4")]
    [InlineData(Deuces, "KS KH 3D 7C 9S", HandClass.Nothing, Win.Lose, "")]
    [InlineData(Deuces, "6S 3H 4D 2C 5S", HandClass.Straight, Win.Straight, "0 1 2 3 4")]
    [InlineData(Deuces, "AH 2S 9C KS 4D", HandClass.Nothing, Win.Lose, "1")]
    // Two deuces hold the lowest natural card, the ace counting low.
    [InlineData(Deuces, "KH 2S 9C AS 2D", HandClass.ThreeOfAKind, Win.ThreeOfAKind, "1 3 4")]
    public void A_hand_has_its_class_its_rank_and_its_marks(GameMode mode, string text, HandClass handClass, Win rank, string marked)
    {
        var evaluator = HandEvaluator.For(mode);
        var hand = CardNames.Parse(text);

        Assert.Equal(handClass, evaluator.Classify(hand));
        Assert.Equal(rank, evaluator.Rank(hand[0], hand[1], hand[2], hand[3], hand[4]));
        var marks = evaluator.Marks(hand);
        Assert.Equal(marked, string.Join(" ", Enumerable.Range(0, 5).Where(i => (marks & (1 << i)) != 0)));
    }

    [Theory]
    [InlineData(Joker)]
    [InlineData(Deuces)]
    public void Ranking_every_hand_allocates_nothing(GameMode mode)
    {
        var evaluator = HandEvaluator.For(mode);
        var cards = evaluator.DeckSize;
        long RankAll()
        {
            var total = 0L;
            for (var e = 4; e < cards; e++)
            for (var d = 3; d < e; d++)
            for (var c = 2; c < d; c++)
            for (var b = 1; b < c; b++)
            for (var a = 0; a < b; a++)
                total += (int)evaluator.Classify(a, b, c, d, e);
            return total;
        }

        var total = 0L;
        Assert.Equal(0, FrameAllocations.Steady(() => { total = RankAll(); }));
        Assert.NotEqual(0, total);
    }

    [Fact]
    public void Card_codes_follow_the_game_s_deck()
    {
        World.StartNew();
        var deck = CardData.CreateDeck();
        for (var code = 0; code < CardCode.NaturalCards; code++)
        {
            Assert.Equal(code, CardCode.Of(deck[code].Number, deck[code].Color));
            Assert.Equal((deck[code].Number, deck[code].Color), (CardCode.Number(code), CardCode.Suit(code)));
        }
        Assert.Equal(CardCode.Joker, CardCode.Of(CardData.Joker, CardData.Joker));
        Assert.Equal((CardData.Joker, CardData.Joker), (CardCode.Number(CardCode.Joker), CardCode.Suit(CardCode.Joker)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(14, 0)]
    [InlineData(1, 4)]
    [InlineData(1, -1)]
    [InlineData(CardData.Joker, 0)]
    public void A_card_that_does_not_exist_has_no_code(int number, int suit)
    {
        Assert.False(CardCode.TryOf(number, suit, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => CardCode.Of(number, suit));
    }

    [Fact]
    public void An_unknown_mode_is_refused() =>
        Assert.Throws<ArgumentException>(() => HandEvaluator.For((GameMode)2));

    [Theory]
    [InlineData(Joker, "AS 2C TH 5S JK", true)]
    [InlineData(Deuces, "AS 2C TH 5S JK", false)]
    [InlineData(Joker, "AS 2C TH 5S AS", false)]
    [InlineData(Joker, "AS 2C TH 5S", false)]
    public void A_valid_hand_is_five_distinct_cards_of_the_mode_s_deck(GameMode mode, string hand, bool valid) =>
        Assert.Equal(valid, HandEvaluator.For(mode).IsValidHand(CardNames.Parse(hand)));
}
