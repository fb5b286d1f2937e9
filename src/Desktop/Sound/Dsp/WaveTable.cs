namespace Desktop.Sound.Dsp;

/// <summary>One cycle of a waveform built from harmonic amplitudes, read by phase in turns: many partials for the cost of one lookup.</summary>
internal sealed class WaveTable
{
    private const int Size = 4096;
    private readonly float[] table = new float[Size + 1];

    public WaveTable(params float[] harmonics)
    {
        for (var i = 0; i <= Size; i++)
        {
            var x = (double)i / Size;
            var s = 0.0;
            for (var h = 0; h < harmonics.Length; h++) s += harmonics[h] * Math.Sin(2 * Math.PI * (h + 1) * x);
            table[i] = (float)s;
        }
    }

    public float Sample(double turns)
    {
        var x = (turns - Math.Floor(turns)) * Size;
        var i = (int)x;
        var f = (float)(x - i);
        return table[i] + (table[i + 1] - table[i]) * f;
    }
}
