using System.Numerics;
using Sudoku.Persistence;
using Sudoku.Platform;

namespace Sudoku.Menus;

/// <summary>
/// The last solve times of a difficulty as bars, oldest on the left, over a time axis
/// labelled in the clock's text. Bars are hollow but for those at the best time, and a line
/// across the plot marks the best time, whether or not it is among the bars shown.
/// </summary>
public sealed class SolveTimeChart : Component
{
    // Axis steps a player reads at a glance, in seconds.
    private static readonly float[] steps = [5f, 10f, 15f, 30f, 60f, 120f, 300f, 600f, 900f, 1800f, 3600f, 7200f, 18000f, 36000f];
    private const int mostSteps = 4;
    private const float lowestBar = 6f;

    /// <summary>The plot area: bars stand on its bottom edge, the axis top is its top edge.</summary>
    public RectLayout? plot;

    /// <summary>One bar per kept time, each with a child "Inside" that hollows it.</summary>
    public List<SceneObject> bars = [];

    /// <summary>The axis ticks, from the bottom up, each a mark with its label "Time", at the height of its time.</summary>
    public List<SceneObject> ticks = [];

    public SceneObject? bestLine;
    public TextLabel? bestText;
    public TextLabel? countText;

    /// <summary>Shown in place of the plot while there is no solve time to draw.</summary>
    public SceneObject? emptyNotice;

    public void Show(DifficultyStatistics statistics)
    {
        if (plot is null)
        {
            Log.Error("The solve-time chart has no plot area");
            return;
        }
        var times = statistics.lastTimes;
        bool empty = times.Count == 0;
        plot.SceneObject.SetActive(!empty);
        emptyNotice?.SetActive(empty);
        SetText(bestText, statistics.solved > 0 ? "Best " + UtilityFunctions.ConvertToMinSec(statistics.bestTime) : "");
        SetText(countText, empty ? "" : "Last " + InvariantNumbers.Text(times.Count) + (times.Count == 1 ? " solve" : " solves"));
        if (empty) return;

        float step = AxisStep(Math.Max(times.Max(), statistics.bestTime));
        float top = step * MathF.Max(1f, MathF.Ceiling(times.Max() / step));
        var size = plot.Rect;
        PlaceBars(times, statistics.bestTime, top, size.Width, size.Height);
        PlaceTicks(step, top, size.Height);
        if (bestLine?.Layout is { } line)
            line.AnchoredPosition = new Vector2(line.AnchoredPosition.X, HeightOf(statistics.bestTime, top, size.Height) - size.Height / 2f);
    }

    /// <summary>The smallest readable step that covers the longest time in at most four steps.</summary>
    public static float AxisStep(float longest)
    {
        foreach (float step in steps)
            if (longest <= step * mostSteps) return step;
        return MathF.Ceiling(longest / mostSteps / steps[^1]) * steps[^1];
    }

    private void PlaceBars(List<float> times, float best, float top, float width, float height)
    {
        float pitch = width / Math.Max(bars.Count, 1);
        for (int i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            bool shown = i < times.Count;
            bar.SetActive(shown);
            if (!shown || bar.Layout is not { } rect) continue;
            float h = MathF.Max(lowestBar, HeightOf(times[i], top, height));
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, h);
            rect.AnchoredPosition = new Vector2(-width / 2f + pitch * (i + 0.5f), -height / 2f + h / 2f);
            bar.FindChild("Inside")?.SetActive(times[i] > best);
        }
    }

    private void PlaceTicks(float step, float top, float height)
    {
        for (int k = 0; k < ticks.Count; k++)
        {
            var tick = ticks[k];
            float time = step * k;
            bool shown = time <= top;
            tick.SetActive(shown);
            if (!shown || tick.Layout is not { } rect) continue;
            SetText(tick.FindChild("Time")?.GetComponent<TextLabel>(), UtilityFunctions.ConvertToMinSec(time));
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, HeightOf(time, top, height) - height / 2f);
        }
    }

    private static float HeightOf(float time, float top, float height) => height * Math.Clamp(time / top, 0f, 1f);

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
