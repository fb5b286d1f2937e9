namespace History;

/// <summary>
/// A mode's statistics as the preference text kept them before there was a history, read by the
/// trainer and taken into the history once: the text itself, kept as it was, and its figures.
/// </summary>
/// <param name="Deals">The deals played on each hand count; a text from before deals on many hands has them all on one.</param>
public sealed record LegacyStatistics(HistoryMode Mode, string Text, long Hands, long ChipsBet, long ChipsWon, long Biggest, long Mistakes,
    double MistakeCost, IReadOnlyList<long> Wins, IReadOnlyList<int> Balances, IReadOnlyDictionary<int, long> Deals);
