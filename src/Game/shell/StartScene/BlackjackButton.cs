using BlackJack.Layout;

namespace StartScene;

/// <summary>Plays blackjack, on the same chip balance; the video-poker mode stays as it was.</summary>
public sealed class BlackjackButton : GameChoiceButton
{
    protected override string GameName => "blackjack";
    protected override string SceneName => BlackJackScenes.TableScene;
}
