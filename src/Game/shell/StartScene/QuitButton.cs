using Core;

namespace StartScene;

/// <summary>The start screen's QUIT: it asks first.</summary>
public sealed class QuitButton : DarkenPressButton
{
    public override void PressAction() => QuitDialogScript.Ask();
}
