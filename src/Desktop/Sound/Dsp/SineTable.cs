namespace Desktop.Sound.Dsp;

/// <summary>A sine by table with linear interpolation, its phase in turns (0..1): fast enough to synthesise minutes of music at start-up.</summary>
internal static class SineTable
{
    private const int Size = 8192;
    private static readonly float[] Table = BuildTable();

    public static float Sine(double turns)
    {
        var x = (turns - Math.Floor(turns)) * Size;
        var i = (int)x;
        var f = (float)(x - i);
        return Table[i] + (Table[i + 1] - Table[i]) * f;
    }

    private static float[] BuildTable()
    {
        var t = new float[Size + 1];
        for (var i = 0; i <= Size; i++) t[i] = MathF.Sin(2f * MathF.PI * i / Size);
        return t;
    }
}
