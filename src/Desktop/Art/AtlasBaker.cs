using Desktop.Text;
using Raylib_cs;

namespace Desktop.Art;

/// <summary>
/// Paints the bins of a layout on the GPU, each into a texture of its own, when they are asked
/// for. Recording a bin's shapes is plain CPU work (and, on a cold start, mostly compiling the
/// painters), so worker threads record every bin as soon as the layout exists, the first bins
/// first; the GL thread only submits them. Shapes are blended so that the textures hold
/// premultiplied colour, which the renderer draws as such: bilinear filtering then leaves no dark
/// fringe, and no pass over the pixels is needed after painting.
/// </summary>
internal sealed class AtlasBaker : IDisposable
{
    private readonly AtlasLayout layout;
    private readonly FontSet fonts;
    private readonly Task<ShapeBatch>?[] recordings;
    private bool warmedUp;

    /// <summary>Starts recording every bin on worker threads.</summary>
    public AtlasBaker(AtlasLayout layout, FontSet fonts)
    {
        this.layout = layout;
        this.fonts = fonts;
        var cellsByBin = new List<AtlasCell>[layout.Bins.Count];
        for (var i = 0; i < cellsByBin.Length; i++) cellsByBin[i] = [];
        foreach (var cell in layout.Cells) cellsByBin[cell.Bin].Add(cell);
        recordings = new Task<ShapeBatch>?[cellsByBin.Length];
        for (var i = 0; i < cellsByBin.Length; i++)
        {
            var cells = cellsByBin[i];
            recordings[i] = Task.Run(() => Record(cells, new Canvas(fonts)));
        }
    }

    /// <summary>Paints a bin into a new texture, which the caller owns (once per bin). Needs the GL thread, outside a frame.</summary>
    public Texture2D Paint(int bin, ShapeShader shader)
    {
        var size = layout.Bins[bin];
        var target = CreateTarget(size.Width, size.Height);
        Begin(target);
        // Straight colour over a clear target: the colour channels come out premultiplied.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA,
            Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        if (!warmedUp)
        {
            // The driver compiles the shader variants for this blending now, while the bin is
            // most likely still being recorded.
            ShapeBatch.WarmUp(shader, fonts.Bold.Texture);
            warmedUp = true;
        }
        try
        {
            var batch = recordings[bin]!.GetAwaiter().GetResult();
            Raylib.ClearBackground(Color.Blank);
            batch.Flush(shader, fonts.Bold.Texture);
        }
        catch
        {
            End();
            Raylib.UnloadRenderTexture(target);
            throw;
        }
        End();
        Rlgl.UnloadFramebuffer(target.Id);
        recordings[bin] = null;
        var texture = target.Texture;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Drops the recordings not painted, once none can still be reading the fonts.</summary>
    public void Dispose()
    {
        foreach (var r in recordings)
        {
            if (r == null) continue;
            try
            {
                r.Wait();
            }
            catch (AggregateException)
            {
                // A bin that failed to record was never painted; its error was reported when it was asked for.
            }
        }
        Array.Clear(recordings);
    }

    private static ShapeBatch Record(List<AtlasCell> cells, Canvas canvas)
    {
        foreach (var cell in cells)
        {
            canvas.BeginSprite(new Rectangle(cell.X, cell.Y, cell.Width, cell.Height), cell.Recipe.DesignWidth,
                cell.Recipe.Bleed ? AtlasPacker.Padding : 0);
            cell.Recipe.Paint(canvas);
        }
        return canvas.Batch;
    }

    /// <summary>
    /// Starts drawing into a target with y running up the projection, so drawing row y is
    /// texture row y: textures are upright in memory and sprite sources are plain rectangles.
    /// Mirroring turns triangles round, so culling is off.
    /// </summary>
    private static void Begin(RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, target.Texture.Width, 0, target.Texture.Height, 0, 1));
        Rlgl.DisableBackfaceCulling();
    }

    private static void End()
    {
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
    }

    /// <summary>A colour-only render target: 2D painting needs no depth buffer, and it would double the memory.</summary>
    private static unsafe RenderTexture2D CreateTarget(int width, int height)
    {
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var fbo = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(fbo, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (texture == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            Rlgl.UnloadFramebuffer(fbo);
            if (texture != 0) Rlgl.UnloadTexture(texture);
            throw new ArtPaintingException($"the GL driver cannot render into a {width}x{height} texture");
        }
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
