using Engine.Input;

namespace Bonus;

/// <summary>The award panel's keys: Enter or Space press its OK (Esc, which closes any panel, does too).</summary>
public static class AwardKeys
{
    public const string Heading = "IN THE AWARD PANEL";

    public static KeyTable<AwardAction> BuiltIn { get; } = new(
        new KeyBinding<AwardAction>(AwardAction.Ok, [Key.Enter, Key.Space], "OK: CLOSE THE PANEL"));

    public static KeyTable<AwardAction> Table => KeyBindings.For(BuiltIn);
}
