using System.Globalization;

namespace Desktop.Sound.Music;

/// <summary>
/// A loop of music written as notes on beats: tempo, bars of 4/4, the swing of the eighths (0.5 is
/// straight, 0.62 a lazy shuffle) and the chords, with helpers that write the usual parts.
/// </summary>
internal sealed class Score(double tempo, double swing, Progression chords)
{
    public double Tempo => tempo;
    public double Swing => swing;
    public Progression Chords => chords;
    public double Beats => chords.Bars * 4.0;
    public List<NoteEvent> Notes { get; } = [];

    public void Add(Part part, double beat, double length, int midi, float velocity) =>
        Notes.Add(new NoteEvent(part, beat, length, midi, velocity));

    public void Hit(Part part, double beat, float velocity) => Add(part, beat, 0.25, 0, velocity);

    /// <summary>A line written as "E5:1.5 G5:0.5 r:1" (note or rest, then its length in beats) from a bar on.</summary>
    public void Line(Part part, int bar, string notes, float velocity)
    {
        var beat = bar * 4.0;
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':');
            var length = double.Parse(token[(colon + 1)..], CultureInfo.InvariantCulture);
            var name = token[..colon];
            if (name != "r")
            {
                var accent = beat % 2 == 0 ? 1f : beat % 1 == 0 ? 0.9f : 0.8f;
                Add(part, beat, length, Pitch.Parse(name), velocity * accent);
            }
            beat += length;
        }
    }

    /// <summary>Plays each chord's voicing at the given beats of every bar (hits as beat offsets and lengths).</summary>
    public void Comp(Part part, VoiceLeader voices, float velocity, Func<int, (double Offset, double Length)[]> hitsOfBar)
    {
        int[] voicing = [];
        ChordSymbol? voiced = null;
        for (var bar = 0; bar < chords.Bars; bar++)
        {
            foreach (var (offset, length) in hitsOfBar(bar))
            {
                var beat = bar * 4 + offset;
                var chord = chords.At(beat);
                if (!ReferenceEquals(chord, voiced))
                {
                    voicing = voices.Next(chord);
                    voiced = chord;
                }
                foreach (var n in voicing) Add(part, beat, length, n, velocity);
            }
        }
    }

    /// <summary>
    /// The bass under each chord from a pattern of (offset in the chord, length, interval above the
    /// root), told the chord, the chord after it and how many beats it lasts.
    /// </summary>
    public void Bass(float velocity, int lowest, Func<ChordSymbol, ChordSymbol, double, (double Offset, double Length, int Interval)[]> pattern)
    {
        var segments = chords.Segments;
        for (var s = 0; s < segments.Count; s++)
        {
            var (beat, beats, chord) = segments[s];
            var next = segments[(s + 1) % segments.Count].Chord;
            var root = chord.RootFrom(lowest);
            foreach (var (offset, length, interval) in pattern(chord, next, beats))
                Add(Part.Bass, beat + offset, length, root + interval, velocity * (offset == 0 ? 1f : 0.85f));
        }
    }

    /// <summary>A drum hit on the given offsets of every bar.</summary>
    public void Groove(Part part, float velocity, params double[] offsets)
    {
        for (var bar = 0; bar < chords.Bars; bar++)
            foreach (var offset in offsets) Hit(part, bar * 4 + offset, velocity * (offset % 1 == 0 ? 1f : 0.7f));
    }
}
