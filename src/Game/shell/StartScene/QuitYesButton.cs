using Core;

namespace StartScene;

/// <summary>YES in "Quit?".</summary>
public sealed class QuitYesButton : DarkenPressButton
{
    public override void PressAction() => QuitDialogScript.Instance?.Yes();
}
