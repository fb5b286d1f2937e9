using Engine.Input;

namespace HistoryPanel;

/// <summary>The hand history's keys: the arrows and Page Up/Down through the rounds and the replay, the filters, the drill, the export; L (which opened it) closes it.</summary>
public static class HistoryKeys
{
    public const string Heading = "IN THE HAND HISTORY";

    public static KeyTable<HistoryAction> BuiltIn { get; } = new(
        new(HistoryAction.Newer, [Key.Up], "A NEWER ROUND"),
        new(HistoryAction.Older, [Key.Down], "AN OLDER ROUND"),
        new(HistoryAction.PageNewer, [Key.PageUp], "A PAGE OF NEWER ROUNDS"),
        new(HistoryAction.PageOlder, [Key.PageDown], "A PAGE OF OLDER ROUNDS"),
        new(HistoryAction.StepBack, [Key.Left], "THE REPLAY A STEP BACK"),
        new(HistoryAction.StepOn, [Key.Right], "THE REPLAY A STEP ON"),
        new(HistoryAction.NextTable, [Key.T], "ONE TABLE'S ROUNDS, THE NEXT, OR ALL"),
        new(HistoryAction.MistakesOnly, [Key.M], "MISTAKES ONLY, OR ALL ROUNDS"),
        new(HistoryAction.Practise, [Key.P], "PRACTISE MY MISTAKES"),
        new(HistoryAction.Export, [Key.E], "EXPORT THE HISTORY AS CSV"),
        new(HistoryAction.Close, [Key.L], "CLOSE THE HAND HISTORY"));

    public static KeyTable<HistoryAction> Table => KeyBindings.For(BuiltIn);
}
