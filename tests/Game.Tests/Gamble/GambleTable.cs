using Cards;
using Engine.Hosting;
using Engine.Rendering;
using Gamble;
using Gamble.Layout;
using Score;
using utils;

namespace Game.Tests.Gamble;

/// <summary>A double-up scene on the simulated clock, opened with a stake as the poker table hands it over.</summary>
internal sealed class GambleTable
{
    /// <summary>The guess buttons by guess code: the four suits, black, red.</summary>
    public static readonly string[] GuessButtons = ["SpadesButton", "HeartButton", "DiamondButton", "ClubButton", "BlackButton", "RedButton"];

    private GambleTable(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public GambleManager Round => GambleManager.Instance!;
    public int Balance => ScoreData.Instance.GetScore();
    public int Stake => GameData.CurrentWin;
    public string StakeText => Host.Find("GambleText")!.GetComponent<TextRenderer>()!.Text;
    public CardData CardInPlay => Round.CurrentCard!.GetCardData()!;

    /// <summary>The colour guess that wins on the card in play, and the one that loses.</summary>
    public int RightColour => CardInPlay.IsRed() ? CardData.Red : CardData.Black;
    public int WrongColour => CardInPlay.IsRed() ? CardData.Black : CardData.Red;

    public static GambleTable Open(GameMode mode, int stake, int balance = 1000, int seed = 1, Action<HeadlessHost>? prepare = null)
    {
        var host = TestGame.NewHost(seed);
        host.Preferences.SetInt(ScoreData.ScoreName, balance);
        prepare?.Invoke(host);
        host.Enter();
        GameData.GameMode = mode;
        GameData.CurrentWin = stake;
        host.LoadScene(GambleScenes.SceneName);
        host.Step();
        return new GambleTable(host);
    }

    /// <summary>The double-up already open in <paramref name="host"/> (one a restart opened, say).</summary>
    public static GambleTable Attach(HeadlessHost host) => new(host.Enter());

    /// <summary>The cards to come, the first of them now in play.</summary>
    public void Stage(params CardData[] cards) => Round.Stage(cards);

    /// <summary>A guess by a tap on its button.</summary>
    public void Guess(int code) => Host.Tap(GuessButtons[code]);

    public void Half() => Host.Tap("HalfButton");

    public void Collect() => Host.Tap("CollectButton");
}
