namespace Statistics;

/// <summary>What the keys do while the statistics are open.</summary>
public enum StatisticsAction
{
    Autoplay,
    History,
    Close,
}
