using Engine.Core;
using Engine.Util;

namespace Core;

/// <summary>
/// The player's wish to quit (the start screen's QUIT, answered YES). The game cannot close its own
/// window: the host reads this after every frame and closes as it does for the window's close
/// button, which settles what the player is owed before the program ends.
/// </summary>
public static class QuitRequest
{
    public const string AskedLine = "Quit asked: the game closes.";

    public static void Ask()
    {
        var state = World.Current.Slot<State>();
        if (state.Asked) return;
        state.Asked = true;
        Log.Info(AskedLine);
    }

    /// <summary>Whether the player of <paramref name="world"/> has asked to quit.</summary>
    public static bool IsAsked(World world) => world.Slot<State>().Asked;

    private sealed class State
    {
        public bool Asked { get; set; }
    }
}
