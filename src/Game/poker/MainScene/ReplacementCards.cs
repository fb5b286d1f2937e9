using System.Collections;
using Cards;
using WinLogic;

namespace MainScene;

/// <summary>
/// Every extra hand's replacements of a deal, five a hand in the order of the hands, read in place
/// from the deal's own: the stored round writes them at every step of a hand, and a copy of the
/// 495 cards of a hundred hands was a third of what the draw's frame allocated.
/// </summary>
internal sealed class ReplacementCards(CardData[][] hands, Func<int> extraHands) : IReadOnlyList<CardData>
{
    public int Count => extraHands() * RankHand.HandSize;

    public CardData this[int index] =>
        (uint)index < (uint)Count ? hands[index / RankHand.HandSize][index % RankHand.HandSize] : throw new ArgumentOutOfRangeException(nameof(index));

    public IEnumerator<CardData> GetEnumerator()
    {
        for (var i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
