using System.Globalization;
using System.Numerics;
using Core;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Util;
using MainScene;
using utils;
using WinLogic;

namespace PayTablePopup;

/// <summary>
/// The pay table popup: one row per paying hand of the current mode, lowest at the bottom, and what
/// the table returns: with best play on a fair deck (exact, from the analyser), with best play as
/// this table deals, shaped decks and all (simulated to within half a point), and keeping only the
/// auto-held cards both ways, and what a deal of the hand count in play returns on a fair deck and
/// how widely it spreads. Each is worked out on the thread pool and appears when it is ready.
/// </summary>
public sealed class PayTableScript2 : BasePopupScript
{
    public const string Working = "WORKING IT OUT…";
    public const string NotAvailable = "NOT AVAILABLE";
    public const string ClosedLine = "Pay table closed.";

    private Task<ReturnFigures>? returns;
    private Task<DealtFigures>? dealt;
    private string fairAutoHold = Working;
    private string dealtAutoHold = Working;

    public Template? RowPrefab { get; set; }
    public Vector2 Translation { get; set; } = new(0f, 0.5f);

    /// <summary>World position of the next row; it moves up by <see cref="Translation"/> after each row.</summary>
    public Vector2 SpawnPosition { get; set; } = new(0f, -2.4f);

    /// <summary>Best play's return on a fair deck.</summary>
    public TextRenderer? FairReturnText { get; set; }

    /// <summary>Best play's return as the table deals.</summary>
    public TextRenderer? DealtReturnText { get; set; }

    /// <summary>The return keeping only the auto-held cards, on a fair deck and as the table deals.</summary>
    public TextRenderer? AutoHoldText { get; set; }

    /// <summary>What a deal of the hand count in play returns with best play, and how widely, in bets.</summary>
    public TextRenderer? SpreadText { get; set; }

    /// <summary>The newest popup.</summary>
    public static PayTableScript2? Instance => InstanceSlot.Of<PayTableScript2>();

    /// <summary>Whether a popup is on screen (growing, shown or still shrinking away).</summary>
    public static bool IsOpen => Instance is { GameObject.IsAlive: true };

    protected override void Awake()
    {
        base.Awake();
        SetUp();
        InstanceSlot.Publish(this);
        var fittings = TableFittings.Current;
        returns = fittings.Returns?.Invoke(GameData.GameMode);
        dealt = fittings.DealtReturns?.Invoke(GameData.GameMode);
        if (returns != null)
        {
            SetText(FairReturnText, Working);
            SetText(SpreadText, SpreadLine(Working));
        }
        if (dealt != null) SetText(DealtReturnText, Working);
        if (returns != null || dealt != null) ShowAutoHold();
    }

    public override void ReadKeys()
    {
        if (PayTableKeys.Table.Take(PayTableAction.Close)) Close();
    }

    protected override void OnDestroy() => Log.Info(ClosedLine);

    /// <summary>Whether the returns are on the popup (or it is known they cannot be).</summary>
    public bool ReturnsShown => returns == null && dealt == null;

    protected override void Update()
    {
        if (returns is { IsCompleted: true } fair)
            SetText(SpreadText, SpreadLine(fair.IsCompletedSuccessfully ? Spread(fair.Result.Spread, Hands) : NotAvailable));
        if (Take(ref returns, "on a fair deck", static f => (f.BestPlay, f.AutoHold), "0.00", FairReturnText, ref fairAutoHold)) ShowAutoHold();
        // Simulated to within half a point: a second decimal would claim more than is known.
        if (Take(ref dealt, "as the table deals", static f => (f.BestPlay, f.AutoHold), "0.0", DealtReturnText, ref dealtAutoHold)) ShowAutoHold();
    }

    /// <summary>Puts a finished task's figures on the popup (or says they are not available); false while it runs.</summary>
    private static bool Take<T>(ref Task<T>? pending, string what, Func<T, (double BestPlay, double AutoHold)> figures, string format,
        TextRenderer? bestPlayText, ref string autoHold)
    {
        if (pending is not { IsCompleted: true } done) return false;
        pending = null;
        if (done.IsCompletedSuccessfully)
        {
            var (bestPlay, auto) = figures(done.Result);
            SetText(bestPlayText, Percent(bestPlay, format));
            autoHold = Percent(auto, format);
            return true;
        }
        Log.Error("The table's return " + what + " could not be worked out: " + done.Exception?.GetBaseException().Message);
        SetText(bestPlayText, NotAvailable);
        autoHold = NotAvailable;
        return true;
    }

    private void ShowAutoHold() =>
        SetText(AutoHoldText, "AUTO-HELD CARDS ONLY:  " + fairAutoHold + " ON A FAIR DECK  ·  " + dealtAutoHold + " AS THIS TABLE DEALS");

    /// <summary>The hands the table deals now; the spread shown is a deal's of that many.</summary>
    private static int Hands => HandGridScript.Instance?.HandCount ?? 1;

    private static string SpreadLine(string figures) =>
        "A DEAL OF " + Hands.ToString(CultureInfo.InvariantCulture) + (Hands == 1 ? " HAND" : " HANDS") + ", BEST PLAY ON A FAIR DECK:  " + figures;

    /// <summary>A deal's return and standard deviation, in bets of one hand: "14.76 BETS  ·  SD 49.58 BETS".</summary>
    private static string Spread(Analysis.DealSpread spread, int hands) =>
        spread.TotalReturn(hands).ToString("#,0.00", CultureInfo.InvariantCulture) + " BETS  ·  SD "
        + spread.TotalDeviation(hands).ToString("#,0.00", CultureInfo.InvariantCulture) + " BETS";

    private static void SetText(TextRenderer? text, string value)
    {
        if (text != null) text.Text = value;
    }

    private static string Percent(double bets, string format) => (bets * 100).ToString(format, CultureInfo.InvariantCulture) + "%";

    /// <summary>Builds the rows from the mode's pay table, in its own order, skipping the losing entry.</summary>
    public void SetUp()
    {
        if (RowPrefab == null)
        {
            Log.Error("The pay table has no row template.");
            return;
        }
        foreach (var (win, _) in WinFactor.GetFactors())
        {
            if (win == Win.Lose) continue;
            var row = GameObject.Instantiate(RowPrefab, new Vector3(SpawnPosition, 0f));
            row.GetComponent<PayRowScript>()?.Setup(win);
            SpawnPosition += Translation;
            var world = row.Transform.Position;
            row.Transform.SetParent(Transform);
            row.Transform.Position = world;
        }
    }
}
