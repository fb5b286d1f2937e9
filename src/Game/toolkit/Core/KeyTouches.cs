using Engine;

namespace Core;

/// <summary>
/// Keys that press a table's buttons the way a touch does: down at the key press, up on the next
/// frame. A button that is not shown is not pressed.
/// </summary>
public sealed class KeyTouches
{
    private Behaviour? releaseNextFrame;

    /// <summary>Lifts the touch of last frame's key; call first thing every frame.</summary>
    public void ReleasePending()
    {
        releaseNextFrame?.OnPointerUp();
        releaseNextFrame = null;
    }

    public void Press(Behaviour? button)
    {
        if (button is not { IsActiveAndEnabled: true }) return;
        releaseNextFrame?.OnPointerUp();
        button.OnPointerDown();
        releaseNextFrame = button;
    }
}
