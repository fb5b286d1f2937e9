using Raylib_cs;

namespace Desktop;

/// <summary>
/// Paints a packed atlas on the GPU: each bin is drawn into one scratch target with
/// premultiplied blending, then resolved onto its page. Pages end up upright in memory, so
/// sprite sources are ordinary rectangles with positive height.
/// </summary>
internal static class AtlasBaker
{
    public static Texture2D[] Bake(AtlasLayout layout, Canvas canvas, ShapeShader shader, ResolveShader resolve)
    {
        var scratch = CreateTarget(AtlasPacker.BinSize, AtlasPacker.BinSize);
        var pages = new Texture2D[layout.Pages.Count];
        var cellsByBin = layout.Cells.ToLookup(c => c.Bin);
        try
        {
            foreach (var page in layout.Pages)
            {
                var target = CreateTarget(page.Width, page.Height);
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(Color.Blank);
                Raylib.EndTextureMode();
                foreach (var bin in page.Bins)
                {
                    PaintBin(scratch, cellsByBin[bin], canvas, shader);
                    ResolveBin(scratch, target, page, bin, resolve);
                }
                Rlgl.UnloadFramebuffer(target.Id);
                pages[page.Index] = target.Texture;
                Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(scratch);
        }
        return pages;
    }

    private static void PaintBin(RenderTexture2D scratch, IEnumerable<AtlasCell> cells, Canvas canvas, ShapeShader shader)
    {
        Raylib.BeginTextureMode(scratch);
        Raylib.ClearBackground(Color.Blank);
        // Straight colour over a clear target: the colour channels come out premultiplied.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA,
            Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        foreach (var cell in cells)
        {
            var r = cell.Recipe;
            canvas.BeginSprite(new Rectangle(cell.X, cell.Y, r.Width, r.Height), r.DesignWidth, r.Bleed ? AtlasPacker.Padding : 0);
            r.Paint(canvas);
        }
        canvas.Batch.Flush(shader, canvas.Fonts.Bold.Texture);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    private static void ResolveBin(RenderTexture2D scratch, RenderTexture2D target, AtlasPage page, AtlasBin bin, ResolveShader resolve)
    {
        Raylib.BeginTextureMode(target);
        Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.BeginShaderMode(resolve.Shader);
        // A render target stores its rows bottom up; copying with a positive source height
        // flips the bin once more, so the page holds it top row first.
        var source = new Rectangle(0, AtlasPacker.BinSize - bin.Height, bin.Width, bin.Height);
        var dest = new Rectangle(bin.X, page.Height - bin.Y - bin.Height, bin.Width, bin.Height);
        Raylib.DrawTexturePro(scratch.Texture, source, dest, System.Numerics.Vector2.Zero, 0, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>A colour-only render target: 2D painting needs no depth buffer, and it would double the memory.</summary>
    private static unsafe RenderTexture2D CreateTarget(int width, int height)
    {
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var fbo = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(fbo, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (texture == 0 || !Rlgl.FramebufferComplete(fbo))
            throw new InvalidOperationException($"the GL driver cannot render into a {width}x{height} texture");
        return new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D
            {
                Id = texture,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            },
        };
    }
}
