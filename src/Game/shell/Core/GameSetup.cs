using Score;
using Tracking;
using utils;
using MainScene.Layout;
using Gamble.Layout;

namespace Core;

/// <summary>Registers every scene and resource template of the game with the engine, once at start-up.</summary>
public static class GameSetup
{
    public static void RegisterAll()
    {
        ToolkitTemplates.Register();
        HookTemplates.Register();
        ChipsTemplates.Register();
        PokerScenes.Register();
        GambleScenes.Register();
        BlackJack.Layout.BlackJackScenes.Register();
    }
}
