using Ads.Layout;
using BlackJack.Layout;
using Gamble.Layout;
using Drill.Layout;
using HistoryPanel.Layout;
using LevelReward;
using LoginBonus.Layout;
using MainScene.Layout;
using Rate.Layout;
using Score;
using Settings.Layout;
using StartScene.Layout;
using Statistics.Layout;
using Tracking;
using Trainer.Layout;
using utils;

namespace Core;

/// <summary>
/// Registers every scene and resource template of the game with the engine, once at start-up, and
/// fits the areas together: what the lower ones use of the higher is plugged in here.
/// </summary>
public static class GameSetup
{
    public static void RegisterAll()
    {
        ToolkitTemplates.Register();
        HookTemplates.Register();
        ChipsTemplates.Register();
        PokerScenes.Register();
        GambleScenes.Register();
        BlackJackScenes.Register();
        AdTemplates.Register();
        BonusTemplates.Register();
        SettingsTemplates.Register();
        RateTemplates.Register();
        StartScenes.Register();
        StatisticsTemplates.Register();
        HistoryPanelTemplates.Register();
        DrillTemplates.Register();
        GameServices.Layout.RecordsTemplates.Register();
        TrainerTableBuilder.Register();
        ShellFittings.Register();
    }

    /// <summary>
    /// The scene a launch opens when <paramref name="asked"/> was asked for, once the preferences are
    /// read. What the last run left owed is settled first: a timed bonus or a video's reward is
    /// credited, a level-up reward is offered again, chips left on the blackjack bet area come back.
    /// Then a round left in play opens where it stood: a double-up, a blackjack round, a poker hand.
    /// </summary>
    public static string FirstScene(string asked)
    {
        ChipsOwed.PayAtStart();
        LevelUpRewardScript.OfferAtStart();
        var blackjack = BlackJack.Recall.TableRecall.SettleAtStart();
        if (Gamble.GambleRecall.ResumeAtStart()) return GambleScenes.SceneName;
        return blackjack ? BlackJackScenes.TableScene : MainScene.RoundRecall.SceneToOpen(asked);
    }
}
