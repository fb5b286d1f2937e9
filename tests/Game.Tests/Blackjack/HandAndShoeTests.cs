using BlackJack;
using Cards;
using static Cards.CardData;

namespace Game.Tests.Blackjack;

public sealed class HandAndShoeTests
{
    private static Hand HandOf(params CardData[] cards)
    {
        var hand = new Hand();
        foreach (var card in cards) hand.AddCard(card);
        return hand;
    }

    public static TheoryData<CardData[], int, bool, bool> Hands => new()
    {
        // cards, total, blackjack, bust
        { [AceOfSpades, KingOfHearts], 21, true, false },
        { [AceOfSpades, SixOfHearts], 17, false, false },
        { [AceOfSpades, SixOfHearts, TenOfClubs], 17, false, false },
        { [AceOfSpades, AceOfHearts], 12, false, false },
        { [AceOfSpades, AceOfHearts, AceOfDiamonds, AceOfClubs, SevenOfSpades], 21, false, false },
        { [AceOfSpades, FiveOfHearts, KingOfClubs], 16, false, false },
        { [AceOfSpades, FiveOfHearts, KingOfClubs, SixOfDiamonds], 22, false, true },
        { [TenOfSpades, FiveOfHearts, SixOfClubs], 21, false, false },
        { [KingOfSpades, QueenOfHearts, TwoOfClubs], 22, false, true },
        { [NineOfSpades, SevenOfHearts], 16, false, false },
    };

    [Theory]
    [MemberData(nameof(Hands))]
    public void A_hand_counts_one_ace_as_eleven_while_that_stays_within_21(CardData[] cards, int total, bool blackJack, bool bust)
    {
        var hand = HandOf(cards);
        Assert.Equal(total, hand.Total);
        Assert.Equal(blackJack, hand.IsBlackJack());
        Assert.Equal(bust, hand.IsBust());
    }

    public static TheoryData<CardData[], bool> Pairs => new()
    {
        { [KingOfSpades, TenOfHearts], true },
        { [QueenOfSpades, JackOfHearts], true },
        { [AceOfSpades, AceOfHearts], true },
        { [EightOfClubs, EightOfDiamonds], true },
        { [SevenOfSpades, EightOfHearts], false },
        { [AceOfSpades, KingOfHearts], false },
        { [FourOfSpades, FourOfHearts, FourOfClubs], false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_cards_of_equal_value_split(CardData[] cards, bool splittable) =>
        Assert.Equal(splittable, HandOf(cards).IsSplittable());

    [Fact]
    public void A_cleared_hand_counts_afresh_without_the_ace()
    {
        var hand = HandOf(AceOfSpades, SixOfHearts);
        hand.ClearHand();
        Assert.Equal(0, hand.Total);
        Assert.False(hand.IsAceInHand);
        hand.AddCard(FiveOfClubs);
        hand.AddCard(SixOfClubs);
        Assert.Equal(11, hand.Total);
    }

    [Fact]
    public void A_shoe_deals_each_of_the_52_cards_once_from_the_front()
    {
        TestGame.NewHost(3).Enter();
        var shoe = new Deck();
        var dealt = new List<CardData>();
        while (shoe.Count > 0) dealt.Add(shoe.Deal());
        Assert.Equal(52, dealt.Count);
        Assert.Equal(52, dealt.Distinct().Count());
        Assert.DoesNotContain(dealt, c => c.Number == Joker);
        Assert.NotEqual(CreateDeck(), dealt);
        Assert.Throws<InvalidOperationException>(() => shoe.Deal());
    }

    [Fact]
    public void A_shoe_refilled_mid_round_holds_no_card_still_on_the_table()
    {
        TestGame.NewHost(4).Enter();
        var onTable = new[] { AceOfSpades, KingOfHearts, TwoOfClubs };
        var shoe = Deck.Without(onTable);
        var dealt = new List<CardData>();
        while (shoe.Count > 0) dealt.Add(shoe.Deal());
        Assert.Equal(49, dealt.Distinct().Count());
        Assert.Empty(dealt.Intersect(onTable));
    }
}
