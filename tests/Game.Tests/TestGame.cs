using Engine;

namespace Game.Tests;

/// <summary>A fresh headless game: a world of its own with the game's templates and scenes registered.</summary>
internal static class TestGame
{
    public static HeadlessHost NewHost(int seed = 0)
    {
        var host = new HeadlessHost(seed);
        Core.GameSetup.RegisterAll();
        return host;
    }
}
