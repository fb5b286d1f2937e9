namespace Desktop.Tests;

/// <summary>Tests that touch the engine's or the game's static state run one at a time.</summary>
[CollectionDefinition("Static", DisableParallelization = true)]
public sealed class StaticCollection;
