using System.Globalization;
using System.Numerics;
using Core;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;
using Engine.Util;
using History;
using utils;

namespace HistoryPanel;

/// <summary>
/// The hand history, newest first: a list of rounds (time, table, the cards, the result, the
/// payout, a mark on a mistake) filtered by table and to the mistakes, and beside it the chosen
/// round replayed step by step in the order it was played, with the balance before and after and,
/// for a poker hold, its value against the best. The rounds come from the history's own thread a
/// page at a time, asked as the list nears the end of what it holds; the frame never waits for them.
/// </summary>
public sealed class HistoryPanelScript : BasePopupScript
{
    public const int VisibleRows = 8;
    public const int PageSize = 40;

    /// <summary>Seconds each step of a replay stays before the next, until a key or button takes the replay over.</summary>
    public const float StepSeconds = 1.2f;

    public const string EmptyText = "NO ROUNDS HERE YET";
    public const string ReadingText = "READING THE HISTORY…";
    public const string UnreadableText = "THE HAND HISTORY CANNOT BE READ";

    private static readonly HistoryMode?[] Tables = [null, HistoryMode.JokerPoker, HistoryMode.DeucesWild, HistoryMode.Blackjack];
    private static readonly Vector2 PokerCard = new(0.95f, 1.33f);
    private static readonly Vector2 TableCard = new(0.6f, 0.84f);

    private readonly List<HistoryRow> loaded = [];
    private Task<HistoryPage>? asked;
    private Task<HistoryRow?>? askedRound;
    private Task<(long? Hands, string File, string Problem)>? export;
    private bool hasOlder = true;
    private int top;
    private int selected;
    private List<ReplayStep> steps = [];
    private int step;
    private bool stepping = true;
    private float nextStep;
    private float wheelRest;
    private string? shownPause;

    public TextRenderer? StatusText { get; set; }

    /// <summary>Why new rounds are not kept, while the history is paused.</summary>
    public TextRenderer? PausedText { get; set; }
    public TextRenderer? FootText { get; set; }
    public HistoryRowView[] Rows { get; set; } = [];
    public SpriteRenderer[] TableFaces { get; set; } = [];
    public SpriteRenderer? MistakesFace { get; set; }
    public Color RowColor { get; set; } = Color.White;
    public Color SelectedColor { get; set; } = Color.White;

    public GameObject? ReplayPane { get; set; }
    public TextRenderer? ReplayTitle { get; set; }
    public TextRenderer? ReplayBalance { get; set; }
    public TextRenderer? ReplayCaption { get; set; }
    public TextRenderer? ReplayDetail { get; set; }
    public TextRenderer? StepText { get; set; }
    public SpriteRenderer[] TopCards { get; set; } = [];
    public SpriteRenderer[] PlayerCards { get; set; } = [];
    public float TopRowY { get; set; }
    public float PlayerRowY { get; set; }
    public float PokerRowY { get; set; }
    public float ReplayCenterX { get; set; }

    /// <summary>Where EXPORT writes; the documents folder (or the home folder) when not set.</summary>
    public string? ExportFolder { get; set; }

    /// <summary>Opens the drill of the player's mistakes.</summary>
    public Action? Practise { get; set; }

    public static HistoryPanelScript? Instance => InstanceSlot.Of<HistoryPanelScript>();

    public static bool IsOpen => Instance is { GameObject.IsAlive: true };

    public HistoryFilter Filter { get; private set; }

    /// <summary>The rounds read so far under the filter, newest first.</summary>
    public IReadOnlyList<HistoryRow> Loaded => loaded;

    public int Selected => selected;
    public int Top => top;
    public int StepIndex => step;
    public IReadOnlyList<ReplayStep> Steps => steps;

    /// <summary>Whether a question to the history is still unanswered.</summary>
    public bool IsReading => asked != null || askedRound != null || export != null;

    protected override void Awake()
    {
        base.Awake();
        InstanceSlot.Publish(this);
        Ask(HistoryFilter.All);
        Log.Info("Hand history opened.");
    }

    public override void ReadKeys()
    {
        var keys = HistoryKeys.Table;
        if (keys.Take(HistoryAction.Close)) Close();
        else if (keys.Take(HistoryAction.Newer)) Move(-1);
        else if (keys.Take(HistoryAction.Older)) Move(1);
        else if (keys.Take(HistoryAction.PageNewer)) Move(-VisibleRows);
        else if (keys.Take(HistoryAction.PageOlder)) Move(VisibleRows);
        else if (keys.Take(HistoryAction.StepBack)) StepBy(-1);
        else if (keys.Take(HistoryAction.StepOn)) StepBy(1);
        else if (keys.Take(HistoryAction.NextTable)) ChooseTable((Array.IndexOf(Tables, Filter.Mode) + 1) % Tables.Length);
        else if (keys.Take(HistoryAction.MistakesOnly)) ToggleMistakes();
        else if (keys.Take(HistoryAction.Practise)) Practise?.Invoke();
        else if (keys.Take(HistoryAction.Export)) Export();
    }

    /// <summary>Shows one table's rounds (by its place in the filter row: all, Joker Poker, Deuces Wild, blackjack).</summary>
    public void ChooseTable(int index) => Ask(Filter with { Mode = Tables[Math.Clamp(index, 0, Tables.Length - 1)] });

    public void ToggleMistakes() => Ask(Filter with { MistakesOnly = !Filter.MistakesOnly });

    /// <summary>Moves the choice by rows (negative: newer), the list following it, and replays the round chosen.</summary>
    public void Move(int rows)
    {
        if (loaded.Count == 0) return;
        Select(Math.Clamp(selected + rows, 0, loaded.Count - 1));
    }

    /// <summary>Scrolls the list by rows without moving the choice off the screen: what the mouse wheel does.</summary>
    public void Scroll(int rows)
    {
        if (loaded.Count == 0) return;
        top = Math.Clamp(top + rows, 0, Math.Max(0, loaded.Count - VisibleRows));
        if (selected < top) Select(top);
        else if (selected >= top + VisibleRows) Select(top + VisibleRows - 1);
        else ShowRows();
        AskMoreIfNear();
    }

    /// <summary>The row on screen at this place was tapped.</summary>
    public void TapRow(int place)
    {
        if (top + place < loaded.Count) Select(top + place);
    }

    public void Select(int index)
    {
        selected = index;
        if (selected < top) top = selected;
        if (selected >= top + VisibleRows) top = selected - VisibleRows + 1;
        ShowRows();
        AskMoreIfNear();
        var row = loaded[selected];
        steps = ReplaySteps.Of(row);
        step = 0;
        stepping = true;
        nextStep = Time.Now + StepSeconds;
        ShowStep();
        // The double-up games come with the round asked by itself.
        if (row.Mode != HistoryMode.Blackjack && HistoryBook.Store is { } store) askedRound = store.Read(db => HistoryQueries.Round(db, row.Id));
    }

    /// <summary>A step of the replay back or on; the replay stops stepping by itself.</summary>
    public void StepBy(int by)
    {
        if (steps.Count == 0) return;
        stepping = false;
        step = Math.Clamp(step + by, 0, steps.Count - 1);
        ShowStep();
    }

    /// <summary>Writes the whole history as CSV to the documents folder, on the history's thread; a toast says where, or why not.</summary>
    public void Export()
    {
        if (export != null) return;
        // A paused history still reads what it holds; one that cannot be read says so when the export fails.
        if (HistoryBook.Store is not { } store)
        {
            ToastScript.Show(HistoryBook.WhyUnavailable);
            return;
        }
        var file = HistoryExport.DefaultFile(Clock.Now, ExportFolder);
        export = store.Read(db => (HistoryExport.ToFile(db, file, out var problem), file, problem));
        Log.Info("Exporting the hand history to " + file + ".");
    }

    protected override void Update()
    {
        // The wheel scrolls the list while this is the topmost panel; a turn away from the player shows newer rounds.
        if (Engine.Input.Input.WheelNotches is var notches and not 0f && ReferenceEquals(Engine.Input.Popups.Topmost, this))
        {
            wheelRest += notches;
            var rows = (int)wheelRest;
            wheelRest -= rows;
            if (rows != 0) Scroll(-rows);
        }
        // The history may pause while the panel is open (a disk filling up); the word follows it.
        var paused = HistoryBook.Store?.PausedWord;
        if (PausedText != null && !ReferenceEquals(paused, shownPause))
        {
            shownPause = paused;
            // In its own case: it may name a folder, and a path in capitals is another path.
            PausedText.Text = paused ?? "";
        }
        if (asked is { IsCompleted: true } page) TakePage(page);
        if (askedRound is { IsCompleted: true } round) TakeRound(round);
        if (export is { IsCompleted: true } written) TakeExport(written);
        if (stepping && steps.Count > 0 && step < steps.Count - 1 && Time.Now >= nextStep)
        {
            step++;
            nextStep = Time.Now + StepSeconds;
            ShowStep();
        }
    }

    private void Ask(HistoryFilter filter)
    {
        Filter = filter;
        loaded.Clear();
        hasOlder = true;
        top = 0;
        selected = 0;
        steps = [];
        asked = null;
        askedRound = null;
        ShowFilter();
        ShowRows();
        ShowStep();
        AskMore();
    }

    private void AskMore()
    {
        if (asked != null || !hasOlder) return;
        if (HistoryBook.Store is not { } store)
        {
            hasOlder = false;
            SetText(StatusText, HistoryBook.WhyUnavailable);
            return;
        }
        var filter = Filter;
        long? before = loaded.Count > 0 ? loaded[^1].Id : null;
        asked = store.Read(db => HistoryQueries.Page(db, filter, before, PageSize));
        if (loaded.Count == 0) SetText(StatusText, ReadingText);
    }

    private void AskMoreIfNear()
    {
        if (loaded.Count - (top + VisibleRows) < VisibleRows) AskMore();
    }

    private void TakePage(Task<HistoryPage> page)
    {
        asked = null;
        if (!page.IsCompletedSuccessfully)
        {
            hasOlder = false;
            Log.Warning("The hand history could not be read: " + page.Exception?.GetBaseException().Message);
            if (loaded.Count == 0) SetText(StatusText, UnreadableText);
            return;
        }
        var first = loaded.Count == 0;
        loaded.AddRange(page.Result.Rows);
        hasOlder = page.Result.HasOlder;
        SetText(StatusText, loaded.Count == 0 ? EmptyText : "");
        if (first && loaded.Count > 0) Select(0);
        else ShowRows();
    }

    private void TakeRound(Task<HistoryRow?> round)
    {
        askedRound = null;
        if (!round.IsCompletedSuccessfully || round.Result is not { } row || selected >= loaded.Count || loaded[selected].Id != row.Id) return;
        loaded[selected] = row;
        if (row.DoubleUps.Count == 0) return;
        steps = ReplaySteps.Of(row);
        ShowStep();
    }

    private void TakeExport(Task<(long? Hands, string File, string Problem)> written)
    {
        export = null;
        if (written.IsCompletedSuccessfully && written.Result.Hands is { } hands)
        {
            Log.Info("The hand history was exported: " + hands + " hands in " + written.Result.File + ".");
            ToastScript.Show("EXPORTED " + hands.ToString("#,0", CultureInfo.InvariantCulture) + " HANDS TO " + PathText.Shorten(written.Result.File, 44), 4f);
            return;
        }
        var why = written.IsCompletedSuccessfully ? written.Result.Problem : written.Exception?.GetBaseException().Message;
        Log.Error("The hand history could not be exported: " + why);
        ToastScript.Show("THE HISTORY COULD NOT BE EXPORTED", 4f);
    }

    private void ShowFilter()
    {
        var chosen = Array.IndexOf(Tables, Filter.Mode);
        for (var i = 0; i < TableFaces.Length; i++) Paint(TableFaces[i], i == chosen ? "button_gold" : "button_blue");
        if (MistakesFace != null) Paint(MistakesFace, Filter.MistakesOnly ? "button_red" : "button_blue");
    }

    /// <summary>A button's face in other art, at its own size.</summary>
    private static void Paint(SpriteRenderer face, string art)
    {
        if (face.Sprite is { } sprite && sprite.Name != art) face.Sprite = sprite with { Name = art };
    }

    private void ShowRows()
    {
        for (var place = 0; place < Rows.Length; place++)
        {
            var view = Rows[place];
            var index = top + place;
            var shown = index < loaded.Count;
            view.Root?.SetActive(shown);
            if (!shown) continue;
            var row = loaded[index];
            if (view.Band != null) view.Band.Color = index == selected ? SelectedColor : RowColor;
            view.Mark?.GameObject.SetActive(row.Mistake);
            SetText(view.TimeText, row.At.ToString("dd MMM HH:mm", CultureInfo.InvariantCulture).ToUpperInvariant());
            SetText(view.TableText, TableName(row.Mode) + (row.Autoplay ? " · AUTO" : ""));
            SetText(view.ResultText, Result(row));
            SetText(view.PayoutText, row.Paid > 0 ? "+" + Whole(row.Paid) : "–");
            var cards = RowCards(row);
            for (var i = 0; i < view.Cards.Length; i++)
            {
                var card = view.Cards[i];
                var has = i < cards.Length && HistoryCards.Card(cards[i]) is not null;
                card.GameObject.SetActive(has);
                if (!has) continue;
                var raised = row.Mode != HistoryMode.Blackjack && (row.HeldMask & (1 << i)) != 0;
                card.Sprite = Face(cards[i], card.Sprite?.Size ?? new Vector2(0.4f, 0.56f));
                card.Color = raised || row.Mode == HistoryMode.Blackjack ? Color.White : new Color(0.62f, 0.62f, 0.66f, 1f);
                var at = card.Transform.LocalPosition;
                card.Transform.LocalPosition = new Vector3(at.X, raised ? 0.06f : -0.02f, at.Z);
            }
        }
        var count = loaded.Count;
        SetText(FootText, count == 0 ? "" : "ROUNDS " + Whole(top + 1) + "–" + Whole(Math.Min(count, top + VisibleRows)) + (hasOlder ? " OF MANY" : " OF " + Whole(count)) + " · NEWEST FIRST");
    }

    private void ShowStep()
    {
        var has = steps.Count > 0 && selected < loaded.Count;
        ReplayPane?.SetActive(has);
        if (!has) return;
        var row = loaded[selected];
        var now = steps[step];
        SetText(ReplayTitle, TableName(row.Mode) + " · " + row.At.ToString("d MMM yyyy HH:mm:ss", CultureInfo.InvariantCulture).ToUpperInvariant());
        SetText(ReplayBalance, "BALANCE " + Whole(row.BalanceBefore) + " → " + Whole(row.BalanceAfter));
        SetText(ReplayCaption, now.Caption);
        SetText(ReplayDetail, now.Detail);
        SetText(StepText, "STEP " + Whole(step + 1) + " OF " + Whole(steps.Count));
        var poker = row.Mode != HistoryMode.Blackjack;
        LayRow(TopCards, now.Top, 0, TopRowY, TableCard);
        LayRow(PlayerCards, now.Cards, now.Raised, poker ? PokerRowY : PlayerRowY, poker ? PokerCard : TableCard);
    }

    /// <summary>Lays a row of cards centred in the replay, a gap between a split's hands; a card unknown shows its back.</summary>
    private void LayRow(SpriteRenderer[] slots, byte[] cards, long raised, float y, Vector2 size)
    {
        var gap = size.X * 1.08f;
        var width = 0f;
        foreach (var code in cards) width += code == BlackjackRoundRecord.HandBreak ? gap * 0.6f : gap;
        var x = ReplayCenterX - (width - gap) / 2f;
        var slot = 0;
        foreach (var code in cards)
        {
            if (code == BlackjackRoundRecord.HandBreak)
            {
                x += gap * 0.6f;
                continue;
            }
            if (slot >= slots.Length) break;
            var card = slots[slot];
            card.GameObject.SetActive(true);
            card.Sprite = code == HistoryRecord.NoCard ? new Sprite("card_back_joker", size) : Face(code, size);
            var up = (raised & (1L << (slot + CountBreaks(cards, slot)))) != 0;
            card.Transform.LocalPosition = new Vector3(x, y + (up ? 0.18f : 0f), -0.02f - 0.001f * slot);
            x += gap;
            slot++;
        }
        for (; slot < slots.Length; slot++) slots[slot].GameObject.SetActive(false);
    }

    /// <summary>The hand breaks before the card of this place, so its bit in a mask over the whole row can be found.</summary>
    private static int CountBreaks(byte[] cards, int place)
    {
        var seen = 0;
        var breaks = 0;
        foreach (var code in cards)
        {
            if (code == BlackjackRoundRecord.HandBreak)
            {
                breaks++;
                continue;
            }
            if (seen++ == place) return breaks;
        }
        return breaks;
    }

    private static byte[] RowCards(HistoryRow row)
    {
        if (row.Mode != HistoryMode.Blackjack) return row.Dealt;
        var first = Array.IndexOf(row.PlayerCards, BlackjackRoundRecord.HandBreak);
        return first < 0 ? row.PlayerCards : row.PlayerCards[..first];
    }

    private static Sprite Face(byte code, Vector2 size) =>
        HistoryCards.Card(code) is { } card ? new Sprite(global::Cards.CardFaceSprites.Face(card).Name, size) : new Sprite("card_back_joker", size);

    private static string Result(HistoryRow row)
    {
        if (row.Mode == HistoryMode.Blackjack)
            return string.Join(" · ", row.Results.Select(r => r switch { 0 => "BLACKJACK", 1 => "WIN", 2 => "PUSH", 3 => "LOSE", _ => "BUST" }));
        if (row.Ranks.Length == 0) return "";
        // A deal on many hands is told by the hand that paid the most.
        var best = row.Payouts.Length == row.Ranks.Length ? ReplaySteps.BestHand(row) : 0;
        var rank = ReplaySteps.WinName((WinLogic.Win)row.Ranks[best]);
        return row.Hands > 1 ? Whole(row.Hands) + " HANDS · " + rank : rank;
    }

    public static string TableName(HistoryMode mode) => mode switch
    {
        HistoryMode.JokerPoker => "JOKER POKER",
        HistoryMode.DeucesWild => "DEUCES WILD",
        _ => "BLACKJACK",
    };

    private static void SetText(TextRenderer? text, string value)
    {
        if (text != null) text.Text = value;
    }

    private static string Whole(long value) => value.ToString("#,0", CultureInfo.InvariantCulture);
}
