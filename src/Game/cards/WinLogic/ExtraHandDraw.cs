using Cards;
using Engine.Util;

namespace WinLogic;

/// <summary>
/// The draws of the extra hands of a multi-hand deal. Every extra hand keeps the cards the main
/// hand holds and takes its replacements from a shuffle of its own of the cards the main hand was
/// not dealt (47 of them, or 48 with the joker), independently of every other hand; a shaped deck
/// shapes the main hand's deal only. Drawing reuses its buffers, so a deal allocates nothing.
/// </summary>
public sealed class ExtraHandDraw
{
    private const int HandSize = RankHand.HandSize;

    // The undealt cards. Each hand draws from the whole of them by a partial Fisher-Yates pass, which
    // is uniform whatever order the last hand left them in.
    private CardData[] stub = new CardData[64];
    private int stubCount;

    /// <summary>How many cards the hands drew from at the last draw.</summary>
    public int UndealtCount => stubCount;

    /// <summary>
    /// Fills the first <paramref name="count"/> entries of <paramref name="hands"/> (five cards each)
    /// with the final cards of extra hands: position i keeps <paramref name="dealt"/>[i] where bit i of
    /// <paramref name="heldMask"/> is set, and otherwise takes a card of <paramref name="fullDeck"/>
    /// that is none of the dealt five (by value), drawn from <paramref name="random"/>.
    /// </summary>
    public void Draw(IReadOnlyList<CardData> fullDeck, IReadOnlyList<CardData> dealt, int heldMask, RandomSource random,
        CardData[][] hands, int count)
    {
        if (dealt.Count != HandSize) throw new ArgumentException("A dealt hand has " + HandSize + " cards, not " + dealt.Count, nameof(dealt));
        if ((uint)count > (uint)hands.Length) throw new ArgumentOutOfRangeException(nameof(count), count, "More hands than room for them");
        FillStub(fullDeck, dealt);
        if (stubCount < HandSize) throw new ArgumentException("The deck leaves " + stubCount + " cards to draw from", nameof(fullDeck));
        var stubCards = stub;
        for (var h = 0; h < count; h++)
        {
            var cards = hands[h];
            var next = 0;
            for (var i = 0; i < HandSize; i++)
            {
                if ((heldMask & (1 << i)) != 0)
                {
                    cards[i] = dealt[i];
                    continue;
                }
                var pick = random.Range(next, stubCount);
                (stubCards[next], stubCards[pick]) = (stubCards[pick], stubCards[next]);
                cards[i] = stubCards[next++];
            }
        }
    }

    private void FillStub(IReadOnlyList<CardData> fullDeck, IReadOnlyList<CardData> dealt)
    {
        if (stub.Length < fullDeck.Count) stub = new CardData[fullDeck.Count];
        stubCount = 0;
        for (var c = 0; c < fullDeck.Count; c++)
        {
            var card = fullDeck[c];
            if (!IsDealt(card, dealt)) stub[stubCount++] = card;
        }
    }

    private static bool IsDealt(CardData card, IReadOnlyList<CardData> dealt)
    {
        for (var i = 0; i < HandSize; i++)
            if (card.Equals(dealt[i])) return true;
        return false;
    }
}
