namespace Desktop.Sound.Music;

/// <summary>Note names ("C4" is middle C, MIDI 60; "F#5", "Bb3") and their frequencies.</summary>
internal static class Pitch
{
    public static int Parse(string name)
    {
        var pc = PitchClass(name, out var rest);
        if (!int.TryParse(rest, out var octave)) throw new FormatException($"Note '{name}' has no octave.");
        return 12 * (octave + 1) + pc;
    }

    /// <summary>The pitch class (0 = C) of a note or chord root; rest is what follows the name.</summary>
    public static int PitchClass(string name, out string rest)
    {
        var pc = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{name}' is not a note name."),
        };
        var i = 1;
        if (i < name.Length && name[i] == '#') { pc++; i++; }
        else if (i < name.Length && name[i] == 'b') { pc--; i++; }
        rest = name[i..];
        return (pc + 12) % 12;
    }

    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
