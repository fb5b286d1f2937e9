namespace MainScene;

/// <summary>What the keys do at the poker table.</summary>
public enum TableAction
{
    Hold1,
    Hold2,
    Hold3,
    Hold4,
    Hold5,
    Deal,
    Hands,
    DoubleUp,
    PayTable,
    Statistics,
    History,
    TrainerHints,
    Autoplay,
    Home,
}
