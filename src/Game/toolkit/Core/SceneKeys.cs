using Engine.Core;
using Engine.Input;
using Engine.Util;

namespace Core;

/// <summary>
/// A scene's keys, read from its key table once a frame. While a popup is open the scene's keys
/// rest: Esc closes the topmost popup, and the topmost reads its own keys. Otherwise F1 or ? opens
/// the key help, and each row of the table whose key went down does its action, in the table's
/// order, until one opens a popup or the scene asks its keys to rest.
/// </summary>
public sealed class SceneKeys<TAction> : Behaviour where TAction : struct, Enum
{
    private readonly KeyTaps taps = new();
    private KeyTable<TAction> table = new();
    private Action?[] actions = [];
    private KeyHelpSection[] help = [];
    private KeyTable<ScreenAction> screen = ScreenKeys.BuiltIn;

    /// <summary>The scene's table; set it before saying what its actions do.</summary>
    public KeyTable<TAction> Table
    {
        get => table;
        set
        {
            table = value;
            actions = new Action?[value.Count];
        }
    }

    /// <summary>While this says so the scene's keys rest, Esc and the help too (a game on its way, autoplay at the table).</summary>
    public Func<bool>? Resting { get; set; }

    /// <summary>The key help's title, and the heading over the scene's own keys.</summary>
    public string HelpTitle { get; set; } = "";
    public string HelpHeading { get; set; } = "";

    /// <summary>The keys of the scene's popups, shown in the help after the scene's own.</summary>
    public KeyHelpSection[] PopupHelp { get; set; } = [];

    /// <summary>The rules of the game the scene plays, shown in its help beside the keys; none for a scene that plays no game.</summary>
    public KeyHelpRules? Rules { get; set; }

    /// <summary>What the key help lists: the scene's keys, its popups' keys, then those of every screen.</summary>
    public IReadOnlyList<KeyHelpSection> Help => help;

    /// <summary>What the action does when its key goes down.</summary>
    public void On(TAction action, Action act) => actions[Row(action)] = act;

    /// <summary>The action's key presses the button as a tap does: down now, up on the next frame.</summary>
    public void Presses(TAction action, Behaviour? button) => On(action, () => taps.Press(button));

    protected override void Awake()
    {
        screen = ScreenKeys.Table;
        help = [new KeyHelpSection(HelpHeading, table.HelpLines()), .. PopupHelp, new KeyHelpSection(ScreenKeys.Heading, screen.HelpLines())];
        for (var i = 0; i < actions.Length; i++)
            if (actions[i] == null) Log.Error($"{table[i].Action} is bound to {KeyNames.Join(table[i].Keys)} on '{GameObject.Name}' but does nothing.");
    }

    protected override void Update()
    {
        taps.ReleasePending();
        // Most frames no key goes down, and then there is nothing to read.
        if (!Input.AnyKeyDown) return;
        if (Popups.Any)
        {
            if (screen.Take(ScreenAction.CloseTopmost)) Popups.CloseTopmost();
            else Popups.Topmost?.ReadKeys();
            return;
        }
        if (Resting?.Invoke() == true) return;
        if (screen.Take(ScreenAction.Help))
        {
            KeyHelpScript.Open(HelpTitle, help, Rules);
            return;
        }
        for (var i = 0; i < table.Count; i++)
        {
            if (!table[i].TakePress()) continue;
            actions[i]?.Invoke();
            if (Popups.Any || Resting?.Invoke() == true) return;
        }
    }

    private int Row(TAction action)
    {
        var i = table.IndexOf(action);
        return i >= 0 ? i : throw new KeyNotFoundException($"'{GameObject.Name}' has no key for {action}.");
    }
}
