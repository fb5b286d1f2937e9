/*
 * Builds the drill's popup and wires it to its DrillPanelScript. Register puts Build under the
 * panel's name, and Open asks for that name unless a drill is alive. Build makes the frame and the
 * shared texts, then BuildPoker and BuildBlackjack fill two sets that lie over the same middle
 * area, of which the script shows one at a time. Renderers and buttons are handed over through the
 * panel's properties, and presses come back as calls to Toggle, Confirm and Act.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Statistics;
using Statistics.Layout;
using utils;
using static utils.GameColors;

namespace Drill.Layout;

/// <summary>
/// The drill: a gold-trimmed panel with the sitting's tally at the top, the poker deal to hold
/// again (or the blackjack hand and the dealer's card) in the middle, the values and the verdict
/// under it, and DRAW / NEXT or the four actions along the foot.
/// </summary>
public static class DrillTemplates
{
    public const string PanelName = "DrillPanel";

    // The frame is as large as the hand history it opens over, which it covers.
    private const float FootY = -3.3f;
    // Over the hand history, which it opens from.
    private const int Layer = SortingLayers.Popup + 40;

    /// <summary>
    /// Open passes the same constant, so the two can't drift apart.
    /// </summary>
    public static void Register() => Templates.Register(PanelName, Build);

    /// <summary>Opens the drill over whatever is on screen, unless it is open already.</summary>
    public static void Open() => StatisticsWidgets.OpenOnce<DrillPanelScript>(PanelName, DrillPanelScript.IsOpen, -2f);

    private static GameObject Build()
    {
        var root = StatisticsWidgets.PopupFrame<DrillPanelScript>(PanelName, "Drill", "PRACTISE MY MISTAKES", Layer, out var panel, out _);
        // The verdict's colours, applied by the panel when an answer is judged; left unset, both
        // would be white.
        panel.RightColor = Color.FromHex("#6fe08a");
        panel.WrongColor = Color.FromHex("#ff6b5e");
        var keys = DrillKeys.Table;

        // The texts start empty because the panel writes them as the sitting goes on.
        panel.TallyText = Widgets.Text(root.Transform, "DrillTally", "", new Vector3(0f, 3.1f, -0.01f), 0.26f, Cream, Layer, 2, maxWidth: 10f);
        panel.CaptionText = Widgets.Text(root.Transform, "DrillCaption", "", new Vector3(0f, 2.6f, -0.01f), 0.24f, Cream.WithAlpha(0.85f), Layer, 2, maxWidth: 13f);
        // Lies where the cards lie, which is why the panel empties it when it shows a decision.
        panel.MessageText = Widgets.Text(root.Transform, "DrillMessage", "", new Vector3(0f, 0.3f, -0.01f), 0.34f, Cream, Layer, 2, maxWidth: 12f);
        // Values and verdict fit between the cards and the foot: the lower blackjack row ends near
        // -1.36, the buttons are centred at -3.3.
        panel.ValuesText = Widgets.Text(root.Transform, "DrillValues", "", new Vector3(0f, -1.75f, -0.01f), 0.26f, Color.White, Layer, 2, maxWidth: 14f);
        panel.VerdictText = Widgets.Text(root.Transform, "DrillVerdict", "", new Vector3(0f, -2.3f, -0.01f), 0.34f, Color.White, Layer, 2, maxWidth: 14f);
        // Not handed to the panel, since its words stay the same.
        Widgets.Text(root.Transform, "DrillNote", "PRACTICE ONLY: NO CHIPS MOVE", new Vector3(-7.5f, 3.3f, -0.01f), 0.18f, Cream.WithAlpha(0.7f), Layer, 2, TextAlign.Left);

        BuildPoker(root, panel);
        BuildBlackjack(root, panel);
        var confirm = StatisticsWidgets.Button(root, "DrillConfirm", new Vector3(0f, FootY, -0.1f), panel.Confirm, "button_green", new Vector2(3.2f, 0.8f), "DRAW",
            keys.Hint(DrillAction.Confirm), layer: Layer);
        // Button gives back a part of the button; its parent also holds the label, so the parent
        // is what must be hidden or shown as a whole.
        panel.ConfirmButton = confirm.Transform.Parent!.GameObject;
        // Depends on the child being named Label; under another name this would throw while the
        // panel is built.
        panel.ConfirmLabel = panel.ConfirmButton.Transform.Find("Label")!.GameObject.GetComponent<TextRenderer>();
        return root;
    }

    private static void BuildPoker(GameObject root, DrillPanelScript panel)
    {
        // Parent of all that belongs to a poker deal, so the panel hides it with one switch.
        var set = new GameObject("DrillPoker", root.Transform);
        panel.PokerSet = set;
        var cards = new SpriteRenderer[5];
        var held = new GameObject[5];
        for (var i = 0; i < cards.Length; i++)
        {
            // A copy for the press handler. The loop variable is shared by all five handlers and
            // ends at 5, a position Toggle refuses, so no card could be held.
            var at = i;
            // Centres at -4.3, -2.15, 0, 2.15 and 4.3; cards 1.9 wide leave 0.25 between them.
            var x = -4.3f + 2.15f * i;
            // As large as the PokerCard size the panel gives the faces; change the two together so
            // the touch area still fits the card.
            var touch = Widgets.Touch(set.Transform, "DrillCard" + i, new Vector3(x, 0.3f, -0.05f), new Vector2(1.9f, 2.66f));
            touch.AddComponent<PanelButton>().Pressed = () => panel.Toggle(at);
            cards[i] = Widgets.Sprite(touch.Transform, "Face", new Sprite("card_back_joker", 1.9f, 2.66f), Vector3.Zero, Layer, 3);
            // Just above the card, whose top edge is at 0.3 + 1.33 = 1.63.
            var label = Widgets.Text(set.Transform, "DrillHeld" + i, "HELD", new Vector3(x, 1.85f, -0.01f), 0.3f, Gold, Layer, 4);
            held[i] = label.GameObject;
            Widgets.Text(set.Transform, "DrillKey" + i, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(x, -1.2f, -0.01f), 0.2f,
                Cream.WithAlpha(0.6f), Layer, 2);
        }
        // The place in both arrays is the card's position in the hand and its bit in the hold
        // mask.
        panel.PokerCards = cards;
        panel.HeldLabels = held;
    }

    private static void BuildBlackjack(GameObject root, DrillPanelScript panel)
    {
        var set = new GameObject("DrillBlackjack", root.Transform);
        panel.BlackjackSet = set;
        // The row heights the panel lays cards at; the labels below repeat the numbers, so move
        // them together. Cards 1.61 high leave 0.14 between the rows.
        panel.DealerRowY = 1.2f;
        panel.PlayerRowY = -0.55f;
        Widgets.Text(set.Transform, "DrillDealerLabel", "DEALER", new Vector3(-6.4f, 1.2f, -0.01f), 0.22f, Cream.WithAlpha(0.75f), Layer, 2);
        Widgets.Text(set.Transform, "DrillPlayerLabel", "YOU", new Vector3(-6.4f, -0.55f, -0.01f), 0.22f, Cream.WithAlpha(0.75f), Layer, 2);
        var dealer = new SpriteRenderer[8];
        // Placed at zero for now: the panel sets each card's position when it lays a hand, and
        // hides the slots left over.
        for (var i = 0; i < dealer.Length; i++) dealer[i] = Widgets.Sprite(set.Transform, "DrillDealer" + i, new Sprite("card_back_joker", 1.15f, 1.61f), Vector3.Zero, Layer, 3 + i);
        var player = new SpriteRenderer[10];
        for (var i = 0; i < player.Length; i++) player[i] = Widgets.Sprite(set.Transform, "DrillPlayer" + i, new Sprite("card_back_joker", 1.15f, 1.61f), Vector3.Zero, Layer, 3 + i);
        panel.DealerCards = dealer;
        panel.PlayerCards = player;
        // The panel uses a button's place below as the index of its recorded value, so this order
        // must stay that of the values, or a button would appear for another action's value.
        var keys = DrillKeys.Table;
        (string Label, DrillAction Key, Analysis.BlackjackAction Action)[] actions =
        [
            ("STAND", DrillAction.Stand, Analysis.BlackjackAction.Stand),
            ("HIT", DrillAction.Hit, Analysis.BlackjackAction.Hit),
            ("DOUBLE", DrillAction.Double, Analysis.BlackjackAction.Double),
            ("SPLIT", DrillAction.Split, Analysis.BlackjackAction.Split),
        ];
        var buttons = new GameObject[actions.Length];
        for (var i = 0; i < actions.Length; i++)
        {
            // Declared inside the loop, so each handler keeps its own action; using the loop
            // variable there would read past the end of the table.
            var action = actions[i].Action;
            // Starts at -4.5, -1.5, 1.5 and 4.5, just where the panel puts four offered actions at
            // its default spacing of 3; with fewer it centres them anew.
            var face = StatisticsWidgets.Button(set, "Drill" + actions[i].Label, new Vector3(-4.5f + 3f * i, FootY, -0.1f), () => panel.Act(action), "button_blue",
                new Vector2(2.6f, 0.8f), actions[i].Label, keys.Hint(actions[i].Key), layer: Layer);
            buttons[i] = face.Transform.Parent!.GameObject;
        }
        panel.ActionButtons = buttons;
    }
}
