using System.Globalization;
using Cards;
using Engine.Core;
using Engine.Rendering;

namespace BlackJack;

/// <summary>
/// The dealer's total, shown once the player's turn is over. It counts the dealer's cards lying
/// face up and follows them as they turn; it is written the moment the round shows it, so it never
/// shows a total of another round, and its face (plate and figure) stays hidden until a card of the
/// dealer's is face up. A text is written only when the total changes.
/// </summary>
public sealed class ScoreDealer : Behaviour
{
    private readonly List<CardData> faceUp = [];
    private int shown = -1;

    public TextRenderer? ScoreText { get; set; }

    /// <summary>The dealer's seat, whose face-up cards are counted.</summary>
    public DealerScript? Seat { get; set; }

    /// <summary>The plate, caption and figure; hidden while no dealer's card is face up.</summary>
    public GameObject? Face { get; set; }

    public void SetScore(int score)
    {
        if (ScoreText != null) ScoreText.Text = score.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnEnable() => Count();

    protected override void Update() => Count();

    private void Count()
    {
        if (Seat == null) return;
        var total = Hand.FaceUpTotal(Seat.SpawnedCards, faceUp);
        if (total == shown) return;
        shown = total;
        if (total > 0) SetScore(total);
        Face?.SetActive(total > 0);
    }
}
