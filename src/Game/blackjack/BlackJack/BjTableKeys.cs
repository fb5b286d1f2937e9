using Engine.Input;

namespace BlackJack;

/// <summary>
/// The blackjack table's keys, pressing what a tap presses: 1-5 the rack's chips, Backspace takes
/// the whole bet back, Space or Enter deal, H hit, S stand, D double, P split, I the statistics,
/// L the hand history, T hides the trainer's hints, A autoplay, C the strategy chart, Esc home. A button that is not
/// shown is not pressed.
/// </summary>
public static class BjTableKeys
{
    public const string Heading = "AT THE TABLE";
    private const string Chip = "PLACE A CHIP OF THE RACK";

    public static KeyTable<BjAction> BuiltIn { get; } = new(
        new(BjAction.Chip1, [Key.D1], Chip),
        new(BjAction.Chip2, [Key.D2], Chip),
        new(BjAction.Chip3, [Key.D3], Chip),
        new(BjAction.Chip4, [Key.D4], Chip),
        new(BjAction.Chip5, [Key.D5], Chip),
        new(BjAction.TakeBetBack, [Key.Backspace], "TAKE THE WHOLE BET BACK"),
        new(BjAction.Deal, [Key.Space, Key.Enter], "DEAL"),
        new(BjAction.Hit, [Key.H], "HIT"),
        new(BjAction.Stand, [Key.S], "STAND"),
        new(BjAction.DoubleDown, [Key.D], "DOUBLE"),
        new(BjAction.Split, [Key.P], "SPLIT"),
        new(BjAction.Statistics, [Key.I], "THE STATISTICS"),
        new(BjAction.History, [Key.L], "THE HAND HISTORY"),
        new(BjAction.TrainerHints, [Key.T], "HIDE OR SHOW THE TRAINER'S HINTS"),
        new(BjAction.Autoplay, [Key.A], "START AUTOPLAY (ANY KEY STOPS IT)"),
        new(BjAction.StrategyChart, [Key.C], "THE STRATEGY CHART"),
        new(BjAction.Home, [Key.Escape], "HOME (THE BET IS SETTLED FIRST)"));

    public static KeyTable<BjAction> Table => KeyBindings.For(BuiltIn);

    /// <summary>The key that places the rack's chip at this index.</summary>
    public static BjAction ChipAt(int index) => BjAction.Chip1 + index;
}
