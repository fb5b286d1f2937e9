using System.Numerics;
using Cards;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using utils;

namespace BlackJack.Layout;

/// <summary>
/// The blackjack table's templates: the card (printed face or the Joker Poker back, corner pieces
/// laid exactly over the printed indices), the hand (its total, bet, result and highlight) and the
/// chip that lies on the bet area.
/// </summary>
public static class BlackJackTemplates
{
    public const string CardName = "BlackJackCard";
    public const string HandName = "BlackJackHand";
    public const string ChipName = "BjChip";

    /// <summary>A card at scale 1; the seats scale it down (0.68 for the player, 0.6 for the dealer).</summary>
    public const float CardWidth = 1.7f;
    public const float CardHeight = CardWidth * CardFaceSprites.Height / CardFaceSprites.Width;

    public const float ChipDiameter = 0.95f;

    private const float IndexSuitSize = 0.28f;
    private static readonly Vector3 IndexRank = new(-0.93f, 1.36f, -0.01f);
    private static readonly Vector3 IndexSuit = new(-0.93f, 0.98f, -0.01f);
    private static readonly Color Cream = Color.FromHex("#fbf1d2");
    private static readonly Color Plate = new(0.03f, 0.12f, 0.07f, 0.82f);

    public static void Register()
    {
        Templates.Register(CardName, BuildCard);
        Templates.Register(HandName, BuildHand);
        Templates.Register(ChipName, () => BuildChip(ChipName, SortingLayers.Default, withLabel: false).GameObject);
    }

    /// <summary>
    /// A chip: the printed chip, a touch area, and for a rack chip its value on a tab beneath. A chip
    /// on the bet area is drawn in the table's own layer, each one over the one before.
    /// </summary>
    public static BjChipScript BuildChip(string name, int layer, bool withLabel)
    {
        var root = new GameObject(name);
        root.AddComponent<CircleCollider2D>().Radius = ChipDiameter / 2f;
        var chip = root.AddComponent<BjChipScript>();
        chip.ChipSprite = Widgets.Sprite(root.Transform, "ChipPicture", new Sprite("chip_bj_5", ChipDiameter, ChipDiameter), Vector3.Zero, layer, 1).GameObject;
        if (withLabel)
        {
            chip.ValuePlate = Widgets.Sprite(root.Transform, "ValuePlate", new Sprite("white", 0.7f, 0.25f), new Vector3(0f, -0.64f, -0.005f), layer, 1);
            chip.Text = Widgets.Text(root.Transform, "ChipValue", "", new Vector3(0f, -0.64f, -0.01f), 0.21f, Color.White, layer, 2, maxWidth: 0.62f);
        }
        chip.ChipSprites = [.. BjChipScript.BetValues.Select(v => new Sprite("chip_bj_" + v, ChipDiameter, ChipDiameter))];
        chip.ChipFlyCurve = BlackJackCurves.ChipFlight;
        chip.FadeOutCurve = BlackJackCurves.RackFade;
        chip.ChipPrefab = Templates.Find(ChipName);
        return chip;
    }

    private static GameObject BuildCard()
    {
        var root = new GameObject(CardName);
        var card = root.AddComponent<BlackJackCard>();
        // The pieces are laid out on a poker-sized card and the whole is scaled to the table's size.
        var body = new GameObject("Body", root.Transform);
        body.Transform.LocalScale = new Vector3(CardWidth / CardFaceSprites.Width, CardWidth / CardFaceSprites.Width, 1f);
        card.Shadow = Piece(body, "Shadow", new Sprite("card_shadow", 2.75f, 3.7f), new Vector3(0.07f, -0.12f, 0.03f), 0).GameObject;
        card.CardBack = Piece(body, "CardBack", new Sprite("card_back_joker", CardFaceSprites.Width, CardFaceSprites.Height), new Vector3(0f, 0f, 0.01f), 1).GameObject;
        card.CardWhite = Piece(body, "CardWhite", new Sprite("card_1_spades", CardFaceSprites.Width, CardFaceSprites.Height), Vector3.Zero, 1).GameObject;
        card.RoyalAvatar = Piece(body, "RoyalAvatar", new Sprite("card_13_spades", CardFaceSprites.Width, CardFaceSprites.Height), new Vector3(0f, 0f, -0.002f), 2).GameObject;
        card.CardName = Widgets.Text(body.Transform, "CardName", "A", IndexRank, 0.46f, Color.Black, GameLayers.Cards, 2, maxWidth: 0.42f);
        card.SmallSign = Piece(body, "SmallSign", new Sprite("suit_spades", IndexSuitSize, IndexSuitSize), IndexSuit, 2).GameObject;
        card.CardSign = Piece(body, "CardSign", new Sprite("suit_spades", IndexSuitSize, IndexSuitSize), new Vector3(-IndexSuit.X, -IndexSuit.Y, IndexSuit.Z), 2).GameObject;
        card.CardSign.Transform.LocalRotation = 180f;
        card.CardsSigns = CardFaceSprites.BySignIndex(suit => new Sprite("suit_" + suit, IndexSuitSize, IndexSuitSize));
        card.JackSprites = CardFaceSprites.BySignIndex(suit => new Sprite("card_11_" + suit, CardFaceSprites.Width, CardFaceSprites.Height));
        card.QueenSprites = CardFaceSprites.BySignIndex(suit => new Sprite("card_12_" + suit, CardFaceSprites.Width, CardFaceSprites.Height));
        card.KingSprites = CardFaceSprites.BySignIndex(suit => new Sprite("card_13_" + suit, CardFaceSprites.Width, CardFaceSprites.Height));
        card.Audio = root.AddComponent<AudioSource>();
        card.Audio.Clip = new AudioClip("card_placed");
        card.ScaleCurve = BlackJackCurves.CardLift;
        return root;
    }

    /// <summary>
    /// A hand: above its cards the total and the bet riding on it, below them the hand's own result
    /// (shown for a split pair), and behind them the glow of the hand being played.
    /// </summary>
    private static GameObject BuildHand()
    {
        var root = new GameObject(HandName);
        var hand = root.AddComponent<Hand>();
        var frame = Widgets.Sprite(root.Transform, "Frame", new Sprite("card_glow_joker", 1.72f, 1.62f), new Vector3(0.21f, -0.03f, 0.1f), GameLayers.Cards, -1);
        frame.GameObject.SetActive(false);
        hand.Frame = frame.GameObject;
        var totalPlate = Widgets.Sprite(root.Transform, "TotalPlate", new Sprite("panel", 0.72f, 0.4f), new Vector3(0f, 0.8f, 0f), SortingLayers.Ui, 0);
        totalPlate.Color = Plate;
        totalPlate.GameObject.SetActive(false);
        hand.TotalPlate = totalPlate.GameObject;
        hand.TotalText = Widgets.Text(root.Transform, "HandTotal", "", new Vector3(0f, 0.8f, -0.01f), 0.3f, Cream, SortingLayers.Ui, 1, maxWidth: 0.6f);
        Widgets.Sprite(root.Transform, "BetChip", new Sprite("chip_icon", 0.3f, 0.3f), new Vector3(0.6f, 0.8f, 0f), SortingLayers.Ui, 0);
        hand.BetText = Widgets.Text(root.Transform, "HandBet", "", new Vector3(0.8f, 0.8f, -0.01f), 0.24f, Cream, SortingLayers.Ui, 1, TextAlign.Left, 0.9f);
        // The hand's own result sits above its total, on a plate of its own, clear of the window's foot.
        var plate = Widgets.Sprite(root.Transform, "HandMessagePlate", new Sprite("panel_gold", 2.3f, 0.46f), new Vector3(0.3f, 1.35f, 0f), SortingLayers.Ui, 2);
        plate.GameObject.SetActive(false);
        hand.MessagePlate = plate.GameObject;
        hand.MessageText = Widgets.Text(plate.Transform, "HandMessage", "", new Vector3(0f, 0f, -0.01f), 0.24f, GameColors.Gold, SortingLayers.Ui, 3, maxWidth: 2.05f);
        return root;
    }

    private static SpriteRenderer Piece(GameObject parent, string name, Sprite sprite, Vector3 position, int order) =>
        Widgets.Sprite(parent.Transform, name, sprite, position, GameLayers.Cards, order);
}
