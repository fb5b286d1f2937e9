namespace Desktop.Text;

/// <summary>Every character the game's texts use, loaded into the fonts once.</summary>
internal static class GameGlyphs
{
    private static readonly int[] Extra =
    [
        0x2660, 0x2665, 0x2666, 0x2663, // ♠ ♥ ♦ ♣
        0x2664, 0x2661, 0x2662, 0x2667, // ♤ ♡ ♢ ♧
        0x00D7, 0x00B7, 0x2013, 0x2014, 0x2026, 0x20AC, 0x2212, 0x2192, // × · – — … € − →
    ];

    public static int[] Codepoints() => [.. Enumerable.Range(32, 95), .. Extra];
}
