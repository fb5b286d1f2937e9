namespace Desktop.Sound.Music;

/// <summary>
/// The chords of a loop, one entry per 4/4 bar; an entry with two symbols ("Dm7 G7") splits its bar
/// in halves.
/// </summary>
internal sealed class Progression
{
    private readonly List<(double Beat, double Length, ChordSymbol Chord)> segments = [];

    public Progression(params string[] bars)
    {
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var symbols = bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var length = 4.0 / symbols.Length;
            for (var i = 0; i < symbols.Length; i++)
                segments.Add((bar * 4 + i * length, length, ChordSymbol.Parse(symbols[i])));
        }
        Bars = bars.Length;
    }

    public int Bars { get; }

    public IReadOnlyList<(double Beat, double Length, ChordSymbol Chord)> Segments => segments;

    public ChordSymbol At(double beat)
    {
        var wrapped = beat % (Bars * 4);
        for (var i = segments.Count - 1; i >= 0; i--)
            if (segments[i].Beat <= wrapped + 1e-9) return segments[i].Chord;
        return segments[0].Chord;
    }
}
