namespace Desktop.Tests;

/// <summary>Tests that open raylib's window run one at a time: raylib has one window, and one GL context, per process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaylibCollection
{
    public const string Name = "Raylib";
}
