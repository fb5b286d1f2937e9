using System.Globalization;
using System.Numerics;
using Cards;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;
using Engine.Util;
using utils;
using WinLogic;

namespace MainScene;

/// <summary>
/// The extra hands of a multi-hand table, laid out for the hand count in play above the main hand,
/// which it shrinks and lowers to make room. From the hold on, every extra hand shows the cards the
/// main hand holds; after the draw their replacements turn in a quick cascade, hand after hand;
/// once the outcome is shown each paying hand is lit in its rank's colour and named, and a line
/// under the hands counts them by rank with the total. The small cards are pooled: a table makes
/// as many hands as the largest count it has shown, once.
/// </summary>
public sealed class HandGridScript : Behaviour, ISuitColoured
{
    /// <summary>Seconds between two hands of the cascade at normal speed, at most.</summary>
    public const float CascadeStep = 0.15f;

    /// <summary>The longest a cascade runs at normal speed, from its first hand to its last.</summary>
    public const float CascadeSpan = 1f;

    /// <summary>Seconds a small card takes to turn at normal speed.</summary>
    public const float TurnDuration = 0.12f;

    /// <summary>The pause at normal speed between the last card turning and the outcome.</summary>
    public const float OutcomePause = 0.1f;

    /// <summary>How much of the win banner's size it keeps beside a shrunken main hand.</summary>
    public const float BannerScale = 0.55f;

    private const float BannerX = 6.55f;
    private const float KeyGap = 0.27f;
    private const float KeySize = 0.24f;
    private const float SmallKeyGap = 0.2f;
    private const float SmallKeySize = 0.2f;

    private readonly List<MiniHand> pool = [];
    private HandLayout layout = HandLayout.Single;
    private DealResult? deal;
    private float turnDuration = TurnDuration;
    private bool cascading;
    private int heldShown;
    private int shownDeal = -1;

    public MainSceneManager? Round { get; set; }

    /// <summary>The parent of the five card views, moved and scaled to the layout.</summary>
    public GameObject? MainHand { get; set; }

    /// <summary>The key under each card of the main hand.</summary>
    public TextRenderer[] CardKeys { get; set; } = [];

    /// <summary>The line under the hands: "3 × TWO PAIRS · 1 × FLUSH · WIN 45".</summary>
    public TextRenderer? Summary { get; set; }

    /// <summary>What shows only while one hand is played (the table's title, where the grid goes).</summary>
    public GameObject[] SingleHandOnly { get; set; } = [];

    public static HandGridScript? Instance => InstanceSlot.Of<HandGridScript>();

    public int HandCount => layout.Hands;

    public HandLayout CurrentLayout => layout;

    /// <summary>Whether replacements are still turning.</summary>
    public bool IsCascading => cascading;

    /// <summary>The extra hands laid out now, in the order they fill the grid.</summary>
    internal IReadOnlyList<MiniHand> ExtraHands => pool.GetRange(0, layout.Hands - 1);

    protected override void Awake()
    {
        InstanceSlot.Publish(this);
        Lay(HandLayout.For(HandCounts.Get(GameData.GameMode)));
        // The bet shows what a deal on this many hands takes, whichever woke first.
        Bet.BetManagerScript.Instance?.RefreshBet();
    }

    /// <summary>Lays the table out for another hand count; the extra hands start face down.</summary>
    public void Lay(HandLayout to)
    {
        layout = to;
        deal = null;
        cascading = false;
        heldShown = 0;
        var scale = to.MainScale;
        if (MainHand != null)
        {
            MainHand.Transform.LocalPosition = new Vector3(0f, to.MainY, 0f);
            MainHand.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        // The keys stay legible under a shrunken hand, just under its cards.
        var single = to.Hands == 1;
        var cards = Round?.DealCards ?? [];
        for (var i = 0; i < CardKeys.Length && i < cards.Length; i++)
        {
            CardKeys[i].FontSize = single ? KeySize : SmallKeySize;
            CardKeys[i].Transform.LocalPosition = new Vector3(cards[i].Transform.Position.X,
                to.MainY - CardFaceSprites.Height / 2 * scale - (single ? KeyGap : SmallKeyGap), 0.5f);
        }
        foreach (var o in SingleHandOnly) o.SetActive(to.Hands == 1);
        Summary?.GameObject.SetActive(false);
        var parent = Transform;
        while (pool.Count < to.Hands - 1) pool.Add(new MiniHand(parent, pool.Count + 1));
        for (var i = 0; i < pool.Count; i++)
        {
            var used = i < to.Hands - 1;
            pool[i].Root.SetActive(used);
            if (used) pool[i].Lay(to, i);
        }
    }

    /// <summary>A new deal: every extra hand face down, nothing lit, no summary.</summary>
    public void NewDeal()
    {
        deal = null;
        cascading = false;
        heldShown = 0;
        Summary?.GameObject.SetActive(false);
        for (var i = 0; i < layout.Hands - 1; i++) pool[i].ShowBacks();
    }

    /// <summary>
    /// Turns the extra hands' replacements, hand after hand: the first <paramref name="delay"/>
    /// seconds from now, each <paramref name="interval"/> after the one before, each card in
    /// <paramref name="turn"/> seconds. Returns the seconds until the last card is face up.
    /// </summary>
    public float StartCascade(DealResult outcome, float delay, float interval, float turn)
    {
        deal = outcome;
        turnDuration = turn;
        var now = Time.Now;
        var extra = Math.Min(outcome.HandCount, layout.Hands) - 1;
        for (var h = 0; h < extra; h++) pool[h].TurnAt(outcome.Hand(h + 1), now + delay + h * interval);
        cascading = extra > 0;
        return extra > 0 ? delay + (extra - 1) * interval + turn : 0f;
    }

    /// <summary>
    /// The cascade's timing at a speed: the first hand turns once the main hand's replacements
    /// have (or with them when the cascade's factor is 0, at the quickest speed), then one hand
    /// every step, a hundred hands taking no longer than a few.
    /// </summary>
    public static (float Delay, float Interval, float Turn) Timing(int hands, float timeScale, float cascadeScale)
    {
        var turn = TurnDuration * timeScale;
        if (hands <= 1) return (0f, 0f, turn);
        var flipped = (MainSceneManager.DrawDelay + CardScript.FlipDuration) * timeScale;
        if (cascadeScale <= 0f) return (MainSceneManager.DrawDelay * timeScale, 0f, turn);
        var interval = MathF.Min(CascadeStep, CascadeSpan / (hands - 1)) * cascadeScale;
        return (flipped, interval, turn);
    }

    /// <summary>Lights and names the paying hands and shows the summary; any card still turning is put face up first.</summary>
    public void ShowOutcome()
    {
        if (deal == null || layout.Hands == 1) return;
        var extra = Math.Min(deal.HandCount, layout.Hands) - 1;
        for (var h = 0; h < extra; h++)
        {
            var final = deal.Hand(h + 1);
            pool[h].Advance(float.MaxValue, turnDuration, final.Cards);
            pool[h].ShowOutcome(final, LabelOf(final));
        }
        cascading = false;
        if (Summary == null) return;
        Summary.Text = deal.Summary();
        Summary.GameObject.SetActive(true);
    }

    public void SuitColoursChanged()
    {
        foreach (var hand in pool) hand.Repaint();
    }

    /// <summary>Where the win banner goes: over the table with one hand, beside the shrunken main hand with many.</summary>
    public (Vector3 Position, float Scale) BannerPlace() => layout.Hands == 1
        ? (Vector3.Zero, 1f)
        : (new Vector3(BannerX, layout.MainY - global::MainScene.Layout.WinBannerTemplate.BodyHeight * BannerScale, 0f), BannerScale);

    protected override void Update()
    {
        if (layout.Hands == 1 || Round == null) return;
        if (Round.DealCount != shownDeal)
        {
            shownDeal = Round.DealCount;
            heldShown = 0;
        }
        if (Round.GameState == MainSceneManager.GameStateFirstDrawn) ShowHeld(Round);
        if (!cascading || deal == null) return;
        var now = Time.Now;
        var busy = false;
        var extra = Math.Min(deal.HandCount, layout.Hands) - 1;
        for (var h = 0; h < extra; h++) busy |= pool[h].Advance(now, turnDuration, deal.Hand(h + 1).Cards);
        cascading = busy;
    }

    /// <summary>Every extra hand shows the cards the main hand holds, each once it is face up there.</summary>
    private void ShowHeld(MainSceneManager round)
    {
        var held = round.HeldMask & round.FaceUpMask;
        if (held == heldShown) return;
        var dealt = round.DealtHand;
        for (var i = 0; i < RankHand.HandSize; i++)
        {
            var bit = 1 << i;
            if (((held ^ heldShown) & bit) == 0 || i >= dealt.Count) continue;
            var card = (held & bit) != 0 ? dealt[i] : null;
            for (var h = 0; h < layout.Hands - 1; h++) pool[h].Show(i, card);
        }
        heldShown = held;
    }

    /// <summary>A paying hand's name: in full with its chips beside rows and on the grid of ten, short on the dense grids.</summary>
    private string LabelOf(PlayedHand hand)
    {
        if (hand.ChipsWon <= 0) return "";
        if (layout.Micro) return HandLabels.ShortName(hand.Win);
        var chips = "+" + ChipText.Format(hand.ChipsWon);
        return DealResult.RankName(hand.Win) + (layout.LabelBeside ? "   " : "  ") + chips;
    }
}
