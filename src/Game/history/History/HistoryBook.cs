using Engine.Core;

namespace History;

/// <summary>
/// The current game's hand history, where the tables hand their rounds: the program plugs in a
/// <see cref="HistoryStore"/>; a game without one (most tests, a benchmark) records nothing.
/// </summary>
public static class HistoryBook
{
    public static HistoryStore? Store
    {
        get => World.Current.Slot<Holder>().Store;
        set => World.Current.Slot<Holder>().Store = value;
    }

    /// <summary>Hands a settled round to the history, if there is one.</summary>
    public static void Record(HistoryRecord record) => Store?.Record(record);

    private sealed class Holder
    {
        public HistoryStore? Store { get; set; }
    }
}
