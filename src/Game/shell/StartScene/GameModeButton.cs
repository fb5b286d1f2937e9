using Core;
using Engine;
using Tracking;
using utils;

namespace StartScene;

/// <summary>
/// A start-screen button that picks a video-poker mode: it shows the loading indicator, stores the
/// mode, reports the game start and loads the mode's poker scene in the background while the
/// indicator turns. Once a game is picked, the screen takes no other pick.
/// </summary>
public abstract class GameModeButton : DarkenPressButton
{
    public const float IndicatorStep = 10f;

    public GameObject? Indicator { get; set; }

    protected abstract GameMode Mode { get; }

    /// <summary>The game's name in the analytics report.</summary>
    protected abstract string GameName { get; }

    public override void PressAction()
    {
        if (StartSceneManagerScript.Instance is { } manager)
        {
            if (manager.GameChosen) return;
            manager.GameChosen = true;
        }
        Indicator?.SetActive(true);
        GameData.GameMode = Mode;
        TrackingUtils.Instance.GameStarted(GameName);
        StartRoutine(Load());
    }

    private IEnumerator<Wait> Load()
    {
        var loading = SceneManager.LoadSceneAsync(GameData.MainSceneName());
        while (!loading.IsDone)
        {
            if (Indicator != null) Indicator.Transform.LocalRotation -= IndicatorStep;
            yield return Wait.NextFrame;
        }
    }
}
