using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.Util;
using utils;

namespace Core;

/// <summary>
/// The key help over a scene: every key of the scene and of its popups with what it does, drawn
/// from the key tables themselves, so it lists what the keys do now, and beside them the rules of
/// the game the scene plays, in a few lines. It is a popup like the others:
/// Esc, F1 or ? close it, and so does a tap anywhere.
/// </summary>
public sealed class KeyHelpScript : BasePopupScript
{
    public const string TemplateName = "KeyHelp";

    /// <summary>Logged once the help has left the screen and the popup stack, so keys reach the scene again.</summary>
    public const string ClosedLine = "Key help closed.";

    private static readonly Vector3 Position = new(0f, 0f, -1f);

    /// <summary>Opens the help with these sections, the scene's own first, and the rules of the game at hand if it has some.</summary>
    public static KeyHelpScript? Open(string title, IReadOnlyList<KeyHelpSection> sections, KeyHelpRules? rules = null)
    {
        var template = new Template(TemplateName, () => KeyHelpTemplate.Build(title, sections, rules));
        var help = GameObject.Instantiate(template, Position).GetComponent<KeyHelpScript>();
        help?.Show();
        Log.Info($"Key help opened: {title}, {sections.Sum(s => s.Lines.Length)} lines.");
        return help;
    }

    public override void ReadKeys()
    {
        if (ScreenKeys.Table.Take(ScreenAction.Help)) Close();
    }

    public override void OnPointerDown() => Close();

    protected override void OnDestroy() => Log.Info(ClosedLine);
}
