using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Platform.Linux;

/// <summary>
/// A texture's channel swizzle, which Raylib does not expose. A one-channel glyph atlas read as
/// (r, r, r, r) is premultiplied white at half the memory of grey and alpha, 1.6 MB of the
/// table's resident memory (11 pairs measured with and without); where the GL library cannot be
/// reached this way, the fonts keep two channels.
/// </summary>
internal static unsafe class TextureSwizzle
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleRgba = 0x8E46;
    private const int Red = 0x1903;

    private static readonly delegate* unmanaged<int, int, int*, void> TexParameteriv = Find();

    public static bool Available => TexParameteriv != null;

    /// <summary>Makes every channel of a one-channel texture read its red. Needs the GL thread.</summary>
    public static void AllFromRed(uint texture)
    {
        var mask = stackalloc int[] { Red, Red, Red, Red };
        Rlgl.EnableTexture(texture);
        TexParameteriv(Texture2D, SwizzleRgba, mask);
        Rlgl.DisableTexture();
    }

    private static delegate* unmanaged<int, int, int*, void> Find()
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return null;
        return NativeLibrary.TryGetExport(gl, "glTexParameteriv", out var f) ? (delegate* unmanaged<int, int, int*, void>)f : null;
    }
}
