using Engine.Input;

namespace Statistics;

/// <summary>The statistics' keys: A starts autoplay as PLAY does, L opens the hand history, I (which opened them) closes them.</summary>
public static class StatisticsKeys
{
    public const string Heading = "IN THE STATISTICS";

    public static KeyTable<StatisticsAction> BuiltIn { get; } = new(
        new(StatisticsAction.Autoplay, [Key.A], "START AUTOPLAY"),
        new(StatisticsAction.History, [Key.L], "THE HAND HISTORY"),
        new(StatisticsAction.Close, [Key.I], "CLOSE THE STATISTICS"));

    public static KeyTable<StatisticsAction> Table => KeyBindings.For(BuiltIn);
}
