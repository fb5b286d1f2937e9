using Core;

namespace StartScene;

/// <summary>NO in "Quit?".</summary>
public sealed class QuitNoButton : DarkenPressButton
{
    public override void PressAction() => QuitDialogScript.Instance?.No();
}
