namespace Desktop.Sound.Music;

/// <summary>A chord by its symbol ("Cmaj7", "Am7", "G7", "Fm6", "Bm7b5"): root and the intervals above it.</summary>
internal sealed record ChordSymbol(int Root, int[] Intervals)
{
    public static ChordSymbol Parse(string symbol)
    {
        var root = Pitch.PitchClass(symbol, out var quality);
        int[] intervals = quality switch
        {
            "maj7" => [0, 4, 7, 11, 14],
            "m7" => [0, 3, 7, 10, 14],
            "7" => [0, 4, 7, 10, 14],
            "m6" => [0, 3, 7, 9, 14],
            "6" => [0, 4, 7, 9, 14],
            "m7b5" => [0, 3, 6, 10],
            "7b9" => [0, 4, 7, 10, 13],
            "m" => [0, 3, 7],
            "" => [0, 4, 7],
            _ => throw new FormatException($"Chord quality '{quality}' of '{symbol}' is not known."),
        };
        return new ChordSymbol(root, intervals);
    }

    /// <summary>The fifth's interval (a flat fifth in half-diminished chords).</summary>
    public int Fifth => Intervals.Contains(6) ? 6 : 7;

    /// <summary>The third's interval.</summary>
    public int Third => Intervals.Contains(3) ? 3 : 4;

    /// <summary>The root in the octave that starts at the given MIDI note.</summary>
    public int RootFrom(int lowest) => lowest + (Root - lowest % 12 + 12) % 12;

    /// <summary>Pitch classes the piano voices: everything but the root (the bass has it), the ninth kept.</summary>
    public int[] UpperTones() => [.. Intervals.Where(i => i != 0).Select(i => (Root + i) % 12)];
}
