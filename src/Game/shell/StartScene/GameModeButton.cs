using utils;

namespace StartScene;

/// <summary>A start-screen button that picks a video-poker mode: it stores the mode and loads the mode's poker scene.</summary>
public abstract class GameModeButton : GameChoiceButton
{
    protected abstract GameMode Mode { get; }

    protected override string SceneName => GameData.MainSceneName();

    protected override void Chosen() => GameData.GameMode = Mode;
}
