using System.Numerics;
using Cards;
using Engine.Core;
using Engine.Rendering;
using utils;
using WinLogic;

namespace MainScene;

/// <summary>
/// One extra hand on the table, made once and reused by every deal and every layout: five small
/// cards, the light that rings it when it pays, and its rank's name, beside it or on a tag over
/// it. Plain objects with renderers and no behaviour of their own, so a hundred of them cost the
/// frame nothing; the grid moves them.
/// </summary>
internal sealed class MiniHand
{
    private const int CardOrder = 1;
    private static readonly Color Dimmed = new(0.55f, 0.55f, 0.6f, 1f);
    private static readonly Color TagInk = new(0.03f, 0.05f, 0.13f, 0.88f);

    private readonly SpriteRenderer[] cards = new SpriteRenderer[RankHand.HandSize];
    private readonly CardData?[] shown = new CardData?[RankHand.HandSize];
    private readonly float[] turnStarts = new float[RankHand.HandSize];
    private readonly SpriteRenderer light;
    private readonly SpriteRenderer tag;
    private readonly TextRenderer label;
    private HandLayout layout = HandLayout.Single;
    private bool faceUpAll;

    public MiniHand(Transform parent, int index)
    {
        Root = new GameObject("ExtraHand" + index, parent);
        light = Widgets.Sprite(Root.Transform, "Light", new Sprite("hand_light", 1f, 1f), new Vector3(0f, 0f, 0.01f), GameLayers.Cards, 0);
        for (var i = 0; i < cards.Length; i++)
            cards[i] = Widgets.Sprite(Root.Transform, "Card" + i, MiniCardSprites.Back(GameData.GameMode, false), Vector3.Zero, GameLayers.Cards, CardOrder);
        tag = Widgets.Sprite(Root.Transform, "Tag", new Sprite("hand_tag", 1f, 0.25f), Vector3.Zero, GameLayers.Cards, CardOrder + 1);
        tag.Color = TagInk;
        label = Widgets.Text(Root.Transform, "Rank", "", Vector3.Zero, 0.3f, Color.White, GameLayers.Cards, CardOrder + 2);
        Array.Fill(turnStarts, float.MaxValue);
    }

    public GameObject Root { get; }

    public Win Win { get; private set; }

    /// <summary>Whether every card shows its face.</summary>
    public bool FaceUp => faceUpAll;

    /// <summary>The card a position shows face up, or null while it shows its back.</summary>
    public CardData? Shown(int position) => shown[position];

    public string Label => label.GameObject.ActiveSelf ? label.Text : "";

    /// <summary>The sprite a position shows, face or back.</summary>
    public string SpriteName(int position) => cards[position].Sprite?.Name ?? "";

    public bool IsLit => light.GameObject.ActiveSelf;

    /// <summary>Puts the hand where the layout has extra hand <paramref name="index"/> and sizes its pieces.</summary>
    public void Lay(HandLayout to, int index)
    {
        layout = to;
        var centre = to.HandCentre(index);
        Root.Transform.LocalPosition = new Vector3(centre, 0f);
        var w = to.CardWidth;
        for (var i = 0; i < cards.Length; i++)
        {
            cards[i].Transform.LocalPosition = new Vector3(to.CardOffset(i), 0f, 0f);
            cards[i].Transform.LocalScale = new Vector3(w, w, 1f);
        }
        var margin = to.CardHeight * 0.16f;
        light.Transform.LocalScale = new Vector3(to.HandWidth + 2 * margin, to.CardHeight + 2 * margin, 1f);
        label.FontSize = to.LabelSize;
        if (to.LabelBeside)
        {
            label.Alignment = TextAlign.Left;
            label.MaxWidth = 4.2f;
            label.Transform.LocalPosition = new Vector3(to.HandWidth / 2 + 0.3f, 0f, -0.01f);
        }
        else
        {
            label.Alignment = TextAlign.Center;
            label.MaxWidth = to.HandWidth * 0.92f;
            // Over the foot of the cards, where it hides least of them; on the dense grids, where
            // the rows nearly touch, a little higher.
            var y = -to.CardHeight * (to.Micro ? 0.22f : 0.5f);
            label.Transform.LocalPosition = new Vector3(0f, y, -0.02f);
            tag.Transform.LocalPosition = new Vector3(0f, y, -0.01f);
            tag.Transform.LocalScale = new Vector3(to.HandWidth * 0.98f, to.LabelSize * 1.5f / 0.25f, 1f);
        }
        ShowBacks();
    }

    /// <summary>Every card face down, no light and no name: a new deal, or a new layout.</summary>
    public void ShowBacks()
    {
        var back = MiniCardSprites.Back(GameData.GameMode, layout.Micro);
        for (var i = 0; i < cards.Length; i++)
        {
            cards[i].Sprite = back;
            cards[i].Color = Color.White;
            shown[i] = null;
            turnStarts[i] = float.MaxValue;
            SetWidth(i, 1f);
        }
        faceUpAll = false;
        Win = Win.Lose;
        light.GameObject.SetActive(false);
        tag.GameObject.SetActive(false);
        label.GameObject.SetActive(false);
    }

    /// <summary>Shows a card face up at once (a held card), or its back when <paramref name="card"/> is null.</summary>
    public void Show(int position, CardData? card)
    {
        if (ReferenceEquals(shown[position], card)) return;
        shown[position] = card;
        turnStarts[position] = float.MaxValue;
        cards[position].Sprite = card == null ? MiniCardSprites.Back(GameData.GameMode, layout.Micro) : MiniCardSprites.Face(card, layout.Micro);
        SetWidth(position, 1f);
    }

    /// <summary>Turns the cards not yet face up to the hand's final cards, starting at <paramref name="at"/> (game time).</summary>
    public void TurnAt(PlayedHand final, float at)
    {
        Win = final.Win;
        for (var i = 0; i < cards.Length; i++)
            if (!ReferenceEquals(shown[i], final.Cards[i])) turnStarts[i] = at;
    }

    /// <summary>Moves the turns on to time <paramref name="now"/>; true while a card of the hand is still turning or waiting to.</summary>
    public bool Advance(float now, float duration, IReadOnlyList<CardData> final)
    {
        var busy = false;
        for (var i = 0; i < cards.Length; i++)
        {
            var start = turnStarts[i];
            if (start == float.MaxValue) continue;
            var t = duration > 0f ? (now - start) / duration : 1f;
            if (t < 0f)
            {
                busy = true;
                continue;
            }
            if (t >= 0.5f && !ReferenceEquals(shown[i], final[i]))
            {
                shown[i] = final[i];
                cards[i].Sprite = MiniCardSprites.Face(final[i], layout.Micro);
            }
            if (t >= 1f)
            {
                turnStarts[i] = float.MaxValue;
                SetWidth(i, 1f);
                continue;
            }
            // Narrows to nothing and opens again, the face showing from half way.
            SetWidth(i, MathF.Abs(1f - 2f * t));
            busy = true;
        }
        faceUpAll = !busy && shown[0] != null && shown[1] != null && shown[2] != null && shown[3] != null && shown[4] != null;
        return busy;
    }

    /// <summary>The deck's colours changed: every face shown takes them.</summary>
    public void Repaint()
    {
        for (var i = 0; i < cards.Length; i++)
            if (shown[i] is { } card) cards[i].Sprite = MiniCardSprites.Face(card, layout.Micro);
    }

    /// <summary>Lights a paying hand in its rank's colour and names it; a losing one is dimmed.</summary>
    public void ShowOutcome(PlayedHand final, string name)
    {
        Win = final.Win;
        var pays = final.ChipsWon > 0;
        for (var i = 0; i < cards.Length; i++) cards[i].Color = pays ? Color.White : Dimmed;
        light.GameObject.SetActive(pays);
        label.GameObject.SetActive(pays);
        tag.GameObject.SetActive(pays && !layout.LabelBeside);
        if (!pays) return;
        var colour = HandLabels.Colour(final.Win);
        light.Color = colour.WithAlpha(0.9f);
        label.FaceColor = colour;
        label.Text = name;
    }

    private void SetWidth(int position, float factor)
    {
        var w = layout.CardWidth;
        cards[position].Transform.LocalScale = new Vector3(w * factor, w, 1f);
    }
}
