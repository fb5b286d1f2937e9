using Engine.Core;
using Engine.Timing;

namespace Score;

/// <summary>
/// The timed steps of one text's count-up, made once and started again at every count-up, so a gain
/// makes no routine per step. A step started again while pending replaces the pending one; each step
/// hands back the count-up it was started for, so a step of an older count-up can be told apart.
/// </summary>
internal sealed class CountUpSteps
{
    private readonly DelayedCall[] steps;
    private readonly int[] values;
    private readonly int[] generations;

    /// <param name="tick">Called with the count-up's generation and the step's value.</param>
    public CountUpSteps(Behaviour owner, int most, Action<int, int> tick)
    {
        steps = new DelayedCall[most];
        values = new int[most];
        generations = new int[most];
        for (var i = 0; i < most; i++)
        {
            var step = i;
            steps[i] = new DelayedCall(owner, () => tick(generations[step], values[step]));
        }
    }

    /// <summary>Step <paramref name="index"/> of count-up <paramref name="generation"/> shows <paramref name="value"/> after <paramref name="delay"/> seconds.</summary>
    public void Start(int index, float delay, int generation, int value)
    {
        values[index] = value;
        generations[index] = generation;
        steps[index].Start(delay);
    }
}
