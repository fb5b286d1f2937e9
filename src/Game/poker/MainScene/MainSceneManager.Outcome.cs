using System.Numerics;
using Engine.Core;
using Engine.Util;
using utils;
using WinLogic;

namespace MainScene;

/// <summary>
/// The round controller's outcome: a drawn hand's win revealed, with its banner, the level ticked
/// and COLLECT offered, or a losing hand ended so the next deal opens.
/// </summary>
public sealed partial class MainSceneManager
{
    private void RevealWin()
    {
        soundManagerScript?.PlayWin(currentWin);
        // A win shown again after a restart ticked the level meter when it was first shown.
        if (!levelTicked) TickLevels();
        levelTicked = true;
        KeepRound(HandPhase.Won);
        gambleButtonScript?.Show(true);
        ShowWin();
        dealButtonScript?.ChangeToCollect();
        var main = outcome.Hand(0);
        for (var i = 0; i < dealScripts.Count; i++)
            dealScripts[i].ShowIsInWin(dealHands == 1 ? hand[i].Marked : main.ChipsWon > 0 && (main.WinMask & (1 << i)) != 0);
        HandGrid?.ShowOutcome();
        dealEnabled = true;
        Log.Info("Win shown: COLLECT takes " + currentChipsWon + ".");
    }

    private void EndLosingHand()
    {
        HandGrid?.ShowOutcome();
        betManagerScript?.Enable();
        soundManagerScript?.PlayHandLost();
        dealEnabled = true;
        Log.Info("Hand lost: the next deal is open.");
    }

    private void ShowWin()
    {
        if (WinBannerPrefab == null)
        {
            Log.Error("The poker table has no win banner template.");
            return;
        }
        var (position, scale) = HandGrid?.BannerPlace() ?? (Vector3.Zero, 1f);
        winBannerScript = GameObject.Instantiate(WinBannerPrefab, position).GetComponent<WinBannerScript>();
        winBannerScript?.SetRestingScale(scale);
        winBannerScript?.Show(currentWin, dealHands == 1 ? scoreData.GetChipsForWin(currentWin) : currentChipsWon);
        TableTitle?.SetActive(false);
    }
}
