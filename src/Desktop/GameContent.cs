using Desktop.Calibration;
using Engine;

namespace Desktop;

/// <summary>Registers the game's scenes and templates with the engine.</summary>
internal static class GameContent
{
    public const string StartScene = "StartScene";

    public static void Register()
    {
        Core.GameSetup.RegisterAll();
        SceneManager.Register(CalibrationScene.Name, CalibrationScene.Build);
    }

    /// <summary>The start screen once it is registered; until then the Joker Poker table.</summary>
    public static string FirstScene => SceneManager.Exists(StartScene) ? StartScene : MainScene.Layout.PokerScenes.JokerPokerScene;
}
