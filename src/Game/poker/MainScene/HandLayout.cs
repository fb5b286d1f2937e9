using System.Numerics;

namespace MainScene;

/// <summary>
/// Where the hands of a deal lie on the table for one hand count: the main hand's size and
/// height, and the grid of extra hands above it (row 0 the lowest, nearest the main hand, filled
/// from the left), with the size of their small cards. Three hands stack as rows with the rank
/// beside each, five lie two rows of two; ten make a grid of three by three; fifty and a hundred a
/// dense grid of mini hands under the video button's corner; from five on, a paying hand is named
/// on a tag over it. All in world units.
/// </summary>
public sealed record HandLayout(
    int Hands,
    float MainScale,
    float MainY,
    int Columns,
    int Rows,
    Vector2 GridCentre,
    Vector2 Pitch,
    float CardWidth,
    float CardGap,
    bool Micro,
    bool LabelBeside,
    float LabelSize)
{
    /// <summary>One hand: the table as it always was, no grid.</summary>
    public static readonly HandLayout Single = new(1, 1f, 0.3f, 0, 0, Vector2.Zero, Vector2.Zero, 0f, 0f, false, false, 0f);

    private static readonly HandLayout[] All =
    [
        Single,
        new(3, 0.6f, -0.85f, 1, 2, new Vector2(-0.55f, 2.12f), new Vector2(0f, 1.45f), 0.93f, 0.08f, false, true, 0.34f),
        new(5, 0.6f, -0.85f, 2, 2, new Vector2(0f, 2.12f), new Vector2(5.5f, 1.45f), 0.9f, 0.07f, false, false, 0.28f),
        new(10, 0.55f, -0.95f, 3, 3, new Vector2(0f, 2.1f), new Vector2(3.7f, 1.1f), 0.63f, 0.05f, false, false, 0.24f),
        new(50, 0.5f, -1.15f, 10, 5, new Vector2(0f, 1.575f), new Vector2(1.72f, 0.55f), 0.3f, 0.02f, true, false, 0.19f),
        new(100, 0.45f, -1.2f, 13, 8, new Vector2(0f, 1.49f), new Vector2(1.32f, 0.3725f), 0.243f, 0.012f, true, false, 0.16f),
    ];

    /// <summary>The hand counts a deal may have, in the order the selector steps through them.</summary>
    public static IReadOnlyList<int> Counts { get; } = [.. All.Select(layout => layout.Hands)];

    /// <summary>The layout of a hand count the table offers.</summary>
    public static HandLayout For(int hands) =>
        All.FirstOrDefault(layout => layout.Hands == hands) ?? throw new ArgumentOutOfRangeException(nameof(hands), hands, "No table deals that many hands");

    public float CardHeight => CardWidth * Cards.MiniCardSprites.Aspect;

    /// <summary>The width of one extra hand, five cards and the gaps between them.</summary>
    public float HandWidth => 5 * CardWidth + 4 * CardGap;

    /// <summary>The centre of extra hand <paramref name="index"/> (0 the first extra hand).</summary>
    public Vector2 HandCentre(int index)
    {
        var row = index / Columns;
        var column = index % Columns;
        // A row left short (the top row of a dense grid) is centred over the full ones.
        var inRow = Math.Min(Columns, Hands - 1 - row * Columns);
        var x = GridCentre.X + (column - (inRow - 1) / 2f) * Pitch.X;
        var y = GridCentre.Y + (row - (Rows - 1) / 2f) * Pitch.Y;
        return new Vector2(x, y);
    }

    /// <summary>The centre of card <paramref name="card"/> (0 to 4) of a hand, from the hand's centre.</summary>
    public float CardOffset(int card) => (card - 2) * (CardWidth + CardGap);
}
