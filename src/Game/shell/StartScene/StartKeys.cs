using Engine.Input;

namespace StartScene;

/// <summary>
/// The start screen's keys, pressing the same buttons a tap presses: each game's number picks it, S
/// opens the settings, Esc (with nothing open over the screen) asks "Quit?".
/// </summary>
public static class StartKeys
{
    public const string Heading = "ON THE START SCREEN";

    public static KeyTable<StartAction> BuiltIn { get; } = new(
        new(StartAction.PlayJokerPoker, [Key.D1], "PLAY JOKER POKER"),
        new(StartAction.PlayDeucesWild, [Key.D2], "PLAY DEUCES WILD"),
        new(StartAction.PlayBlackjack, [Key.D3], "PLAY BLACKJACK"),
        new(StartAction.Settings, [Key.S], "SETTINGS"),
        new(StartAction.Quit, [Key.Escape], "QUIT THE GAME (ASKS FIRST)"));

    public static KeyTable<StartAction> Table => KeyBindings.For(BuiltIn);
}
