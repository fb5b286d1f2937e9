using System.Globalization;
using BlackJack;
using Cards;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using static Cards.CardData;

namespace Game.Tests.Blackjack;

/// <summary>
/// A total's plate shows only with a total on it: from the frame a hand's first card turns face up,
/// and the dealer's from the frame it is shown with this round's count. Every frame of a round is
/// looked at, however the player acts.
/// </summary>
public sealed class TotalPlateTests
{
    // The cases name their cards before the table opens: they come from a world of the test's own.
    public TotalPlateTests() => World.StartNew();

    public static TheoryData<string> Rounds => ["stand by tap", "stand by key", "stand before the cards are up", "hit to a bust", "split", "blackjack", "two rounds"];

    [Theory]
    [MemberData(nameof(Rounds))]
    public void No_plate_shows_without_a_face_up_total_on_it(string round)
    {
        var table = BlackJackTable.Open(balance: 1000);
        var faults = new List<string>();
        var frame = 0;
        table.Host.AfterFrame = () => Look(table, ++frame, faults);
        switch (round)
        {
            case "stand by tap":
                table.DealFrom([1], TenOfSpades, EightOfHearts, TenOfClubs, SixOfDiamonds, FiveOfSpades);
                table.Tap("StandButton");
                break;
            case "stand by key":
                table.DealFrom([1], TenOfSpades, EightOfHearts, TenOfClubs, SixOfDiamonds, FiveOfSpades);
                table.Host.Press(Key.S);
                break;
            case "stand before the cards are up":
                table.Stage(TenOfSpades, EightOfHearts, TenOfClubs, SixOfDiamonds, FiveOfSpades);
                table.Bet(1);
                table.Tap("DealButton");
                table.Host.Press(Key.S);
                break;
            case "hit to a bust":
                table.DealFrom([1], TenOfSpades, SixOfHearts, TenOfClubs, SevenOfDiamonds, NineOfSpades);
                table.Tap("HitButton");
                break;
            case "split":
                table.DealFrom([1], EightOfSpades, EightOfHearts, TenOfClubs, SevenOfDiamonds, ThreeOfClubs, NineOfDiamonds);
                table.Tap("SplitButton");
                table.Tap("StandButton");
                table.Tap("StandButton");
                break;
            case "blackjack":
                table.DealFrom([1], AceOfSpades, KingOfHearts, TenOfClubs, SevenOfDiamonds);
                break;
            case "two rounds":
                table.PlayStanding([1], TenOfSpades, EightOfHearts, TenOfClubs, NineOfDiamonds);
                table.DealFrom([1], TenOfHearts, NineOfSpades, FiveOfClubs, TwoOfDiamonds, TenOfDiamonds);
                table.Host.Press(Key.S);
                break;
        }
        table.UntilReset();

        Assert.True(frame > 60, "too few frames looked at");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static void Look(BlackJackTable table, int frame, List<string> faults)
    {
        foreach (var hand in table.Round.Hands)
        {
            if (!hand.GameObject.IsAlive) continue;
            var handPlate = hand.Transform.Find("TotalPlate")!.GameObject;
            if (handPlate.ActiveInHierarchy && hand.TotalText!.Text.Length == 0) faults.Add($"frame {frame}: a hand's plate shows with no total");
        }
        var dealerPlate = table.Host.FindIncludingInactive("DealerScorePlate")!;
        if (!dealerPlate.ActiveInHierarchy || table.Round.Dealer is not { } seat) return;
        var shown = table.Host.FindIncludingInactive("DealerScoreText")!.GetComponent<TextRenderer>()!.Text;
        var faceUp = Hand.FaceUpTotal(seat.SpawnedCards, []);
        // A card turned this frame is counted from the next; a total of another round never shows.
        var counted = int.TryParse(shown, NumberStyles.None, CultureInfo.InvariantCulture, out var total) && total > 0 && total <= faceUp
            && (total == faceUp || seat.SpawnedCards.Any(c => c.IsFlipping));
        if (!counted) faults.Add($"frame {frame}: the dealer's plate shows '{shown}' with {faceUp} face up");
    }
}
