namespace Cards;

/// <summary>
/// The 52 named cards and the joker of one game. Every deck built from them holds these same
/// objects, so a mark set through one list is seen through every other.
/// </summary>
public sealed class CardSet
{
    public const int SuitCount = 4;
    private readonly CardData[] named = new CardData[52];

    public CardSet()
    {
        for (var i = 0; i < named.Length; i++) named[i] = new CardData(i / SuitCount + 1, i % SuitCount);
    }

    /// <summary>Ace to king, and spades, hearts, diamonds, clubs within a rank.</summary>
    public CardData this[int index] => named[index];

    public CardData Joker { get; } = new(CardData.Joker, CardData.Joker);

    /// <summary>A new list of the 52 named cards in their order.</summary>
    public List<CardData> CreateDeck() => [.. named];

    /// <summary>Makes deck the 52 named cards in their order.</summary>
    public void FillDeck(List<CardData> deck)
    {
        deck.Clear();
        deck.AddRange(named);
    }

    /// <summary>The 48 named cards that are not a 2.</summary>
    public List<CardData> CreateNoDeucesDeck() => [.. named.Where(card => card.Number != 2)];
}
