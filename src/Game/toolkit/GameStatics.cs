using Bonus;
using Cards;
using GameServices;
using Score;
using Tracking;
using WinLogic;

namespace utils;

/// <summary>Puts the game's own static state back to a fresh start, as after a launch.</summary>
internal static class GameStatics
{
    public static void Reset()
    {
        GameData.Reset();
        CardData.ResetMarks();
        HandGenerator.Reset();
        SimplePool.Reset();
        SoundManagerScript.ResetInstance();
        ScoreData.ResetInstance();
        ScoreManagerScript.ResetInstance();
        AwardScript.ResetInstance();
        BonusChipsEmitterScript.ResetInstance();
        TrackingUtils.ResetInstance();
        PlayGamesScript.ResetIds();
        PayTableScript2.ResetInstance();
        MainScene.MainSceneManager.ResetInstance();
        Bet.BetManagerScript.ResetInstance();
    }
}
