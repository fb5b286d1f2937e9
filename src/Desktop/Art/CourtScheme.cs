using Raylib_cs;

namespace Desktop.Art;

/// <summary>The colours of a suit's court figures: red suits dress in red, black suits in blue and black.</summary>
internal readonly record struct CourtScheme(Color Robe, Color Trim, Color Accent, Color Jewel, Color Hair)
{
    public static CourtScheme For(CardSuit suit) => suit switch
    {
        CardSuit.Hearts => new(Palette.Hex(0xcf1d26), Palette.Hex(0xf0b43a), Palette.SignRed, Palette.Hex(0x2b55c8), Palette.Hex(0xd9a441)),
        CardSuit.Diamonds => new(Palette.Hex(0xd6402a), Palette.Hex(0x2b55c8), Palette.SignRed, Palette.Hex(0x2fb36a), Palette.Hex(0x9b5a2a)),
        CardSuit.Spades => new(Palette.Hex(0x2a4aa8), Palette.Hex(0x23252b), Palette.Hex(0x2a4aa8), Palette.SignRed, Palette.Hex(0x5a3a22)),
        _ => new(Palette.Hex(0x2e3138), Palette.Hex(0xcf1d26), Palette.Hex(0x30343c), Palette.Hex(0x2b55c8), Palette.Hex(0x3b2a1e)),
    };
}
