namespace Trainer;

/// <summary>How much the trainer says, stored as its number: each mode does what the one before it does, and more.</summary>
public enum TrainerMode
{
    /// <summary>No advice; the analyser is not even started for the table.</summary>
    Off = 0,

    /// <summary>The values of the current and the best hold, and the best hold's cards lit; T hides or shows them.</summary>
    Hints = 1,

    /// <summary>The hints, and after a draw that gave away more than 1% of the best hold's value, a brief warning.</summary>
    Warnings = 2,
}
