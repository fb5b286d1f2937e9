using Core;

namespace Rate;

/// <summary>The rate dialog's "later" button.</summary>
public sealed class RateDismissScript : DarkenPressButton
{
    public override void PressAction() => RateDialogScript.Instance?.Dismiss();
}
