namespace Poker.Benchmarks;

/// <summary>Where the bet of a tap goes in <see cref="BetTapBenchmarks"/>.</summary>
public enum TapSaving
{
    /// <summary>Memory only: the floor, a tap frame with no preference file at all.</summary>
    Memory,

    /// <summary>The file store as the game uses it: the frame hands the change to the writer thread.</summary>
    Background,

    /// <summary>The file store, and the frame waits until the bet is on disk, as when every write was made on the frame thread.</summary>
    WaitForDisk,
}
