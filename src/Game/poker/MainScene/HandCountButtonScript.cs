using System.Globalization;
using Core;
using Engine.Core;
using Engine.Rendering;
using Engine.Util;
using utils;

namespace MainScene;

/// <summary>
/// The hand-count selector beside the bet: each press steps the hands the next deal is drawn to,
/// 1, 3, 5, 10, 50, 100 and round again, kept for the mode. Between hands only: during a hand,
/// or while a win awaits COLLECT, a press changes nothing and says why.
/// </summary>
public sealed class HandCountButtonScript : DarkenPressButton
{
    public const string BetweenHandsToast = "FINISH THE HAND TO CHANGE THE NUMBER OF HANDS";

    public HandGridScript? Grid { get; set; }
    public MainSceneManager? Round { get; set; }
    public TextRenderer? CountText { get; set; }
    public TextRenderer? CaptionText { get; set; }

    /// <summary>Told with the new count whenever it changes.</summary>
    public event Action<int>? HandCountChanged;

    public static HandCountButtonScript? Instance => InstanceSlot.Of<HandCountButtonScript>();

    protected override void Awake()
    {
        base.Awake();
        InstanceSlot.Publish(this);
        ShowCount();
    }

    public override void PressAction() => Step();

    /// <summary>Steps to the next count if the table is between hands; true when it did.</summary>
    public bool Step()
    {
        if (Grid == null || Round == null) return false;
        if (!Round.IsBetweenHands)
        {
            Log.Info("The hand count stays at " + Grid.HandCount + ": a hand is in play.");
            ToastScript.Show(BetweenHandsToast);
            return false;
        }
        var next = HandCounts.Next(Grid.HandCount);
        HandCounts.Set(GameData.GameMode, next);
        Grid.Lay(HandLayout.For(next));
        ShowCount();
        Log.Info("The table deals " + next + (next == 1 ? " hand." : " hands."));
        HandCountChanged?.Invoke(next);
        return true;
    }

    private void ShowCount()
    {
        var hands = Grid?.HandCount ?? 1;
        if (CountText != null) CountText.Text = "×" + hands.ToString(CultureInfo.InvariantCulture);
        if (CaptionText != null) CaptionText.Text = hands == 1 ? "HAND" : "HANDS";
    }
}
