using Raylib_cs;

namespace Desktop;

/// <summary>
/// The game's two faces, bold for labels and numbers and regular for small print, loaded once
/// after the window opens with every glyph the game shows. Glyphs are rasterised at a large
/// size with mipmaps, so text stays crisp from small print to the big win.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int BaseSize = 96;
    private const int GlyphPadding = 4;

    private readonly bool ownsBold;
    private readonly bool ownsRegular;
    private readonly float boldCapMiddle;
    private readonly float regularCapMiddle;

    private FontSet(Font bold, Font regular, bool ownsBold, bool ownsRegular, bool isFallback)
    {
        Bold = bold;
        Regular = regular;
        this.ownsBold = ownsBold;
        this.ownsRegular = ownsRegular;
        IsFallback = isFallback;
        boldCapMiddle = CapMiddleOf(bold);
        regularCapMiddle = CapMiddleOf(regular);
    }

    public Font Bold { get; }

    public Font Regular { get; }

    /// <summary>True when no TrueType font was found and Raylib's built-in font stands in.</summary>
    public bool IsFallback { get; }

    /// <summary>Loads the faces; needs an open window. Never fails: the built-in font is the last resort.</summary>
    public static FontSet Load()
    {
        var (boldPath, regularPath) = FontLocator.Find();
        var bold = boldPath != null ? LoadFace(boldPath) : null;
        var regular = regularPath != null ? LoadFace(regularPath) : null;
        if (bold is { } b && regular is { } r) return new FontSet(b, r, true, true, false);
        if (bold is { } onlyBold) return new FontSet(onlyBold, onlyBold, true, false, false);
        if (regular is { } onlyRegular) return new FontSet(onlyRegular, onlyRegular, false, true, false);
        Engine.Log.Warning("No TrueType font found (tried fontconfig and the usual font folders); using the built-in font.");
        var builtIn = Raylib.GetFontDefault();
        return new FontSet(builtIn, builtIn, false, false, true);
    }

    /// <summary>Where, as a share of the font size from the top of a line, capitals have their middle.</summary>
    public float CapMiddle(bool bold) => bold ? boldCapMiddle : regularCapMiddle;

    public void Dispose()
    {
        if (ownsBold) Raylib.UnloadFont(Bold);
        if (ownsRegular) Raylib.UnloadFont(Regular);
    }

    private static unsafe Font? LoadFace(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"Font {path} cannot be read: {e.Message}");
            return null;
        }
        var codepoints = GameGlyphs.Codepoints();
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, BaseSize, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                Engine.Log.Warning($"Font {path} has no usable outlines.");
                return null;
            }
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
            // Mipmaps made on the CPU: far quicker than asking a software GL driver for them.
            Raylib.ImageMipmaps(&atlas);
            var texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return new Font
            {
                BaseSize = BaseSize,
                GlyphCount = codepoints.Length,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = recs,
                Glyphs = glyphs,
            };
        }
    }

    private static float CapMiddleOf(Font font)
    {
        var h = Raylib.GetGlyphInfo(font, 'H');
        var height = h.Image.Height > 0 ? h.Image.Height : font.BaseSize * 0.7f;
        return (h.OffsetY + height / 2f) / font.BaseSize;
    }
}
