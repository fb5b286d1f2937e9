namespace Desktop.Sound.Dsp;

/// <summary>A resonant band-pass biquad (constant peak gain), for shaping noise into swishes and knocks.</summary>
internal struct BandPass
{
    private readonly float b0, b2, a1, a2;
    private float x1, x2, y1, y2;

    public BandPass(float centreHz, float q)
    {
        var w = 2f * MathF.PI * centreHz / SampleBuffer.Rate;
        var alpha = MathF.Sin(w) / (2f * q);
        var a0 = 1f + alpha;
        b0 = alpha / a0;
        b2 = -alpha / a0;
        a1 = -2f * MathF.Cos(w) / a0;
        a2 = (1f - alpha) / a0;
        x1 = x2 = y1 = y2 = 0f;
    }

    public float Process(float x)
    {
        var y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
