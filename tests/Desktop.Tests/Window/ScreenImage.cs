namespace Desktop.Tests.Window;

/// <summary>An RGB picture of the screen (read from a binary PPM), with pixel look-ups.</summary>
public sealed class ScreenImage
{
    private readonly byte[] rgb;

    private ScreenImage(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Captures the whole virtual display with ImageMagick's import.</summary>
    public static ScreenImage Capture(string display)
    {
        var (code, ppm, err) = ToolRun.Bytes("import", ["-display", display, "-window", "root", "-depth", "8", "ppm:-"]);
        if (code != 0) throw new InvalidOperationException($"import failed: {err}");
        return FromPpm(ppm);
    }

    public static ScreenImage FromPpm(byte[] ppm)
    {
        var at = 0;
        string Token()
        {
            while (char.IsWhiteSpace((char)ppm[at])) at++;
            var start = at;
            while (!char.IsWhiteSpace((char)ppm[at])) at++;
            return System.Text.Encoding.ASCII.GetString(ppm, start, at - start);
        }
        if (Token() != "P6") throw new FormatException("Not a binary PPM.");
        var w = int.Parse(Token());
        var h = int.Parse(Token());
        var max = int.Parse(Token());
        if (max != 255) throw new FormatException($"PPM with maximum {max} is not handled.");
        at++;
        return new ScreenImage(w, h, ppm.AsSpan(at, w * h * 3).ToArray());
    }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 3;
            return (rgb[i], rgb[i + 1], rgb[i + 2]);
        }
    }

    /// <summary>Whether the pixel is within a tolerance of a colour on every channel.</summary>
    public bool Near(int x, int y, (byte R, byte G, byte B) color, int tolerance = 12)
    {
        var p = this[x, y];
        return Math.Abs(p.R - color.R) <= tolerance && Math.Abs(p.G - color.G) <= tolerance && Math.Abs(p.B - color.B) <= tolerance;
    }

    /// <summary>The distinct colours in a rectangle (a blank frame has one).</summary>
    public int DistinctColors(int x0, int y0, int width, int height)
    {
        var seen = new HashSet<int>();
        for (var y = y0; y < y0 + height; y++)
            for (var x = x0; x < x0 + width; x++)
            {
                var (r, g, b) = this[x, y];
                seen.Add(r << 16 | g << 8 | b);
            }
        return seen.Count;
    }

    /// <summary>Count and mean position of the pixels in a rectangle that match a test.</summary>
    public (int Count, double X, double Y) Where(int x0, int y0, int width, int height, Func<(byte R, byte G, byte B), bool> match)
    {
        var (n, sx, sy) = (0, 0.0, 0.0);
        for (var y = Math.Max(y0, 0); y < Math.Min(y0 + height, Height); y++)
            for (var x = Math.Max(x0, 0); x < Math.Min(x0 + width, Width); x++)
                if (match(this[x, y])) (n, sx, sy) = (n + 1, sx + x, sy + y);
        return n == 0 ? (0, double.NaN, double.NaN) : (n, sx / n, sy / n);
    }
}
