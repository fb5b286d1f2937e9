namespace Bonus;

/// <summary>What the keys do while the award panel is open.</summary>
public enum AwardAction
{
    Ok,
}
