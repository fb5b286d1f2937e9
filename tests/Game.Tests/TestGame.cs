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

    /// <summary>A game built without the double-up scene, for the poker table's way of coping when it is missing.</summary>
    public static HeadlessHost NewHostWithoutDoubleUp(int seed = 0)
    {
        var host = new HeadlessHost(seed);
        utils.ToolkitTemplates.Register();
        Tracking.HookTemplates.Register();
        Score.ChipsTemplates.Register();
        MainScene.Layout.PokerScenes.Register();
        return host;
    }
}
