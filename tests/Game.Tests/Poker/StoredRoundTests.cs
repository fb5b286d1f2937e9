using Cards;
using MainScene;
using utils;

namespace Game.Tests.Poker;

public sealed class StoredRoundTests
{
    private static readonly CardData[] TenCards = [.. "KS KH 3D 7C JK 2C 4H KD 5S 8D".Split(" ").Select(code => CardCodes.Read(code)!)];

    public static TheoryData<StoredRound, string> Rounds => new()
    {
        {
            new StoredRound(GameMode.JokerPoker, HandPhase.Holding, 25, DeckKind.NearMiss, TenCards, 19, 0),
            """{"version":2,"mode":"JokerPoker","phase":"Holding","bet":25,"hands":1,"deck":"NearMiss","cards":"KS KH 3D 7C JK 2C 4H KD 5S 8D","held":19}"""
        },
        {
            new StoredRound(GameMode.JokerPoker, HandPhase.Dealt, 5, DeckKind.Fair, TenCards, 0, 0, 3,
                [.. "2C 4H KD 5S 8D 9H 9S 9D 9C TH".Split(" ").Select(code => CardCodes.Read(code)!)]),
            """{"version":2,"mode":"JokerPoker","phase":"Dealt","bet":5,"hands":3,"deck":"Fair","cards":"KS KH 3D 7C JK 2C 4H KD 5S 8D","held":0,"extra":"2C 4H KD 5S 8D 9H 9S 9D 9C TH"}"""
        },
        {
            StoredRound.Notice(GameMode.DeucesWild, HandPhase.Collected, 5, 2_000_000_000),
            """{"version":2,"mode":"DeucesWild","phase":"Collected","bet":5,"hands":1,"chips":2000000000}"""
        },
        {
            StoredRound.Notice(GameMode.JokerPoker, HandPhase.Returned, 0, 40),
            """{"version":2,"mode":"JokerPoker","phase":"Returned","bet":0,"hands":1,"chips":40}"""
        },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void A_round_is_written_as_the_stored_files_have_it_and_reads_back(StoredRound round, string text)
    {
        Assert.Equal(text, round.ToJson());
        var read = StoredRound.Read(text, out var problem);
        Assert.True(read is not null, problem);
        Assert.Equal((round.Mode, round.Phase, round.Bet, round.HeldMask, round.Chips), (read.Mode, read.Phase, read.Bet, read.HeldMask, read.Chips));
        Assert.Equal(CardCodes.Of(round.Deck), CardCodes.Of(read.Deck));
        Assert.Equal((round.Hands, CardCodes.Of(round.ExtraCards)), (read.Hands, CardCodes.Of(read.ExtraCards)));
    }

    [Fact]
    public void A_round_with_a_whole_deck_allocates_only_its_text()
    {
        IReadOnlyList<CardData> deck = [.. TenCards, .. TenCards, .. TenCards, .. TenCards, .. TenCards];
        var round = new StoredRound(GameMode.JokerPoker, HandPhase.Dealt, 25, DeckKind.Fair, deck, 0, 0);
        var text = "";
        var allocated = FrameAllocations.Steady(() => { text = round.ToJson(); });
        Assert.EndsWith("5S 8D\",\"held\":0}", text);
        // A string's header and length, its characters and the terminating one, rounded up to 8 bytes.
        Assert.InRange(allocated, 1, 24 + 2 * (text.Length + 1) + 8);
    }
}
