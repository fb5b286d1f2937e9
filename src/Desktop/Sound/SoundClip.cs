namespace Desktop.Sound;

/// <summary>A synthesised sound: mono 16-bit samples at a rate; music loops seamlessly end to start.</summary>
internal sealed record SoundClip(string Name, short[] Samples, int SampleRate, bool IsMusic)
{
    public double Seconds => Samples.Length / (double)SampleRate;
}
