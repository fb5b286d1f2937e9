namespace Drill;

/// <summary>What the keys do in the drill.</summary>
public enum DrillAction
{
    Hold1,
    Hold2,
    Hold3,
    Hold4,
    Hold5,
    Confirm,
    Stand,
    Hit,
    Double,
    Split,
}
