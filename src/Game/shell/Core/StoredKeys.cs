using BlackJack.Recall;
using Engine.Prefs;
using Gamble;
using ios;
using MainScene;
using Score;
using StartScene;
using Statistics;
using Trainer;
using utils;

namespace Core;

/// <summary>Every key the game stores, with the kind it holds: the one place that names the keys of every area.</summary>
public static class StoredKeys
{
    /// <summary>The kind under each key; the file store keeps aside a file holding another.</summary>
    public static readonly IReadOnlyDictionary<string, PreferenceKind> Kinds = new Dictionary<string, PreferenceKind>(StringComparer.Ordinal)
    {
        [ScoreData.ScoreName] = PreferenceKind.Int,
        [ScoreData.BetName] = PreferenceKind.Int,
        [ChipsOwed.BonusKey] = PreferenceKind.Int,
        [ChipsOwed.LevelRewardKey] = PreferenceKind.Int,
        [ChipsOwed.VideoKey] = PreferenceKind.Int,
        [GambleRecall.StakeKey] = PreferenceKind.Int,
        [GambleRecall.RoundKey] = PreferenceKind.Text,
        [Constants.LevelKey] = PreferenceKind.Int,
        [Constants.LevelTickKey] = PreferenceKind.Int,
        [IosBonusManager.NextBonusName] = PreferenceKind.Text,
        [StartSceneManagerScript.LastLoginName] = PreferenceKind.Text,
        [StartSceneManagerScript.LoginCounterName] = PreferenceKind.Int,
        [StartSceneManagerScript.IsRatedName] = PreferenceKind.Int,
        [PreferenceUtils.SoundEnabled] = PreferenceKind.Int,
        [PreferenceUtils.MusicEnabled] = PreferenceKind.Int,
        [PreferenceUtils.PauseInBackground] = PreferenceKind.Int,
        [Cards.SuitColours.FourColourKey] = PreferenceKind.Int,
        [TrainerSettings.TrainerModeKey] = PreferenceKind.Int,
        [TrainerSettings.DealSpeedKey] = PreferenceKind.Int,
        [TrainerSettings.AutoplayHandsKey] = PreferenceKind.Int,
        [PlayStatistics.JokerPokerKey] = PreferenceKind.Text,
        [PlayStatistics.DeucesWildKey] = PreferenceKind.Text,
        [PlayStatistics.JokerPokerKey + PlayStatistics.UnreadableSuffix] = PreferenceKind.Text,
        [PlayStatistics.DeucesWildKey + PlayStatistics.UnreadableSuffix] = PreferenceKind.Text,
        [BlackjackPlayStatistics.Key] = PreferenceKind.Text,
        [BlackjackPlayStatistics.Key + PlayStatistics.UnreadableSuffix] = PreferenceKind.Text,
        [TableRecall.BetAreaKey] = PreferenceKind.Int,
        [TableRecall.RoundKey] = PreferenceKind.Text,
        [TableRecall.StakeKey] = PreferenceKind.Int,
        [RoundRecall.RoundKey] = PreferenceKind.Text,
        [RoundRecall.OwedKey] = PreferenceKind.Int,
    };
}
