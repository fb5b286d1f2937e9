using Cards;
using MainScene;

namespace Game.Tests.Poker;

public sealed class CardCodesTests
{
    private static readonly CardData[] EveryCard =
        [.. from number in Enumerable.Range(1, 13) from suit in Enumerable.Range(0, 4) select new CardData(number, suit), new CardData(CardData.Joker, CardData.Joker)];

    [Theory]
    [InlineData(1, 0, "AS")]
    [InlineData(10, 1, "TH")]
    [InlineData(2, 2, "2D")]
    [InlineData(13, 3, "KC")]
    [InlineData(CardData.Joker, CardData.Joker, "JK")]
    public void A_card_is_written_rank_then_suit(int number, int suit, string code) =>
        Assert.Equal(code, CardCodes.Of(new CardData(number, suit)));

    [Fact]
    public void Every_card_reads_back_from_its_code_and_no_two_share_one()
    {
        var codes = EveryCard.Select(CardCodes.Of).ToList();
        Assert.Equal(EveryCard.Length, codes.Distinct().Count());
        Assert.All(EveryCard, card =>
        {
            var read = CardCodes.Read(CardCodes.Of(card));
            Assert.Equal((card.Number, card.Color), (read!.Number, read.Color));
        });
    }

    [Fact]
    public void A_deck_is_written_with_a_space_between_codes_at_any_length()
    {
        Assert.Equal("", CardCodes.Of([]));
        Assert.Equal("KS JK 3D", CardCodes.Of([new CardData(13, 0), new CardData(CardData.Joker, CardData.Joker), new CardData(3, 2)]));
        // Past the room kept on the stack: a deck written three times over.
        var decks = EveryCard.Concat(EveryCard).Concat(EveryCard).ToList();
        Assert.Equal(string.Join(' ', decks.Select(CardCodes.Of)), CardCodes.Of(decks));
    }

    [Fact]
    public void Writing_a_deck_allocates_only_its_text()
    {
        var deck = EveryCard.ToList();
        var text = "";
        var allocated = FrameAllocations.Steady(() => { text = CardCodes.Of(deck); });
        // A string's header and length, its characters and the terminating one, rounded up to 8 bytes.
        Assert.InRange(allocated, 1, 24 + 2 * (text.Length + 1) + 8);
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(1, -1)]
    [InlineData(0, 0)]
    [InlineData(14, 0)]
    public void A_card_outside_the_deck_has_no_code(int number, int suit) =>
        Assert.ThrowsAny<Exception>(() => CardCodes.Of(new CardData(number, suit)));
}
