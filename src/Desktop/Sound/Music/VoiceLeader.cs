/*
 * Tries each inversion of a chord's upper tones as a close stack and keeps the one that costs
 * least. The winner is remembered and the next chord is measured against it. Results therefore
 * depend on call order, so pass chords in playing order.
 */
namespace Desktop.Sound.Music;

/// <summary>
/// Chooses piano voicings that move as little as possible from one chord to the next, inside a
/// middle register, the way a lounge pianist keeps the comping smooth.
/// </summary>
internal sealed class VoiceLeader(int low = 52, int high = 74)
{
    private int[] previous = [];

    public int[] Next(ChordSymbol chord)
    {
        var tones = chord.UpperTones();
        int[]? best = null;
        var bestCost = double.MaxValue;
        for (var rotation = 0; rotation < tones.Length; rotation++)
        {
            for (var bottom = low; bottom < low + 12; bottom++)
            {
                // Twelve neighbouring notes hold each pitch class once, so each rotation gives one
                // candidate.
                if (bottom % 12 != tones[rotation]) continue;
                var voicing = Stack(tones, rotation, bottom);
                if (voicing[^1] > high) continue;
                var cost = Cost(voicing);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = voicing;
                }
            }
        }
        // If no rotation fits under high, the unrotated stack is used even though it passes high.
        previous = best ?? Stack(tones, 0, low + (tones[0] - low % 12 + 12) % 12);
        return previous;
    }

    private static int[] Stack(int[] tones, int rotation, int bottom)
    {
        var notes = new int[tones.Length];
        notes[0] = bottom;
        for (var i = 1; i < tones.Length; i++)
        {
            var pc = tones[(rotation + i) % tones.Length];
            // Starting one above the last note keeps the stack rising: 59 then pitch class 2 gives
            // 62.
            var n = notes[i - 1] + 1;
            while (n % 12 != pc) n++;
            notes[i] = n;
        }
        return notes;
    }

    private double Cost(int[] voicing)
    {
        var centre = (low + high) / 2.0;
        if (previous.Length == 0) return Math.Abs(voicing.Average() - centre);
        var cost = 0.0;
        // Chord sizes differ, so a fourth note after a three-note voicing is compared with its top
        // note.
        for (var i = 0; i < voicing.Length; i++)
            cost += Math.Abs(voicing[i] - previous[Math.Min(i, previous.Length - 1)]);
        return cost + 0.2 * Math.Abs(voicing.Average() - centre);
    }
}
