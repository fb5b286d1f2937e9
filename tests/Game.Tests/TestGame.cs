using Engine;
using utils;

namespace Game.Tests;

/// <summary>A fresh headless game: engine and game statics reset, the game's templates registered.</summary>
internal static class TestGame
{
    public static HeadlessHost NewHost(int seed = 0)
    {
        var host = new HeadlessHost(seed);
        GameStatics.Reset();
        Core.GameSetup.RegisterAll();
        return host;
    }
}
