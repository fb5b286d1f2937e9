using System.Buffers;

namespace utils;

public static class CollectionUtils
{
    /// <summary>Lists up to this long are shuffled with their keys on the stack; a deck has 53 cards at most.</summary>
    private const int KeysOnStack = 64;

    /// <summary>
    /// Puts the list in uniformly random order in place: every element gets a random UUID key and
    /// the elements are stably sorted by key. The lists shuffled are decks, so the keys come from
    /// the cards' own stream (<see cref="CardRandom"/>), and a seeded run replays the same shuffle.
    /// Sorting the keys with each element's place (equal keys keep their order, as a stable sort
    /// keeps them) allocates nothing for a deck, where sorting keyed pairs through LINQ allocated
    /// about 5 KB a shuffle.
    /// </summary>
    public static void Shuffle<T>(List<T> list)
    {
        var source = CardRandom.Source;
        var count = list.Count;
        var rented = count > KeysOnStack ? ArrayPool<(Guid, int)>.Shared.Rent(count) : null;
        var keys = rented != null ? rented.AsSpan(0, count) : stackalloc (Guid Key, int Place)[count];
        for (var i = 0; i < count; i++) keys[i] = (source.NewGuid(), i);
        keys.Sort(static (a, b) => a.Item1 != b.Item1 ? a.Item1.CompareTo(b.Item1) : a.Item2.CompareTo(b.Item2));
        var items = ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(items);
        for (var i = 0; i < count; i++) list[i] = items[keys[i].Item2];
        ArrayPool<T>.Shared.Return(items, clearArray: true);
        if (rented != null) ArrayPool<(Guid, int)>.Shared.Return(rented);
    }
}
