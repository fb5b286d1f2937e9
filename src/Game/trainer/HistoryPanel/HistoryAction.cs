namespace HistoryPanel;

/// <summary>What the keys do while the hand history is open.</summary>
public enum HistoryAction
{
    Newer,
    Older,
    PageNewer,
    PageOlder,
    StepBack,
    StepOn,
    NextTable,
    MistakesOnly,
    Practise,
    Export,
    Close,
}
