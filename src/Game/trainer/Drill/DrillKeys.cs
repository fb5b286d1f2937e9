using Engine.Input;

namespace Drill;

/// <summary>The drill's keys: 1-5 hold a poker card, Space or Enter draws and then deals the next decision; S, H, D and P act on a blackjack hand.</summary>
public static class DrillKeys
{
    public const string Heading = "IN THE DRILL";
    private const string Hold = "HOLD OR RELEASE A CARD";

    public static KeyTable<DrillAction> BuiltIn { get; } = new(
        new(DrillAction.Hold1, [Key.D1], Hold),
        new(DrillAction.Hold2, [Key.D2], Hold),
        new(DrillAction.Hold3, [Key.D3], Hold),
        new(DrillAction.Hold4, [Key.D4], Hold),
        new(DrillAction.Hold5, [Key.D5], Hold),
        new(DrillAction.Confirm, [Key.Space, Key.Enter], "DRAW, OR THE NEXT DECISION"),
        new(DrillAction.Stand, [Key.S], "STAND"),
        new(DrillAction.Hit, [Key.H], "HIT"),
        new(DrillAction.Double, [Key.D], "DOUBLE"),
        new(DrillAction.Split, [Key.P], "SPLIT"));

    public static KeyTable<DrillAction> Table => KeyBindings.For(BuiltIn);
}
