using Desktop.Sound.Dsp;

namespace Desktop.Sound.Music;

/// <summary>
/// Performs a score into a seamless loop: each note is played by its instrument with a touch of
/// human timing and touch, mixed dry and into a shared room reverb, then the mix is softened and
/// set to a modest level. Everything that rings past the loop's end continues at its start.
/// </summary>
internal static class MusicRenderer
{
    /// <summary>Peak level of the finished loop: music sits well under the effects.</summary>
    public const float Level = 0.45f;

    public static SampleBuffer Render(Score score, uint seed)
    {
        var samplesPerBeat = 60.0 / score.Tempo * SampleBuffer.Rate;
        var length = (int)Math.Round(score.Beats * samplesPerBeat);
        var mix = new SampleBuffer(length, loop: true);
        var send = new SampleBuffer(length, loop: true);
        var note = SampleBuffer.Seconds(14);
        var human = new NoiseSource(seed);
        var index = 0u;
        foreach (var n in score.Notes)
        {
            index++;
            var drum = n.Part >= Part.Kick;
            var nudge = (int)(human.Next() * (drum ? 0.002f : 0.005f) * SampleBuffer.Rate);
            var velocity = n.Velocity * (1f + 0.08f * human.Next());
            var start = (int)Math.Round(Swung(n.Beat, score.Swing) * samplesPerBeat) + nudge;
            var end = (int)Math.Round(Swung(n.Beat + n.Length, score.Swing) * samplesPerBeat);
            var held = Math.Max(end - start, 256);
            note.Clear();
            Play(note, n, held, velocity, seed * 7919u + index);
            var (dry, wet) = Levels(n.Part);
            mix.MixAt(start, note, note.Used, dry);
            send.MixAt(start, note, note.Used, wet);
        }
        new Reverb().AddTo(mix, send, 1f);
        Soften(mix);
        mix.NormalizeTo(Level);
        return mix;
    }

    /// <summary>Beat positions with the off-beat eighths pushed late by the swing.</summary>
    public static double Swung(double beat, double swing)
    {
        var whole = Math.Floor(beat);
        var f = beat - whole;
        f = f < 0.5 ? f * 2 * swing : swing + (f - 0.5) * 2 * (1 - swing);
        return whole + f;
    }

    private static void Play(SampleBuffer b, in NoteEvent n, int held, float velocity, uint seed)
    {
        var f = Pitch.Frequency(n.Midi);
        switch (n.Part)
        {
            case Part.Piano: Instruments.Piano(b, 0, held, f, velocity); break;
            case Part.Bass: Instruments.Bass(b, 0, held, f, velocity); break;
            case Part.Vibes: Instruments.Vibes(b, 0, held, f, velocity); break;
            case Part.Flute: Instruments.Flute(b, 0, held, f, velocity, seed); break;
            case Part.Pad: Instruments.Pad(b, 0, held, f, velocity); break;
            case Part.Kick: Drums.Kick(b, 0, velocity); break;
            case Part.Hat: Drums.Hat(b, 0, velocity, open: false, seed); break;
            case Part.OpenHat: Drums.Hat(b, 0, velocity, open: true, seed); break;
            case Part.Brush: Drums.Brush(b, 0, velocity, seed); break;
            case Part.Rim: Drums.Rim(b, 0, velocity, seed); break;
            case Part.Shaker: Drums.Shaker(b, 0, velocity, seed); break;
        }
    }

    /// <summary>How much of each part goes straight to the mix and how much into the room.</summary>
    private static (float Dry, float Wet) Levels(Part part) => part switch
    {
        Part.Piano => (0.75f, 0.35f),
        Part.Bass => (1f, 0.04f),
        Part.Vibes => (0.8f, 0.45f),
        Part.Flute => (0.75f, 0.5f),
        Part.Pad => (0.6f, 0.55f),
        Part.Kick => (0.9f, 0.03f),
        Part.Brush or Part.Rim => (0.7f, 0.25f),
        _ => (0.55f, 0.15f),
    };

    /// <summary>
    /// Takes the edge off the top end and any rumble off the bottom (gentle one-pole filters, primed
    /// with the loop's last second so the seam matches).
    /// </summary>
    private static void Soften(SampleBuffer b)
    {
        var lowPass = new OnePole(7500f);
        var rumble = new OnePole(25f);
        var s = b.Samples;
        for (var i = Math.Max(0, s.Length - SampleBuffer.Rate); i < s.Length; i++) rumble.HighPass(lowPass.LowPass(s[i]));
        for (var i = 0; i < s.Length; i++) s[i] = rumble.HighPass(lowPass.LowPass(s[i]));
    }
}
