using Engine.Util;
using utils;
using WinLogic;

namespace MainScene;

/// <summary>
/// The round controller on many hands: the hand count a deal is dealt with, the outcome of all its
/// hands, the ceiling checked for every hand's top win together, the cascade after the draw, and
/// the level ticked by every paying hand.
/// </summary>
public sealed partial class MainSceneManager
{
    /// <summary>The extra hands of a deal on many hands; without it every deal has one hand.</summary>
    public HandGridScript? HandGrid { get; set; }

    /// <summary>The hands the next deal is drawn to; a deal in play keeps the count it was dealt with.</summary>
    public int HandCount => gameState == GameStateFirstDrawn || !dealEnabled ? dealHands : HandGrid?.HandCount ?? 1;

    /// <summary>The outcome of the last draw, every hand of it; filled again at the next draw.</summary>
    public DealResult LastDeal => outcome;

    /// <summary>
    /// Whether the balance, once the bet has left it, could take the largest win the pay table pays at
    /// this bet; a deal is refused while it could not.
    /// </summary>
    public bool TopWinFits
    {
        get
        {
            long topFactor = 0;
            foreach (var (_, factor) in WinFactor.GetFactors()) topFactor = Math.Max(topFactor, factor);
            // Every hand of the deal could make the top hand.
            var hands = HandGrid?.HandCount ?? 1;
            return scoreData.CanReceive((scoreData.Bet * topFactor - scoreData.Bet) * hands);
        }
    }

    /// <summary>The outcome of every hand is fixed with the main hand's; the extra hands turn after it, and the outcome shows once they have.</summary>
    private void DrawnOnManyHands()
    {
        currentWin = outcome.BestWin;
        currentChipsWon = outcome.TotalWon;
        Log.Info(outcome.Summary("Hands drawn: ", "."));
        var (delay, interval, turn) = HandGridScript.Timing(dealHands, timeScale, TableFittings.Current.CascadeScale());
        var turned = HandGrid?.StartCascade(outcome, delay, interval, turn) ?? 0f;
        var shown = Math.Max(OutcomeDelay * timeScale, turned + HandGridScript.OutcomePause * timeScale);
        // The delays below run at the table's speed: the time the cascade takes is given in those units.
        var at = shown / timeScale;
        if (currentWin != Win.Lose) After(at, revealWin);
        else After(at, endLosingHand);
    }

    /// <summary>Every paying hand ticks the level, as that many single hands would.</summary>
    private void TickLevels()
    {
        if (dealHands == 1) levelManagerScript?.Tick();
        else levelManagerScript?.Tick(outcome.PayingHands);
    }
}
