using Engine;

namespace Core;

/// <summary>
/// Presses buttons for keys the way a touch does: down at once, up on the next frame, so a key
/// runs the very code a tap runs and the button shows its pressed look for a frame.
/// </summary>
public sealed class KeyPresses
{
    private Behaviour? releaseNextFrame;

    /// <summary>Lets go of the button pressed last frame; call first thing every frame.</summary>
    public void ReleasePending()
    {
        if (releaseNextFrame == null) return;
        releaseNextFrame.OnPointerUp();
        releaseNextFrame = null;
    }

    /// <summary>Presses the button if it is there to be pressed (active and enabled).</summary>
    public void Press(Behaviour? button)
    {
        if (button is not { IsActiveAndEnabled: true }) return;
        releaseNextFrame?.OnPointerUp();
        button.OnPointerDown();
        releaseNextFrame = button;
    }
}
