namespace Analysis;

/// <summary>What a request for the values of a dealt hand came to.</summary>
public enum AdviceStatus
{
    /// <summary>The values and the best hold are filled in.</summary>
    Ready,

    /// <summary>The tables are still being built; ask again on a later frame.</summary>
    Pending,

    /// <summary>The hand is not five distinct cards of the mode's deck.</summary>
    InvalidHand,

    /// <summary>Building the tables failed or was cancelled; <see cref="HoldAdvisor.Failure"/> says why.</summary>
    Failed,
}
