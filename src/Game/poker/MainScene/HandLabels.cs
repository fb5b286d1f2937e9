using Engine.Core;
using WinLogic;

namespace MainScene;

/// <summary>
/// How the extra hands name their ranks: a colour per rank for the light round a paying hand,
/// climbing from cool to hot with the pay, and short names that fit over a mini hand.
/// </summary>
public static class HandLabels
{
    private static readonly Color[] Colours =
    [
        Color.White,
        Color.FromHex("#9ad0ff"),
        Color.FromHex("#7ef0c8"),
        Color.FromHex("#b6f36a"),
        Color.FromHex("#ffe46b"),
        Color.FromHex("#ffb347"),
        Color.FromHex("#ff7b6b"),
        Color.FromHex("#ff5fa8"),
        Color.FromHex("#d07bff"),
        Color.FromHex("#8f8bff"),
        Color.FromHex("#e6f0ff"),
        Color.FromHex("#ffd700"),
        Color.FromHex("#5ff5ff"),
        Color.FromHex("#fff2a8"),
    ];

    private static readonly string[] ShortNames =
    [
        "", "JACKS+", "2 PAIRS", "3 OF A KIND", "STRAIGHT", "FLUSH", "FULL HOUSE", "4 OF A KIND", "STR. FLUSH", "WILD ROYAL",
        "4 DUCES", "ROYAL", "5 OF A KIND", "NAT. ROYAL",
    ];

    /// <summary>The light of a rank.</summary>
    public static Color Colour(Win win) => (uint)win < (uint)Colours.Length ? Colours[(int)win] : Color.White;

    /// <summary>A rank's name short enough for a mini hand: "3 OF A KIND", "NAT. ROYAL".</summary>
    public static string ShortName(Win win) => (uint)win < (uint)ShortNames.Length ? ShortNames[(int)win] : "";
}
