using Engine.Input;

namespace MainScene;

/// <summary>
/// The poker table's keys, in the order they are read: 1-5 hold cards 1-5, Space or Enter the deal
/// button, M the number of hands, G the gamble offer, P the pay table, I the statistics, L the hand
/// history, T the trainer's hints, A autoplay, Esc home. While autoplay runs every key is
/// autoplay's: any key stops it.
/// </summary>
public static class TableKeys
{
    public const string Heading = "AT THE TABLE";
    private const string Hold = "HOLD OR RELEASE A CARD";

    public static KeyTable<TableAction> BuiltIn { get; } = new(
        new(TableAction.Hold1, [Key.D1], Hold),
        new(TableAction.Hold2, [Key.D2], Hold),
        new(TableAction.Hold3, [Key.D3], Hold),
        new(TableAction.Hold4, [Key.D4], Hold),
        new(TableAction.Hold5, [Key.D5], Hold),
        new(TableAction.Deal, [Key.Space, Key.Enter], "DEAL, DRAW, OR COLLECT A WIN"),
        new(TableAction.Hands, [Key.M], "THE NUMBER OF HANDS: 1, 3, 5, 10, 50 OR 100"),
        new(TableAction.DoubleUp, [Key.G], "DOUBLE UP A WIN"),
        new(TableAction.PayTable, [Key.P], "THE PAY TABLE"),
        new(TableAction.Statistics, [Key.I], "THE STATISTICS"),
        new(TableAction.History, [Key.L], "THE HAND HISTORY"),
        new(TableAction.TrainerHints, [Key.T], "HIDE OR SHOW THE TRAINER'S HINTS"),
        new(TableAction.Autoplay, [Key.A], "START AUTOPLAY (ANY KEY STOPS IT)"),
        new(TableAction.Home, [Key.Escape], "HOME, CREDITING A WIN"));

    public static KeyTable<TableAction> Table => KeyBindings.For(BuiltIn);

    /// <summary>The key that holds the card at this position.</summary>
    public static TableAction HoldAt(int position) => TableAction.Hold1 + position;
}
