namespace BlackJack;

/// <summary>What the keys do at the blackjack table.</summary>
public enum BjAction
{
    Chip1,
    Chip2,
    Chip3,
    Chip4,
    Chip5,
    TakeBetBack,
    Deal,
    Hit,
    Stand,
    DoubleDown,
    Split,
    Statistics,
    History,
    TrainerHints,
    Autoplay,
    StrategyChart,
    Home,
}
