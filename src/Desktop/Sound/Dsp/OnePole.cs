namespace Desktop.Sound.Dsp;

/// <summary>A one-pole low-pass (and its complement, the high-pass): gentle 6 dB per octave slopes.</summary>
internal struct OnePole(float cutoffHz)
{
    private readonly float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleBuffer.Rate);
    private float state;

    public float LowPass(float x) => state += a * (x - state);

    public float HighPass(float x) => x - LowPass(x);
}
