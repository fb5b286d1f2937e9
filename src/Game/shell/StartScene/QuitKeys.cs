using Engine.Input;

namespace StartScene;

/// <summary>
/// The keys of "Quit?": Y answers YES, N answers NO (as Esc does, which closes any panel). Enter,
/// the key players hammer to deal, answers nothing: quitting takes a key of its own.
/// </summary>
public static class QuitKeys
{
    public const string Heading = "WHEN ASKED TO QUIT";

    public static KeyTable<QuitAction> BuiltIn { get; } = new(
        new(QuitAction.Yes, [Key.Y], "QUIT THE GAME"),
        new(QuitAction.No, [Key.N], "STAY"));

    public static KeyTable<QuitAction> Table => KeyBindings.For(BuiltIn);
}
