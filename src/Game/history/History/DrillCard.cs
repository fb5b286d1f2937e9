namespace History;

/// <summary>A misplayed decision due in the drill: the round it was made in, which decision of it, and where its schedule stands.</summary>
public sealed record DrillCard(HistoryRow Round, int Step, long IntervalMs, int Streak);
