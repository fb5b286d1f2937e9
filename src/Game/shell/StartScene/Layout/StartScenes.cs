using Engine.Scenes;

namespace StartScene.Layout;

/// <summary>The start screen, registered once at start-up.</summary>
public static class StartScenes
{
    public const string StartSceneName = "StartScene";

    public static void Register()
    {
        QuitTemplates.Register();
        SceneManager.Register(StartSceneName, StartSceneBuilder.Build);
    }
}
