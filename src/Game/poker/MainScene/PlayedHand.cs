using Cards;
using WinLogic;

namespace MainScene;

/// <summary>One hand of a deal as it ended: its five final cards, its rank, the cards that make the rank and what it pays.</summary>
public sealed class PlayedHand
{
    private readonly CardData[] cards = new CardData[RankHand.HandSize];

    /// <summary>The final cards, position i under the main hand's card i.</summary>
    public IReadOnlyList<CardData> Cards => cards;

    public Win Win { get; private set; }

    /// <summary>The cards that make the rank, bit i for card i (as the evaluator marked them).</summary>
    public int WinMask { get; private set; }

    /// <summary>What the hand pays at the bet per hand.</summary>
    public int ChipsWon { get; private set; }

    /// <summary>The buffer the extra hands' draw fills.</summary>
    internal CardData[] Buffer => cards;

    internal void Set(IReadOnlyList<CardData> final, Win win, int winMask, int chipsWon)
    {
        if (!ReferenceEquals(final, cards))
            for (var i = 0; i < cards.Length; i++) cards[i] = final[i];
        Win = win;
        WinMask = winMask;
        ChipsWon = chipsWon;
    }
}
