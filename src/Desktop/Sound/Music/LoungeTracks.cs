namespace Desktop.Sound.Music;

/// <summary>
/// The three loops of the casino lounge, each sixteen bars in an A A' B A'' form so the tune has a
/// question, an answer, a bridge and a return before it comes round again.
/// </summary>
internal static class LoungeTracks
{
    /// <summary>The start screen: slow and dreamy in F, a pad under a breathy lead, brushes and shaker.</summary>
    public static Score Start()
    {
        var score = new Score(80, 0.54, new Progression(
            "Fmaj7", "Dm7", "Gm7", "C7", "Am7", "D7", "Gm7", "C7",
            "Bbmaj7", "Bbm6", "Am7", "D7", "Gm7", "C7", "Fmaj7", "Gm7 C7"));
        score.Line(Part.Flute, 0, "A4:1 C5:1 E5:2 D5:1.5 C5:0.5 A4:2 Bb4:1 D5:1 F5:1.5 E5:0.5 E5:2.5 D5:0.5 C5:1", 0.5f);
        score.Line(Part.Flute, 4, "C5:1 E5:1 G5:2 F#5:1.5 E5:0.5 D5:2 D5:1 F5:1 A5:1.5 G5:0.5 G5:2 E5:1 r:1", 0.5f);
        score.Line(Part.Flute, 8, "F5:2 D5:1 A5:1 G5:2 F5:1 Db5:1 E5:1.5 C5:0.5 A4:2 F#4:1 A4:1 C5:1 D5:1", 0.5f);
        score.Line(Part.Flute, 12, "Bb4:1.5 D5:0.5 F5:2 E5:1.5 G5:0.5 Bb5:1 G5:1 A5:3 G5:0.5 E5:0.5 F5:2 r:2", 0.5f);
        score.Comp(Part.Pad, new VoiceLeader(53, 72), 0.22f, bar => [(0, 4)]);
        score.Comp(Part.Piano, new VoiceLeader(60, 79), 0.2f, bar => bar % 2 == 0 ? [(1.5, 0.5), (3, 1)] : [(0.5, 1), (2.5, 1.5)]);
        score.Bass(0.55f, 36, (chord, _, beats) => beats < 4
            ? [(0, beats, 0)]
            : [(0, 2.5, 0), (2.5, 0.5, chord.Fifth - 12), (3, 1, chord.Fifth)]);
        score.Groove(Part.Kick, 0.35f, 0);
        score.Groove(Part.Brush, 0.16f, 1, 3);
        score.Groove(Part.Shaker, 0.12f, 0, 0.5, 1, 1.5, 2, 2.5, 3, 3.5);
        return score;
    }

    /// <summary>The poker table: an easy bossa in C with vibes on the tune, piano comping, a soft swing.</summary>
    public static Score Table()
    {
        var score = new Score(100, 0.6, new Progression(
            "Cmaj7", "Am7", "Dm7", "G7", "Em7", "A7", "Dm7", "G7",
            "Fmaj7", "Fm6", "Em7", "A7", "Dm7", "G7", "Cmaj7", "Dm7 G7"));
        score.Line(Part.Vibes, 0, "E5:1.5 G5:0.5 B5:1 A5:1 G5:1.5 E5:0.5 C5:1 r:1 r:0.5 D5:0.5 F5:0.5 A5:0.5 C6:1.5 B5:0.5 A5:1.5 G5:0.5 F5:1 D5:1", 0.42f);
        score.Line(Part.Vibes, 4, "E5:1.5 G5:0.5 B5:1 D6:1 C#6:2 B5:0.5 A5:0.5 G5:1 F5:1.5 A5:0.5 D6:1 C6:1 B5:2 A5:0.5 G5:0.5 F5:1", 0.42f);
        score.Line(Part.Vibes, 8, "E5:2 r:0.5 F5:0.5 A5:0.5 C6:0.5 D6:1.5 C6:0.5 Ab5:2 G5:1.5 B5:0.5 D6:1 B5:1 C#6:1 A5:1 G5:1 E5:1", 0.42f);
        score.Line(Part.Vibes, 12, "F5:1.5 E5:0.5 D5:1 A5:1 G5:1.5 F5:0.5 D5:1 B4:1 C5:1.5 E5:0.5 G5:1 B5:1 A5:1.5 F5:0.5 G5:1 r:1", 0.42f);
        score.Comp(Part.Piano, new VoiceLeader(), 0.2f, bar => bar % 2 == 0 ? [(0, 1), (1.5, 0.5), (3, 0.75)] : [(0.5, 1), (2, 0.5), (3.5, 1)]);
        score.Bass(0.6f, 36, (chord, _, beats) => beats < 4
            ? [(0, 1.5, 0), (1.5, 0.5, chord.Fifth - 12)]
            : [(0, 1.5, 0), (1.5, 0.5, chord.Fifth - 12), (2, 1.5, chord.Fifth - 12), (3.5, 0.5, 0)]);
        score.Groove(Part.Kick, 0.3f, 0, 2.5);
        score.Groove(Part.Hat, 0.2f, 0, 1, 1.5, 2, 3, 3.5);
        score.Groove(Part.Brush, 0.2f, 1, 3);
        for (var bar = 3; bar < 16; bar += 4) score.Hit(Part.Rim, bar * 4 + 3.5, 0.25f);
        return score;
    }

    /// <summary>The double-up: a brisker minor swing in A, walking bass, vibes and a ride-like hat.</summary>
    public static Score Gamble()
    {
        var score = new Score(112, 0.6, new Progression(
            "Am7", "Am7", "Dm7", "Dm7", "Bm7b5", "E7", "Am7", "E7",
            "Fmaj7", "Fmaj7", "Dm7", "E7", "Am7", "Dm7", "Bm7b5 E7", "Am7 E7"));
        score.Line(Part.Vibes, 0, "A5:0.5 C6:0.5 E6:1 D6:0.5 C6:0.5 A5:1 G5:1.5 A5:0.5 E5:2 F5:0.5 A5:0.5 D6:1 C6:0.5 A5:0.5 F5:1 E5:1.5 F5:0.5 D5:2", 0.4f);
        score.Line(Part.Vibes, 4, "D5:0.5 F5:0.5 A5:1 G5:0.5 F5:0.5 D5:1 G#5:1.5 B5:0.5 D6:1 B5:1 C6:1.5 B5:0.5 A5:1 E5:1 B5:1.5 G#5:0.5 E5:2", 0.4f);
        score.Line(Part.Vibes, 8, "A5:1.5 C6:0.5 E6:2 D6:0.5 C6:0.5 A5:1 G5:1 F5:1 F5:1.5 A5:0.5 C6:1 A5:1 G#5:1.5 E5:0.5 B5:2", 0.4f);
        score.Line(Part.Vibes, 12, "A5:0.5 C6:0.5 E6:1 D6:0.5 C6:0.5 A5:1 F5:1 A5:1 D6:1 C6:1 D6:1 B5:1 G#5:1 B5:1 A5:2 r:1 E5:1", 0.4f);
        score.Comp(Part.Piano, new VoiceLeader(), 0.18f, bar => bar % 2 == 0 ? [(0, 0.75), (1.5, 0.4), (3.5, 0.4)] : [(1.5, 0.4), (3.5, 0.4)]);
        score.Bass(0.6f, 33, Walk);
        score.Groove(Part.Kick, 0.3f, 0, 2);
        score.Groove(Part.Hat, 0.22f, 0, 1, 1.5, 2, 3, 3.5);
        score.Groove(Part.Rim, 0.16f, 1, 3);
        score.Hit(Part.OpenHat, 7 * 4 + 3.5, 0.2f);
        score.Hit(Part.OpenHat, 15 * 4 + 3.5, 0.2f);
        return score;
    }

    /// <summary>A walking line: root, third, fifth, then a half step into the next chord's root (root and approach under half a bar).</summary>
    private static (double, double, int)[] Walk(ChordSymbol chord, ChordSymbol next, double beats)
    {
        var toNext = (next.Root - chord.Root + 12) % 12;
        var approach = toNext switch
        {
            0 => -1,
            1 => 2,
            _ => toNext - 1,
        };
        if (approach > 7) approach -= 12;
        return beats < 4
            ? [(0, 1, 0), (1, 1, approach)]
            : [(0, 1, 0), (1, 1, chord.Third), (2, 1, chord.Fifth), (3, 1, approach)];
    }
}
