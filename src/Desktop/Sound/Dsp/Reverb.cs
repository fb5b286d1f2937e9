namespace Desktop.Sound.Dsp;

/// <summary>
/// A small room reverb (parallel damped combs into series all-passes, after Schroeder and Moorer).
/// For a loop it runs over the buffer twice, so the tail of the end rings on into the start and the
/// seam cannot be heard.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];

    private readonly float[][] combs = [.. CombLengths.Select(n => new float[n])];
    private readonly float[] combLow = new float[CombLengths.Length];
    private readonly int[] combAt = new int[CombLengths.Length];
    private readonly float[][] allPasses = [.. AllPassLengths.Select(n => new float[n])];
    private readonly int[] allPassAt = new int[AllPassLengths.Length];
    private readonly float feedback;
    private readonly float damping;

    public Reverb(float roomSize = 0.82f, float damping = 0.3f)
    {
        feedback = roomSize;
        this.damping = damping;
    }

    /// <summary>How far back a loop's end still rings into its start: the room is quiet long before.</summary>
    private const int Memory = SampleBuffer.Rate * 4;

    /// <summary>
    /// Adds the wet signal of a whole buffer into <paramref name="target"/>, scaled; looping buffers
    /// wrap their tail around. The target may be the send itself. Nothing buffer-sized is allocated:
    /// for a music loop that would be megabytes more at the synthesiser's peak.
    /// </summary>
    public void AddTo(SampleBuffer target, SampleBuffer send, float gain)
    {
        var input = send.Samples;
        var output = target.Samples;
        if (send.Loop)
            for (var i = Math.Max(0, input.Length - Memory); i < input.Length; i++) Step(input[i]);
        for (var i = 0; i < input.Length && i < output.Length; i++) output[i] += Step(input[i]) * gain;
    }

    private float Step(float x)
    {
        var input = x * 0.05f;
        var sum = 0f;
        for (var c = 0; c < combs.Length; c++)
        {
            var line = combs[c];
            var at = combAt[c];
            var y = line[at];
            combLow[c] = y * (1f - damping) + combLow[c] * damping;
            line[at] = input + combLow[c] * feedback;
            combAt[c] = at + 1 == line.Length ? 0 : at + 1;
            sum += y;
        }
        for (var a = 0; a < allPasses.Length; a++)
        {
            var line = allPasses[a];
            var at = allPassAt[a];
            var delayed = line[at];
            line[at] = sum + delayed * 0.5f;
            sum = delayed - sum * 0.5f;
            allPassAt[a] = at + 1 == line.Length ? 0 : at + 1;
        }
        return sum;
    }
}
