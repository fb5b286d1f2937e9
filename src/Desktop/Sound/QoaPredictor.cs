namespace Desktop.Sound;

/// <summary>
/// QOA's predictor: the next sample from the last four, each weight nudged after every sample by
/// the residual, in the direction of its own sample's sign. A value type, so the encoder can try a slice with every scale factor from one state.
/// </summary>
internal struct QoaPredictor
{
    private int h0, h1, h2, h3;
    private int w0, w1, w2, w3;

    /// <summary>The state every QOA stream starts from.</summary>
    public static QoaPredictor Initial => new() { w2 = -(1 << 13), w3 = 1 << 14 };

    /// <summary>The state a frame header holds: four 16-bit samples, then four 16-bit weights.</summary>
    public static QoaPredictor FromStored(ulong history, ulong weights) => new()
    {
        h0 = (short)(history >> 48), h1 = (short)(history >> 32), h2 = (short)(history >> 16), h3 = (short)history,
        w0 = (short)(weights >> 48), w1 = (short)(weights >> 32), w2 = (short)(weights >> 16), w3 = (short)weights,
    };

    public readonly int Predict() => (w0 * h0 + w1 * h1 + w2 * h2 + w3 * h3) >> 13;

    /// <summary>A prediction corrected by a residual, as a 16-bit sample.</summary>
    public static int Reconstruct(int predicted, int residual) => Math.Clamp(predicted + residual, short.MinValue, short.MaxValue);

    /// <summary>The sample a residual makes of <paramref name="predicted"/>, after which the predictor has learnt from it.</summary>
    public int Take(int predicted, int residual)
    {
        var sample = Reconstruct(predicted, residual);
        Update(sample, residual);
        return sample;
    }

    private void Update(int sample, int residual)
    {
        var delta = residual >> 4;
        w0 += h0 < 0 ? -delta : delta;
        w1 += h1 < 0 ? -delta : delta;
        w2 += h2 < 0 ? -delta : delta;
        w3 += h3 < 0 ? -delta : delta;
        h0 = h1;
        h1 = h2;
        h2 = h3;
        h3 = sample;
    }

    /// <summary>
    /// Grows with weights that approach the 16 bits a frame stores them in; the encoder counts it
    /// as error, so it steers away from states the decoder could not be handed.
    /// </summary>
    public readonly long WeightPenalty()
    {
        var penalty = ((long)w0 * w0 + (long)w1 * w1 + (long)w2 * w2 + (long)w3 * w3 >> 18) - 0x8ff;
        return Math.Max(0, penalty);
    }

    /// <summary>This state as a frame header stores it: every value cut to 16 bits.</summary>
    public readonly QoaPredictor AsStored() => new()
    {
        h0 = (short)h0, h1 = (short)h1, h2 = (short)h2, h3 = (short)h3,
        w0 = (short)w0, w1 = (short)w1, w2 = (short)w2, w3 = (short)w3,
    };

    public readonly ulong PackedHistory => Pack(h0, h1, h2, h3);
    public readonly ulong PackedWeights => Pack(w0, w1, w2, w3);

    private static ulong Pack(int a, int b, int c, int d) =>
        (ulong)(ushort)a << 48 | (ulong)(ushort)b << 32 | (ulong)(ushort)c << 16 | (ushort)d;
}
