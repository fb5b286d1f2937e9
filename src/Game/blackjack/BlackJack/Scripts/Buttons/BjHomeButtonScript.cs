using Core;
using Engine;

namespace BlackJack.Scripts.Buttons;

/// <summary>
/// Leaves the blackjack table for the start screen. The chips on the bet area come back first; a
/// round in play is settled by the round controller as the table goes.
/// </summary>
public sealed class BjHomeButtonScript : GameButton
{
    public const string StartSceneName = "StartScene";

    public override void PressAction()
    {
        BjBetManager.Instance?.ClearBet();
        SceneManager.LoadScene(StartSceneName);
    }
}
