using System.Globalization;
using Core;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using utils;

namespace Bonus;

/// <summary>
/// The award panel that announces free chips: a title, a subtitle and the amount. It pops in, and a
/// tap on it, on its OK button or OK's keys shrinks it away.
/// </summary>
public sealed class AwardScript : BasePannelScript, IPopup
{
    public const string TemplateName = "AwardPanel";

    private bool shown;
    private bool dismissing;

    /// <summary>The most recently created award panel.</summary>
    public static AwardScript? Instance => InstanceSlot.Of<AwardScript>();

    public TextRenderer? Title { get; set; }
    public TextRenderer? SubTitle { get; set; }
    public TextRenderer? ChipsAwarded { get; set; }

    protected override void Awake() => InstanceSlot.Publish(this);

    public void ShowWithText(string title, string subtitle, int chips)
    {
        if (Title != null) Title.Text = title;
        if (SubTitle != null) SubTitle.Text = subtitle;
        if (ChipsAwarded != null) ChipsAwarded.Text = chips.ToString(CultureInfo.InvariantCulture);
        shown = true;
        Popups.Open(this);
        Show();
    }

    public bool IsClosing => dismissing;

    public void CloseByKey() => Close();

    /// <summary>Enter or Space press OK, as a tap on it does.</summary>
    public void ReadKeys()
    {
        if (AwardKeys.Table.Take(AwardAction.Ok)) Close();
    }

    /// <summary>Starts the dismissal once; further taps while it shrinks change nothing.</summary>
    public void Close()
    {
        if (!shown || dismissing) return;
        dismissing = true;
        Dismiss();
    }

    public override void OnPointerDown() => Close();
}
