using System.Globalization;
using System.Numerics;
using Cards;
using Engine.Core;
using Engine.Rendering;
using utils;

namespace BlackJack;

/// <summary>
/// A blackjack hand that counts itself (one ace counts 11 while that stays within 21), and the
/// component on a hand object of the table: its card views, total, bet and result texts, its place
/// and the scale of its cards. The dealer's hand is a bare one, made without an object.
/// </summary>
public sealed class Hand : Behaviour
{
    public const int BlackJackValue = 21;

    private readonly List<CardData> cards = [];
    private readonly List<GameObject> spawnedCards = [];
    private readonly List<BlackJackCard> views = [];
    private readonly List<CardData> faceUp = [];
    private int total;
    private int shownTotal = -1;

    /// <summary>Shows <see cref="Total"/>; set on the hand template.</summary>
    public TextRenderer? TotalText { get; set; }

    /// <summary>The plate behind the total; shown only with a face-up total on it.</summary>
    public GameObject? TotalPlate { get; set; }

    /// <summary>Shows <see cref="Bet"/>, the chips riding on the hand.</summary>
    public TextRenderer? BetText { get; set; }

    /// <summary>Shows the hand's own result once it has one ("BUST", "WIN +20").</summary>
    public TextRenderer? MessageText { get; set; }

    /// <summary>The plate behind the hand's result; shown only with one.</summary>
    public GameObject? MessagePlate { get; set; }

    /// <summary>The glow that marks the hand the actions work on.</summary>
    public GameObject? Frame { get; set; }

    /// <summary>Where the hand's next card is placed.</summary>
    public Vector3 Position { get; set; }

    public Vector3 CardScale { get; set; } = Vector3.One;

    public int Total => total;
    public bool IsAceInHand { get; private set; }

    public IReadOnlyList<CardData> Cards => cards;
    public IReadOnlyList<GameObject> SpawnedCards => spawnedCards;

    /// <summary>The card views of the hand, in the order placed.</summary>
    public IReadOnlyList<BlackJackCard> Views => views;

    /// <summary>Every card of the hand lies face up and still.</summary>
    public bool AllFaceUp
    {
        get
        {
            foreach (var view in views)
                if (!view.IsFaceUp || view.IsFlipping) return false;
            return true;
        }
    }

    /// <summary>One of the two hands of a split pair: its 21 is no blackjack.</summary>
    public bool IsSplit { get; private set; }

    /// <summary>The chips riding on the hand, taken from the balance.</summary>
    public int Bet { get; private set; }

    public void AddCard(CardData card)
    {
        cards.Add(card);
        Count();
    }

    public CardData GetCard(int index) => cards[index];

    /// <summary>Ten to king count 10, an ace 1 (and is noted), any other card its number.</summary>
    public int GetCardValue(CardData card)
    {
        if (card.Number >= 10) return 10;
        if (card.Number == 1) IsAceInHand = true;
        return card.Number;
    }

    public bool IsBust() => total > BlackJackValue;

    public bool IsBlackJack() => cards.Count == 2 && total == BlackJackValue;

    public bool IsSplittable() => cards.Count == 2 && GetCardValue(cards[0]) == GetCardValue(cards[1]);

    public void ClearHand()
    {
        cards.Clear();
        total = 0;
        IsAceInHand = false;
    }

    public void MarkSplit(Vector3 cardScale)
    {
        IsSplit = true;
        CardScale = cardScale;
    }

    /// <summary>The total of the cards of these views that are face up: what a player can see of the hand.</summary>
    public static int FaceUpTotal(IReadOnlyList<BlackJackCard> cards, List<CardData> scratch)
    {
        scratch.Clear();
        for (var i = 0; i < cards.Count; i++)
            if (cards[i].IsFaceUp && cards[i].Card is { } card) scratch.Add(card);
        return TotalOf(scratch);
    }

    /// <summary>The total of these cards, one ace counting 11 while that stays within 21.</summary>
    public static int TotalOf(IReadOnlyList<CardData> cards)
    {
        var sum = 0;
        var ace = false;
        for (var i = 0; i < cards.Count; i++)
        {
            sum += cards[i].Number >= 10 ? 10 : cards[i].Number;
            ace |= cards[i].Number == 1;
        }
        return ace && sum + 10 <= BlackJackValue ? sum + 10 : sum;
    }

    /// <summary>Writes the total of the face-up cards, when it has changed since it was last written; no card face up, no total and no plate.</summary>
    public void ShowFaceUpTotal()
    {
        var shown = FaceUpTotal(views, faceUp);
        if (shown == shownTotal) return;
        shownTotal = shown;
        if (TotalText != null) TotalText.Text = shown == 0 ? "" : shown.ToString(CultureInfo.InvariantCulture);
        TotalPlate?.SetActive(shown > 0);
    }

    public void SetBet(int bet)
    {
        Bet = bet;
        if (BetText != null) BetText.Text = ChipText.Format(bet);
    }

    public void ShowMessage(string message)
    {
        if (MessageText != null) MessageText.Text = message;
        MessagePlate?.SetActive(message.Length > 0);
    }

    public void Highlight(bool active) => Frame?.SetActive(active);

    /// <summary>A card view placed for the hand; the total shown counts it once it is face up.</summary>
    public void AddSpawnedCard(GameObject card)
    {
        spawnedCards.Add(card);
        if (card.GetComponent<BlackJackCard>() is { } view) views.Add(view);
        ShowFaceUpTotal();
    }

    public void DestroyHand()
    {
        foreach (var card in spawnedCards) GameObject.Destroy(card);
        spawnedCards.Clear();
        views.Clear();
        GameObject.Destroy(GameObject);
    }

    private void Count()
    {
        foreach (var card in cards) GetCardValue(card);
        total = TotalOf(cards);
    }
}
