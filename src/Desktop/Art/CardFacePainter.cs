namespace Desktop;

/// <summary>
/// The 52 faces. Jacks, queens and kings are framed pictures, each painted whole. Aces to tens
/// are drawn from parts laid on one blank card (their pips, their big ace sign, their indices),
/// which look the same as a whole painting and cost a fraction of the texture memory.
/// </summary>
internal sealed class CardFacePainter : ISpriteFamily
{
    private const string Paper = "card_paper";

    private const float W = CardStock.Width;
    private const float H = CardStock.Height;

    // The top left index's region of the card, in design units; the turned one mirrors it through the centre.
    private const float IndexLeft = 0;
    private const float IndexTop = 4;
    private const float IndexWidth = 56;
    private const float IndexHeight = 88;

    // Room round a sign for its soft edge.
    private const float SignMargin = 1.25f;
    private const float AceBox = 172;

    private static readonly string[] RankNames = ["", "A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];

    public static string SpriteName(int rank, CardSuit suit) => $"card_{rank}_{Lower(suit)}";

    public IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe(Paper, CardStock.PixelWidth, CardStock.PixelHeight, W, CardStock.Blank);
        foreach (var suit in Enum.GetValues<CardSuit>())
        {
            var s = suit;
            yield return Part(AceName(s), AceBox, AceBox, c =>
            {
                c.Translate(AceBox / 2 - W / 2, AceBox / 2 - H / 2);
                PaintAce(c, s);
            });
            foreach (var size in new[] { PipSize(2), PipSize(10) })
            {
                var box = PipBox(size);
                foreach (var turned in new[] { false, true })
                {
                    var t = turned;
                    yield return Part(PipName(s, size, t), box, box,
                        c => c.Suit(s, box / 2, box / 2, size, CardStock.PipFill(s), rotation: t ? 180 : 0));
                }
            }
            for (var rank = 1; rank <= 10; rank++)
            {
                var label = RankNames[rank];
                yield return Part(IndexName(rank, s), IndexWidth, IndexHeight, c =>
                {
                    c.Translate(-IndexLeft, -IndexTop);
                    CardStock.Index(c, label, s);
                });
            }
            for (var rank = 11; rank <= 13; rank++)
            {
                var r = rank;
                yield return new SpriteRecipe(SpriteName(rank, s), CardStock.PixelWidth, CardStock.PixelHeight, W, c =>
                {
                    CardStock.Blank(c);
                    CourtPainter.Paint(c, r, s);
                    CardStock.Indices(c, RankNames[r], s);
                });
            }
        }
    }

    public IEnumerable<SpriteComposite> Composites()
    {
        foreach (var suit in Enum.GetValues<CardSuit>())
        {
            for (var rank = 1; rank <= 10; rank++)
            {
                var parts = new List<CompositePart> { new(Paper, 0, 0, 1, 1) };
                if (rank == 1)
                {
                    parts.Add(Around(AceName(suit), W / 2, H / 2, AceBox));
                }
                else
                {
                    var size = PipSize(rank);
                    foreach (var (x, y) in PipLayout.For(rank))
                    {
                        // Lower pips are painted turned, so their shading falls as printed.
                        parts.Add(Around(PipName(suit, size, PipLayout.IsTurned(y)), x, y, PipBox(size)));
                    }
                }
                var index = IndexName(rank, suit);
                parts.Add(new CompositePart(index, IndexLeft / W, IndexTop / H, (IndexLeft + IndexWidth) / W, (IndexTop + IndexHeight) / H));
                parts.Add(new CompositePart(index, 1 - (IndexLeft + IndexWidth) / W, 1 - (IndexTop + IndexHeight) / H,
                    1 - IndexLeft / W, 1 - IndexTop / H, Turned: true));
                yield return new SpriteComposite(SpriteName(rank, suit), CardStock.PixelWidth, CardStock.PixelHeight, parts);
            }
        }
    }

    private static string Lower(CardSuit suit) => suit.ToString().ToLowerInvariant();

    private static string AceName(CardSuit suit) => $"card_ace_{Lower(suit)}";

    private static string PipName(CardSuit suit, int size, bool turned) => $"card_pip_{Lower(suit)}_{size}{(turned ? "_turned" : "")}";

    private static string IndexName(int rank, CardSuit suit) => $"card_index_{rank}_{Lower(suit)}";

    /// <summary>Nines and tens carry their pips a little smaller.</summary>
    private static int PipSize(int rank) => rank >= 9 ? 50 : 56;

    /// <summary>An even number of units, so the sign's centre falls on a texel corner as it does on a whole card.</summary>
    private static float PipBox(int size) => 2 * MathF.Ceiling(size * SignMargin / 2);

    /// <summary>A part drawn at one design unit a pixel, as the card is.</summary>
    private static SpriteRecipe Part(string name, float width, float height, Action<Canvas> paint) =>
        new(name, (int)width, (int)height, width, paint);

    private static CompositePart Around(string sprite, float x, float y, float box) =>
        new(sprite, (x - box / 2) / W, (y - box / 2) / H, (x + box / 2) / W, (y + box / 2) / H);

    private static void PaintAce(Canvas c, CardSuit suit)
    {
        const float cx = W / 2;
        const float cy = H / 2;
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
