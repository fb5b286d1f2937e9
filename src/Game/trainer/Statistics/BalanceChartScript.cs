using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using utils;

namespace Statistics;

/// <summary>
/// A line chart of the balance over the last hands, drawn by the game: one thin bar per step
/// between two hands, laid from point to point, and a dot on the newest. The values are spread
/// over the whole width and the height spans the lowest to the highest balance with a margin.
/// </summary>
public sealed class BalanceChartScript : Behaviour
{
    private const float Margin = 0.08f;

    private Vector2[] points = [];

    /// <summary>Width and height of the plot, centred on this object.</summary>
    public Vector2 Size { get; set; } = new(5f, 3f);
    public float LineWidth { get; set; } = 0.05f;

    /// <summary>The bars of the line, one fewer than the points the chart can hold; each is a unit square scaled.</summary>
    public SpriteRenderer[] Segments { get; set; } = [];
    public SpriteRenderer? Dot { get; set; }
    public TextRenderer? HighLabel { get; set; }
    public TextRenderer? LowLabel { get; set; }
    public TextRenderer? CaptionText { get; set; }

    /// <summary>What one step of the chart is, in the caption: "HANDS" at the poker tables, "ROUNDS" at blackjack.</summary>
    public string StepName { get; set; } = "HANDS";

    /// <summary>Shown instead of a line while there are fewer than two hands.</summary>
    public TextRenderer? EmptyText { get; set; }

    /// <summary>How many points the chart shows now.</summary>
    public int PointCount { get; private set; }

    /// <summary>Where point i lies in the chart's own units, for the last values set.</summary>
    public Vector2 Point(int i) => points[i];

    /// <param name="steps">How many hands the values stand for, when they are a thinned line of more; the caption names them.</param>
    public void SetValues(IReadOnlyList<int> values, int? steps = null)
    {
        var count = Math.Min(values.Count, Segments.Length + 1);
        var first = values.Count - count;
        PointCount = count < 2 ? 0 : count;
        foreach (var segment in Segments) segment.GameObject.SetActive(false);
        Dot?.GameObject.SetActive(PointCount > 0);
        HighLabel?.GameObject.SetActive(PointCount > 0);
        LowLabel?.GameObject.SetActive(PointCount > 0);
        EmptyText?.GameObject.SetActive(PointCount == 0);
        if (CaptionText != null)
            CaptionText.Text = PointCount == 0 ? "BALANCE" : "BALANCE OVER THE LAST " + (steps ?? count).ToString("#,0", CultureInfo.InvariantCulture) + " " + StepName;
        if (PointCount == 0)
        {
            points = [];
            return;
        }

        long low = long.MaxValue, high = long.MinValue;
        for (var i = first; i < values.Count; i++)
        {
            low = Math.Min(low, values[i]);
            high = Math.Max(high, values[i]);
        }
        var span = high - low;
        var bottom = span == 0 ? low - 1.0 : low - Margin * span;
        var top = span == 0 ? high + 1.0 : high + Margin * span;

        points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var x = -Size.X / 2 + Size.X * i / (count - 1);
            var y = -Size.Y / 2 + (float)(Size.Y * ((values[first + i] - bottom) / (top - bottom)));
            points[i] = new Vector2(x, y);
        }
        for (var i = 0; i + 1 < count; i++) Lay(Segments[i], points[i], points[i + 1]);
        if (Dot != null) Dot.Transform.LocalPosition = new Vector3(points[^1], Dot.Transform.LocalPosition.Z);
        if (HighLabel != null) HighLabel.Text = ChipText.Format(high);
        if (LowLabel != null) LowLabel.Text = ChipText.Format(low);
    }

    /// <summary>Stretches and turns a unit bar so that it runs from one point to the next, a little past each so the joints close.</summary>
    private void Lay(SpriteRenderer segment, Vector2 from, Vector2 to)
    {
        var step = to - from;
        var t = segment.Transform;
        t.LocalPosition = new Vector3((from + to) / 2, t.LocalPosition.Z);
        t.LocalRotation = MathF.Atan2(step.Y, step.X) * 180f / MathF.PI;
        t.LocalScale = new Vector3(step.Length() + LineWidth, LineWidth, 1f);
        segment.GameObject.SetActive(true);
    }
}
