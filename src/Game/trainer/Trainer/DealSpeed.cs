namespace Trainer;

/// <summary>How fast the poker table deals, flips and draws, stored as its number.</summary>
public enum DealSpeed
{
    Normal = 0,
    Fast = 1,
    Turbo = 2,
}
