using System.Numerics;
using BlackJack;
using BlackJack.Layout;
using BlackJack.Scripts.Buttons;
using Bonus;
using Core;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Util;
using Gamble;
using Gamble.Layout;
using MainScene;
using MainScene.Layout;
using PayTablePopup;
using Rate;
using Score;
using Settings;
using Settings.Layout;
using StartScene;
using StartScene.Layout;
using Statistics;
using Trainer;
using utils;

namespace Game.Tests.Toolkit;

/// <summary>The keys of every scene as data: the popup stack over them, the key help and the printed hints.</summary>
public sealed class SceneKeysTests
{
    private const string Joker = PokerScenes.JokerPokerScene;
    private const int Stake = 40;

    /// <summary>Opens a scene of a fresh game; <paramref name="prepare"/> runs first, in its world (a table put in place).</summary>
    private static HeadlessHost Open(string scene, Action? prepare = null)
    {
        var host = TestGame.NewHost();
        host.Enter();
        // Only the double-up reads it: it opens with this stake.
        GameData.CurrentWin = Stake;
        prepare?.Invoke();
        host.LoadScene(scene);
        host.Step();
        return host;
    }

    private static KeyHelpScript? Help(HeadlessHost host) => host.FindComponent<KeyHelpScript>();

    /// <summary>Opens a popup on the table as its button or its maker would.</summary>
    private static void OpenPopup(HeadlessHost host, string popup)
    {
        switch (popup)
        {
            case "pay table": host.Press(Key.P); break;
            case "statistics": host.Press(Key.I); break;
            case "hand history": host.Press(Key.L); break;
            case "key help": host.Press(Key.F1); break;
            case "settings": host.Enter(); GameObject.Instantiate(SettingsTemplates.PanelName, new Vector3(0f, 0f, -1f)); host.Step(); break;
            case "rate dialog": host.Enter(); GameObject.Instantiate(RateDialogScript.TemplateName, new Vector3(0f, 0f, -2f)).GetComponent<RateDialogScript>()!.Show(); host.Step(); break;
            case "award": host.Enter(); GameObject.Instantiate(AwardScript.TemplateName, new Vector3(0f, 0f, -2f)).GetComponent<AwardScript>()!.ShowWithText("FREE", "CHIPS", 100); host.Step(); break;
            default: throw new ArgumentException(popup);
        }
    }

    private static bool IsOpen(HeadlessHost host, string popup) => popup switch
    {
        "pay table" => PayTableScript2.IsOpen,
        "statistics" => StatisticsPanelScript.IsOpen,
        "hand history" => HistoryPanel.HistoryPanelScript.IsOpen,
        "key help" => Help(host) != null,
        "settings" => SettingsDialogScript.IsOpen,
        "rate dialog" => RateDialogScript.IsOpen,
        "award" => AwardScript.Instance is { GameObject.IsAlive: true },
        _ => throw new ArgumentException(popup),
    };

    /// <summary>The keys a popup binds itself, which act on it rather than rest.</summary>
    private static Key[] OwnKeys(string popup) => popup switch
    {
        "pay table" => [.. PayTableKeys.BuiltIn.Of(PayTableAction.Close).Keys],
        "statistics" => [.. StatisticsKeys.BuiltIn.Of(StatisticsAction.Close).Keys, .. StatisticsKeys.BuiltIn.Of(StatisticsAction.Autoplay).Keys,
            .. StatisticsKeys.BuiltIn.Of(StatisticsAction.History).Keys],
        // Its close, and the drill it opens over itself.
        "hand history" => [.. HistoryPanel.HistoryKeys.BuiltIn.Of(HistoryPanel.HistoryAction.Close).Keys, .. HistoryPanel.HistoryKeys.BuiltIn.Of(HistoryPanel.HistoryAction.Practise).Keys],
        "key help" => [.. ScreenKeys.BuiltIn.Of(ScreenAction.Help).Keys],
        "award" => [.. AwardKeys.BuiltIn.Of(AwardAction.Ok).Keys],
        _ => [],
    };

    [Theory]
    [InlineData("pay table", "settings")]
    [InlineData("pay table", "rate dialog")]
    [InlineData("statistics", "settings")]
    [InlineData("statistics", "award")]
    [InlineData("key help", "settings")]
    [InlineData("key help", "rate dialog")]
    public void Escape_closes_the_topmost_popup_only_and_only_the_topmost_reads_its_own_keys(string first, string second)
    {
        var host = Open(Joker);
        OpenPopup(host, first);
        OpenPopup(host, second);
        Assert.Equal(2, Popups.Count);

        // The one beneath does not hear its own keys.
        foreach (var key in OwnKeys(first)) host.Press(key);
        host.Advance(0.3f);
        Assert.True(IsOpen(host, first), first + " closed under " + second);
        Assert.True(IsOpen(host, second));

        host.Press(Key.Escape);
        host.Advance(0.5f);
        Assert.False(IsOpen(host, second), second + " is still open");
        Assert.True(IsOpen(host, first), first + " closed with " + second);
        Assert.Equal(1, Popups.Count);

        host.Press(Key.Escape);
        host.Advance(0.5f);
        Assert.False(IsOpen(host, first));
        Assert.Equal(0, Popups.Count);
        Assert.Equal(Joker, host.ActiveScene);

        // With the stack empty the table's keys are back.
        host.Press(Key.Space);
        Assert.Equal(MainSceneManager.GameStateFirstDrawn, MainSceneManager.Instance!.GameState);
    }

    [Theory]
    [InlineData("pay table")]
    [InlineData("statistics")]
    [InlineData("hand history")]
    [InlineData("settings")]
    [InlineData("key help")]
    [InlineData("award")]
    public void While_a_popup_is_open_no_key_of_the_table_acts_and_the_help_does_not_open_over_it(string popup)
    {
        var host = Open(Joker);
        host.Press(Key.Space);
        host.Advance(0.8f);
        var round = MainSceneManager.Instance!;
        var holds = round.HeldMask;
        var balance = ScoreData.Instance.GetScore();
        OpenPopup(host, popup);

        var own = OwnKeys(popup);
        var rest = Enumerable.Range(0, TableKeys.BuiltIn.Count).SelectMany(i => TableKeys.BuiltIn[i].Keys)
            .Concat(ScreenKeys.BuiltIn.Of(ScreenAction.Help).Keys)
            .Where(k => k != Key.Escape && !own.Contains(k));
        foreach (var key in rest)
        {
            host.Press(key);
            host.Advance(0.3f);
            Assert.True(IsOpen(host, popup), $"{popup} closed on {key}");
            Assert.Equal(1, Popups.Count);
            Assert.Equal(MainSceneManager.GameStateFirstDrawn, round.GameState);
            Assert.Equal(holds, round.HeldMask);
            Assert.Equal(balance, ScoreData.Instance.GetScore());
            Assert.Equal(Joker, host.ActiveScene);
            Assert.False(AutoplayScript.Instance!.IsRunning, $"{key} started autoplay");
        }
        Assert.DoesNotContain(Log.Entries, e => e.Message.StartsWith("Trainer hints", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(StartScenes.StartSceneName)]
    [InlineData(GambleScenes.SceneName)]
    [InlineData(BlackJackScenes.TableScene)]
    public void Over_the_help_the_keys_of_any_scene_rest_and_escape_closes_the_help_first(string scene)
    {
        var host = Open(scene);
        host.Press(Key.F1);
        Assert.NotNull(Help(host));
        var balance = ScoreData.Instance.GetScore();
        Key[] keys = scene switch
        {
            StartScenes.StartSceneName => AllKeys(StartKeys.BuiltIn),
            GambleScenes.SceneName => AllKeys(GambleKeys.BuiltIn),
            _ => AllKeys(BjTableKeys.BuiltIn),
        };
        foreach (var key in keys.Where(k => k != Key.Escape))
        {
            host.Press(key);
            host.Advance(0.3f);
            Assert.NotNull(Help(host));
            Assert.Equal(1, Popups.Count);
            Assert.Equal(balance, ScoreData.Instance.GetScore());
            Assert.Equal(Stake, GameData.CurrentWin);
            Assert.Equal(0, BjBetManager.CurrentBet);
            Assert.False(StartSceneManagerScript.Instance is { GameChosen: true }, $"{key} picked a game");
        }

        // Esc is the double-up's collect and the table's way home: over the help it only closes the help.
        host.Press(Key.Escape);
        host.Advance(0.5f);
        Assert.Null(Help(host));
        Assert.Equal(scene, host.ActiveScene);
        Assert.Equal(balance, ScoreData.Instance.GetScore());
        Assert.Equal(Stake, GameData.CurrentWin);
        Assert.Equal(0, BjBetManager.CurrentBet);
        Assert.False(StartSceneManagerScript.Instance is { GameChosen: true });
        Assert.Equal(0, Log.ErrorCount);
    }

    private static Key[] AllKeys<T>(KeyTable<T> table) where T : struct, Enum =>
        [.. Enumerable.Range(0, table.Count).SelectMany(i => table[i].Keys)];

    /// <summary>The headings and lines the help shows, in its order, as its texts read.</summary>
    private static (string[] Headings, KeyHelpLine[] Lines) Shown(KeyHelpScript help)
    {
        var texts = help.GetComponentsInChildren<TextRenderer>(includeInactive: true).ToDictionary(t => t.GameObject.Name, t => t.Text);
        var headings = Enumerable.Range(0, 100).TakeWhile(i => texts.ContainsKey("HelpHeading" + i)).Select(i => texts["HelpHeading" + i]).ToArray();
        var lines = Enumerable.Range(0, 100).TakeWhile(i => texts.ContainsKey("HelpKeys" + i))
            .Select(i => new KeyHelpLine(texts["HelpKeys" + i], texts["HelpDoes" + i])).ToArray();
        return (headings, lines);
    }

    private static (string Heading, KeyHelpLine[] Lines)[] Expected(string scene) => scene switch
    {
        StartScenes.StartSceneName => [(StartKeys.Heading, StartKeys.Table.HelpLines()), Every()],
        GambleScenes.SceneName => [(GambleKeys.Heading, GambleKeys.Table.HelpLines()), Every()],
        BlackJackScenes.TableScene =>
        [
            (BjTableKeys.Heading, BjTableKeys.Table.HelpLines()),
            (StatisticsKeys.Heading, StatisticsKeys.Table.HelpLines()),
            (HistoryPanel.HistoryKeys.Heading, HistoryPanel.HistoryKeys.Table.HelpLines()),
            (Drill.DrillKeys.Heading, Drill.DrillKeys.Table.HelpLines()),
            (global::Trainer.StrategyChartKeys.Heading, global::Trainer.StrategyChartKeys.Table.HelpLines()),
            Every(),
        ],
        _ =>
        [
            (TableKeys.Heading, TableKeys.Table.HelpLines()),
            (StatisticsKeys.Heading, StatisticsKeys.Table.HelpLines()),
            (HistoryPanel.HistoryKeys.Heading, HistoryPanel.HistoryKeys.Table.HelpLines()),
            (Drill.DrillKeys.Heading, Drill.DrillKeys.Table.HelpLines()),
            (PayTableKeys.Heading, PayTableKeys.Table.HelpLines()),
            Every(),
        ],
    };

    private static (string, KeyHelpLine[]) Every() => (ScreenKeys.Heading, ScreenKeys.Table.HelpLines());

    [Theory]
    [InlineData(StartScenes.StartSceneName, Key.F1)]
    [InlineData(PokerScenes.JokerPokerScene, Key.F1)]
    [InlineData(PokerScenes.DeucesWildScene, Key.Question)]
    [InlineData(GambleScenes.SceneName, Key.Question)]
    [InlineData(BlackJackScenes.TableScene, Key.F1)]
    public void F1_or_the_question_mark_opens_a_help_that_lists_exactly_the_tables_in_use_and_closes_it_again(string scene, Key key)
    {
        // A table put in place of the built-in one: the help must follow it, not a copy of its own.
        var host = Open(scene, () =>
        {
            KeyBindings.Use(TableKeys.BuiltIn.With(TableAction.TrainerHints, Key.Y));
            KeyBindings.Use(GambleKeys.BuiltIn.With(GambleAction.Half, Key.X));
            KeyBindings.Use(BjTableKeys.BuiltIn.With(BjAction.Split, Key.X));
            KeyBindings.Use(StartKeys.BuiltIn.With(StartAction.Settings, Key.X));
            KeyBindings.Use(ScreenKeys.BuiltIn.With(ScreenAction.Help, Key.F1, Key.Question, Key.F2));
        });
        host.Press(key);
        var help = Help(host);
        Assert.NotNull(help);
        var (headings, lines) = Shown(help);
        var expected = Expected(scene);
        Assert.Equal(expected.Select(s => s.Heading), headings);
        Assert.Equal(expected.SelectMany(s => s.Lines), lines);
        Assert.Contains(new KeyHelpLine("F1 / ? / F2", ScreenKeys.BuiltIn.Of(ScreenAction.Help).Does), lines);
        Assert.Contains(lines, l => l.Keys is "Y" or "X");

        host.Press(key);
        host.Advance(0.5f);
        Assert.Null(Help(host));
        Assert.Equal(0, Popups.Count);
        Assert.Equal(scene, host.ActiveScene);
    }

    /// <summary>Each case puts one action on another key and names the print that must follow it.</summary>
    private static (string Scene, Action Rebind, string Print, string Printed, Key? Opener) Rebinding(string name) => name switch
    {
        "deal" => (Joker, () => KeyBindings.Use(TableKeys.BuiltIn.With(TableAction.Deal, Key.N, Key.Enter)), "DealButton/Shortcut", "N", null),
        "hold" => (Joker, () => KeyBindings.Use(TableKeys.BuiltIn.With(TableAction.Hold3, Key.E)), "CardKey2", "E", null),
        "hold hint" => (Joker, () => KeyBindings.Use(TableKeys.BuiltIn.With(TableAction.Hold3, Key.E)), "TapText", "TAP THE CARDS TO HOLD (OR PRESS 1 / 2 / E / 4 / 5), THEN DEAL TO DRAW", null),
        "double up" => (Joker, () => KeyBindings.Use(TableKeys.BuiltIn.With(TableAction.DoubleUp, Key.V)), "GambleButton/Shortcut", "V", null),
        "pay table" => (Joker, () => KeyBindings.Use(TableKeys.BuiltIn.With(TableAction.PayTable, Key.Y)), "PayScaleButton/Shortcut", "Y", null),
        "statistics" => (Joker, () => KeyBindings.Use(TableKeys.BuiltIn.With(TableAction.Statistics, Key.U)), "StatisticsButton/Shortcut", "U", null),
        "trainer" => (Joker, () => KeyBindings.Use(TableKeys.BuiltIn.With(TableAction.TrainerHints, Key.K)), "HintPlate/HintKey", "K HIDES", null),
        "home" => (Joker, () => KeyBindings.Use(TableKeys.BuiltIn.With(TableAction.Home, Key.Q)), "HomeButton/Shortcut", "Q", null),
        "autoplay" => (Joker, () => KeyBindings.Use(StatisticsKeys.BuiltIn.With(StatisticsAction.Autoplay, Key.Z)), "StatisticsPanel/AutoplayPlay/Shortcut", "Z", Key.I),
        "red" => (GambleScenes.SceneName, () => KeyBindings.Use(GambleKeys.BuiltIn.With(GambleAction.Red, Key.W)), "RedButton/Shortcut", "W", null),
        "hearts" => (GambleScenes.SceneName, () => KeyBindings.Use(GambleKeys.BuiltIn.With(GambleAction.Hearts, Key.D9)), "HeartButton/Shortcut", "9", null),
        "collect" => (GambleScenes.SceneName, () => KeyBindings.Use(GambleKeys.BuiltIn.With(GambleAction.Collect, Key.K, Key.Space)), "CollectButton/Shortcut", "K / SPACE", null),
        "hit" => (BlackJackScenes.TableScene, () => KeyBindings.Use(BjTableKeys.BuiltIn.With(BjAction.Hit, Key.J)), "HitButton/Shortcut", "J", null),
        "chip" => (BlackJackScenes.TableScene, () => KeyBindings.Use(BjTableKeys.BuiltIn.With(BjAction.Chip3, Key.D8)), "BjChip2/ChipKey", "8", null),
        "bet back" => (BlackJackScenes.TableScene, () => KeyBindings.Use(BjTableKeys.BuiltIn.With(BjAction.TakeBetBack, Key.Tab)), "BetArea/ClearHint", "HOLD A CHIP OR PRESS TAB\nTO TAKE THE BET BACK", null),
        "blackjack home" => (BlackJackScenes.TableScene, () => KeyBindings.Use(BjTableKeys.BuiltIn.With(BjAction.Home, Key.Q)), "HomeButton/Shortcut", "Q", null),
        "game" => (StartScenes.StartSceneName, () => KeyBindings.Use(StartKeys.BuiltIn.With(StartAction.PlayDeucesWild, Key.D7)), "DeucesWildButton/PanelPlay/Shortcut", "7", null),
        "settings" => (StartScenes.StartSceneName, () => KeyBindings.Use(StartKeys.BuiltIn.With(StartAction.Settings, Key.O)), "SettingsButton/Shortcut", "O", null),
        "close" => (StartScenes.StartSceneName, () => KeyBindings.Use(ScreenKeys.BuiltIn.With(ScreenAction.CloseTopmost, Key.Backspace)), "SettingsPanel/CloseSettings/Shortcut", "BACKSPACE", Key.S),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [InlineData("deal")]
    [InlineData("hold")]
    [InlineData("hold hint")]
    [InlineData("double up")]
    [InlineData("pay table")]
    [InlineData("statistics")]
    [InlineData("trainer")]
    [InlineData("home")]
    [InlineData("autoplay")]
    [InlineData("red")]
    [InlineData("hearts")]
    [InlineData("collect")]
    [InlineData("hit")]
    [InlineData("chip")]
    [InlineData("bet back")]
    [InlineData("blackjack home")]
    [InlineData("game")]
    [InlineData("settings")]
    [InlineData("close")]
    public void A_key_put_elsewhere_in_the_table_shows_on_its_button(string name)
    {
        var (scene, rebind, print, printed, opener) = Rebinding(name);
        var host = Open(scene, rebind);
        if (opener is { } key) host.Press(key);
        var path = print.Split('/');
        var at = host.FindIncludingInactive(path[0])!.Transform;
        foreach (var child in path.Skip(1)) at = at.Find(child)!;
        Assert.Equal(printed, at.GameObject.GetComponent<TextRenderer>()!.Text);
    }

    [Fact]
    public void A_key_put_elsewhere_does_the_action_and_the_old_key_no_longer_does()
    {
        var host = Open(Joker, () => KeyBindings.Use(TableKeys.BuiltIn.With(TableAction.Deal, Key.N)));
        host.Press(Key.Space);
        host.Press(Key.Enter);
        Assert.Equal(MainSceneManager.GameStateDefault, MainSceneManager.Instance!.GameState);
        host.Press(Key.N);
        Assert.Equal(MainSceneManager.GameStateFirstDrawn, MainSceneManager.Instance!.GameState);
    }

    [Fact]
    public void Popups_that_leave_with_their_scene_leave_the_stack_so_the_next_scene_hears_its_keys()
    {
        var host = Open(Joker);
        host.Press(Key.P);
        OpenPopup(host, "settings");
        Assert.Equal(2, Popups.Count);
        host.LoadScene(PokerScenes.DeucesWildScene);
        host.Step();
        Assert.Equal(0, Popups.Count);
        host.Press(Key.Space);
        Assert.Equal(MainSceneManager.GameStateFirstDrawn, MainSceneManager.Instance!.GameState);
    }

    [Fact]
    public void A_popup_kept_after_its_close_leaves_the_stack_and_joins_it_again_when_shown()
    {
        var host = Open(Joker);
        host.Enter();
        var popup = GameObject.Instantiate(PayTableTemplates.JokerTableName, new Vector3(0f, 0f, -1f)).GetComponent<PayTableScript2>()!;
        popup.DestroyOnDismiss = false;
        popup.Show();
        host.Step();
        Assert.Equal(1, Popups.Count);
        host.Press(Key.Escape);
        host.Advance(0.5f);
        Assert.True(popup.GameObject.IsAlive);
        Assert.Equal(0, Popups.Count);
        host.Press(Key.Space);
        Assert.Equal(MainSceneManager.GameStateFirstDrawn, MainSceneManager.Instance!.GameState);

        popup.Show();
        Assert.Equal(1, Popups.Count);
    }

    /// <summary>The rules of the game at hand, beside its keys: every line in the panel, the panel in the view, and nothing smaller than the keys' own print.</summary>
    [Theory]
    [InlineData(StartScenes.StartSceneName)]
    [InlineData(PokerScenes.JokerPokerScene)]
    [InlineData(PokerScenes.DeucesWildScene)]
    [InlineData(GambleScenes.SceneName)]
    [InlineData(BlackJackScenes.TableScene)]
    public void The_help_shows_the_rules_of_the_game_at_hand_within_the_view(string scene)
    {
        var host = Open(scene);
        host.Press(Key.F1);
        host.Advance(0.5f);
        var help = Help(host)!;
        var texts = help.GetComponentsInChildren<TextRenderer>(includeInactive: true);
        KeyHelpRules? rules = scene switch
        {
            PokerScenes.JokerPokerScene => PokerRules.For(GameMode.JokerPoker),
            PokerScenes.DeucesWildScene => PokerRules.For(GameMode.DeucesWild),
            GambleScenes.SceneName => GambleRules.Rules,
            BlackJackScenes.TableScene => BjRules.Rules,
            _ => null,
        };
        var shown = texts.Where(t => t.GameObject.Name.StartsWith("HelpRuleLine", StringComparison.Ordinal)).Select(t => t.Text).ToArray();
        Assert.Equal(rules?.Lines ?? [], shown);
        Assert.Equal(rules != null, texts.Any(t => t.GameObject.Name == "HelpRulesHeading"));
        if (scene == PokerScenes.DeucesWildScene) Assert.Contains(shown, l => l.Contains("EVERY 2 IS WILD", StringComparison.Ordinal));
        if (scene == PokerScenes.JokerPokerScene) Assert.Contains(shown, l => l.Contains("JOKER, WHICH IS WILD", StringComparison.Ordinal));

        var panel = help.Transform.Find("HelpPanel")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Size;
        Assert.InRange(panel.Y, 1f, View.Height);
        foreach (var text in texts)
        {
            var at = text.Transform.Position;
            Assert.InRange(at.Y, -panel.Y / 2f + 0.3f, panel.Y / 2f - 0.3f);
            Assert.InRange(at.X, -panel.X / 2f + 0.3f, panel.X / 2f - 0.3f);
            if (text.GameObject.Name != "Shortcut") Assert.True(text.FontSize >= 0.2f, $"{text.GameObject.Name} is set at {text.FontSize}");
        }
    }
}
