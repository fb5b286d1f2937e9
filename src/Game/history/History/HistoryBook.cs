using Engine.Core;

namespace History;

/// <summary>
/// The current game's hand history, where the tables hand their rounds: the program plugs in a
/// <see cref="HistoryStore"/>; a game without one (most tests, a benchmark) records nothing.
/// </summary>
public static class HistoryBook
{
    public const string NotKeptText = "THE HAND HISTORY IS NOT KEPT IN THIS GAME";

    /// <summary>What a panel says in place of the history it cannot show: why it is paused, or that there is none.</summary>
    public static string WhyUnavailable => Store?.PausedWord ?? NotKeptText;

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
