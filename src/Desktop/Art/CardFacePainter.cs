using Raylib_cs;

namespace Desktop;

/// <summary>The 52 faces: pips for aces to tens, framed pictures for jacks, queens and kings.</summary>
internal sealed class CardFacePainter : ISpriteFamily
{
    private static readonly string[] RankNames = ["", "A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];

    public static string SpriteName(int rank, CardSuit suit) => $"card_{rank}_{suit.ToString().ToLowerInvariant()}";

    public IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var suit in Enum.GetValues<CardSuit>())
        {
            for (var rank = 1; rank <= 13; rank++)
            {
                var (r, s) = (rank, suit);
                yield return new SpriteRecipe(SpriteName(rank, suit), CardStock.PixelWidth, CardStock.PixelHeight,
                    CardStock.Width, c => Paint(c, r, s));
            }
        }
    }

    private static void Paint(Canvas c, int rank, CardSuit suit)
    {
        CardStock.Blank(c);
        if (rank == 1) PaintAce(c, suit);
        else if (rank <= 10) PaintPips(c, rank, suit);
        else CourtPainter.Paint(c, rank, suit);
        CardStock.Indices(c, RankNames[rank], suit);
    }

    private static void PaintPips(Canvas c, int rank, CardSuit suit)
    {
        var fill = CardStock.PipFill(suit);
        foreach (var (x, y) in PipLayout.For(rank))
            c.Suit(suit, x, y, 54, fill, rotation: PipLayout.IsTurned(y) ? 180 : 0);
    }

    private static void PaintAce(Canvas c, CardSuit suit)
    {
        const float cx = CardStock.Width / 2;
        const float cy = CardStock.Height / 2;
        if (suit == CardSuit.Spades)
        {
            // The ace of spades carries the maker's flourish: a gold ring behind a larger sign.
            c.Circle(cx, cy, 78, Fill.Radial(Palette.Cream, Palette.Cream.WithAlpha(0)));
            c.Circle(cx, cy, 74, Palette.GoldMetal, outline: 3);
            c.Circle(cx, cy, 66, Fill.Solid(Palette.GoldDeep.WithAlpha(0.6f)), outline: 1.2f);
            c.Suit(suit, cx, cy + 2, 120, CardStock.PipFill(suit));
            return;
        }
        c.Suit(suit, cx, cy, 104, CardStock.PipFill(suit));
    }
}
