using System.Numerics;
using Engine;
using Raylib_cs;
using Color = Engine.Color;

namespace Desktop;

/// <summary>
/// Lays out and draws a text renderer glyph by glyph, so each character can carry its own four
/// vertex colours. FontSize is the line height in world units; the text shrinks as a whole to fit
/// MaxWidth; lines are aligned left, centred or right of the origin, and the block is centred on it
/// vertically by the middle of its capitals, so a label sits in the middle of its button. The glyphs
/// go through the object's world matrix like any sprite.
/// </summary>
internal sealed class TextDrawer(GlyphTable bold, GlyphTable regular)
{
    private readonly List<float> lineWidths = [];

    public void Draw(TextRenderer text, in Letterbox view)
    {
        var glyphs = text.Bold ? bold : regular;
        if (glyphs.Font.GlyphCount == 0) return;
        var s = MeasureLines(text.Text, glyphs, text.FontSize);
        var widest = 0f;
        foreach (var w in lineWidths) widest = MathF.Max(widest, w);
        if (text.MaxWidth > 0f && widest * s > text.MaxWidth) s = text.MaxWidth / widest;

        var world = text.Transform.WorldMatrix;
        var baseColor = text.FaceColor * text.Color;
        var tinted = text.HasVertexColors;
        var uniform = QuadColors.All(QuadColors.ToBytes(baseColor));
        var lineHeight = glyphs.LineHeight * s;
        var top = (glyphs.CapMiddle + (lineWidths.Count - 1) * 0.5f) * lineHeight;
        var pad = glyphs.Font.GlyphPadding;
        var line = 0;
        var x = LineStart(text.Alignment, lineWidths[0] * s);
        var str = text.Text;
        for (var i = 0; i < str.Length; i++)
        {
            var c = str[i];
            if (c == '\n')
            {
                line++;
                top -= lineHeight;
                x = LineStart(text.Alignment, lineWidths[line] * s);
                continue;
            }
            if (c == '\r') continue;
            var codepoint = Codepoint(str, i, out var units);
            var index = glyphs.Index(codepoint);
            var advance = glyphs.AdvanceOf(codepoint, index);
            if (!char.IsWhiteSpace(c))
            {
                var info = glyphs.Info(index);
                var region = glyphs.Region(index);
                var centring = (advance - glyphs.Advance(index)) * 0.5f;
                var x0 = x + (info.OffsetX - pad + centring) * s;
                var y1 = top - (info.OffsetY - pad) * s;
                var x1 = x0 + (region.Width + 2 * pad) * s;
                var y0 = y1 - (region.Height + 2 * pad) * s;
                var quad = ScreenQuad.From(x0, y0, x1, y1, world, view);
                var source = new Rectangle(region.X - pad, region.Y - pad, region.Width + 2 * pad, region.Height + 2 * pad);
                var uv = QuadPainter.Uv(glyphs.Font.Texture, source, false, false);
                QuadPainter.Draw(glyphs.Font.Texture.Id, uv, quad, tinted ? CharacterColors(text, i, baseColor) : uniform);
            }
            x += advance * s;
            i += units - 1;
        }
    }

    /// <summary>Fills the line widths (font pixels) and returns world units per font pixel.</summary>
    private float MeasureLines(string str, GlyphTable glyphs, float fontSize)
    {
        lineWidths.Clear();
        var width = 0f;
        for (var i = 0; i < str.Length; i++)
        {
            var c = str[i];
            if (c == '\n')
            {
                lineWidths.Add(width);
                width = 0f;
                continue;
            }
            if (c == '\r') continue;
            var codepoint = Codepoint(str, i, out var units);
            width += glyphs.AdvanceOf(codepoint, glyphs.Index(codepoint));
            i += units - 1;
        }
        lineWidths.Add(width);
        return fontSize / glyphs.LineHeight;
    }

    private static float LineStart(TextAlign align, float width) => align switch
    {
        TextAlign.Left => 0f,
        TextAlign.Right => -width,
        _ => -width * 0.5f,
    };

    private static int Codepoint(string s, int i, out int units)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(s[i], s[i + 1]);
        }
        units = 1;
        return s[i];
    }

    private static QuadColors CharacterColors(TextRenderer text, int character, Color baseColor) => new(
        QuadColors.ToBytes(baseColor * text.GetVertexColor(character, 0)),
        QuadColors.ToBytes(baseColor * text.GetVertexColor(character, 1)),
        QuadColors.ToBytes(baseColor * text.GetVertexColor(character, 2)),
        QuadColors.ToBytes(baseColor * text.GetVertexColor(character, 3)));
}
