using Engine;

namespace Desktop;

/// <summary>Registers the game's scenes and templates with the engine.</summary>
internal static class GameContent
{
    public const string EmptyScene = "Empty";

    public static void Register()
    {
        Core.GameSetup.RegisterAll();
        SceneManager.Register(EmptyScene, () => { });
    }

    public static string FirstScene => EmptyScene;
}
