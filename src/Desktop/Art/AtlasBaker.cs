using Raylib_cs;

namespace Desktop;

/// <summary>
/// Paints a packed atlas on the GPU. Every bin is drawn straight into its page with blending
/// that leaves premultiplied colour, with the projection turned so that drawing rows are the
/// texture's rows: pages are upright in memory and sprite sources are plain rectangles.
/// <see cref="Finish"/> then turns each bin back into straight alpha for ordinary blending.
/// Between the two the driver rasterises in the background, so the caller can get on with
/// other start-up work.
/// </summary>
internal sealed class AtlasBaker : IDisposable
{
    private readonly AtlasLayout layout;
    private readonly List<RenderTexture2D> targets;

    private AtlasBaker(AtlasLayout layout, List<RenderTexture2D> targets)
    {
        this.layout = layout;
        this.targets = targets;
    }

    /// <summary>
    /// Records and submits every bin. Recording the shapes is plain CPU work (and, on a cold
    /// start, mostly compiling the painters), so worker threads record the bins while this
    /// thread, which owns the GL context, allocates the pages and then submits each bin as soon
    /// as it is recorded.
    /// </summary>
    public static AtlasBaker Start(AtlasLayout layout, FontSet fonts, ShapeShader shader)
    {
        var bins = layout.Pages.SelectMany(p => p.Bins).ToList();
        var cellsByBin = layout.Cells.ToLookup(c => c.Bin);
        var recorded = bins.Select(_ => new TaskCompletionSource<ShapeBatch>(TaskCreationOptions.RunContinuationsAsynchronously)).ToArray();
        var next = -1;
        var workers = Math.Clamp(Environment.ProcessorCount - 1, 1, Math.Min(8, bins.Count));
        var recorders = Enumerable.Range(0, workers).Select(_ => Task.Run(() =>
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < bins.Count)
            {
                try
                {
                    recorded[i].SetResult(Record(cellsByBin[bins[i]], new Canvas(fonts)));
                }
                catch (Exception e)
                {
                    recorded[i].SetException(e);
                }
            }
        })).ToArray();

        var targets = new List<RenderTexture2D>();
        try
        {
            foreach (var page in layout.Pages) targets.Add(CreateTarget(page.Width, page.Height));
            var index = 0;
            foreach (var page in layout.Pages)
            {
                Begin(targets[page.Index]);
                // Straight colour over a clear target: the colour channels come out premultiplied.
                Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA,
                    Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
                Raylib.BeginBlendMode(BlendMode.CustomSeparate);
                // Compiling the shader variants for this target costs the driver some time:
                // have it done while the first bins are still being recorded.
                if (page.Index == 0) ShapeBatch.WarmUp(shader, fonts.Bold.Texture);
                Raylib.ClearBackground(Color.Blank);
                foreach (var _ in page.Bins) recorded[index++].Task.GetAwaiter().GetResult().Flush(shader, fonts.Bold.Texture);
                End();
            }
        }
        catch
        {
            foreach (var t in targets) Raylib.UnloadRenderTexture(t);
            throw;
        }
        finally
        {
            Task.WaitAll(recorders);
        }
        return new AtlasBaker(layout, targets);
    }

    /// <summary>Waits for the painting, turns it into straight alpha and hands over the pages.</summary>
    public Texture2D[] Finish(ResolveShader resolve)
    {
        var scratch = CreateTarget(AtlasPacker.BinSize, AtlasPacker.BinSize);
        try
        {
            foreach (var page in layout.Pages)
            {
                foreach (var bin in page.Bins) Unpremultiply(targets[page.Index], scratch, bin, resolve);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(scratch);
        }
        var pages = new Texture2D[targets.Count];
        for (var i = 0; i < targets.Count; i++)
        {
            Rlgl.UnloadFramebuffer(targets[i].Id);
            pages[i] = targets[i].Texture;
            Raylib.SetTextureFilter(pages[i], TextureFilter.Bilinear);
            Raylib.SetTextureWrap(pages[i], TextureWrap.Clamp);
        }
        targets.Clear();
        return pages;
    }

    /// <summary>Releases the pages if <see cref="Finish"/> never took them.</summary>
    public void Dispose()
    {
        foreach (var t in targets) Raylib.UnloadRenderTexture(t);
        targets.Clear();
    }

    private static ShapeBatch Record(IEnumerable<AtlasCell> cells, Canvas canvas)
    {
        foreach (var cell in cells)
        {
            var r = cell.Recipe;
            var at = new Rectangle(cell.Bin.X + cell.X, cell.Bin.Y + cell.Y, r.Width, r.Height);
            canvas.BeginSprite(at, r.DesignWidth, r.Bleed ? AtlasPacker.Padding : 0);
            r.Paint(canvas);
        }
        return canvas.Batch;
    }

    /// <summary>Copies a bin to the scratch target, then back through <see cref="ResolveShader"/>.</summary>
    private static void Unpremultiply(RenderTexture2D page, RenderTexture2D scratch, AtlasBin bin, ResolveShader resolve)
    {
        var area = new Rectangle(0, 0, bin.Width, bin.Height);
        var onPage = new Rectangle(bin.X, bin.Y, bin.Width, bin.Height);
        Begin(scratch);
        Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTexturePro(page.Texture, onPage, area, System.Numerics.Vector2.Zero, 0, Color.White);
        End();
        Begin(page);
        Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.BeginShaderMode(resolve.Shader);
        Raylib.DrawTexturePro(scratch.Texture, area, onPage, System.Numerics.Vector2.Zero, 0, Color.White);
        Raylib.EndShaderMode();
        End();
    }

    /// <summary>
    /// Starts drawing into a target with y running up the projection, so drawing row y is
    /// texture row y. Mirroring turns triangles round, so culling is off.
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
