/*
 * Drives the statistics screen the way a player would and checks the texts, bars and marker it
 * shows. A test first records starts and solves and stores a difficulty in the preferences, then
 * opens the scene; that order matters because the screen takes its first difficulty from the
 * stored one. Helpers read labels and bars back out of the scene by object name, so renaming an
 * object in the scene breaks them. The axis step is tested directly, without a scene.
 */
using Sudoku.Menus;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;
using static Sudoku.Shared.GameSettings;

namespace Sudoku.Tests.Menus;

public sealed class StatisticsSceneTests : MenuScreens
{
    /// <summary>
    /// The order here fixes the order of the expected arrays: Figures reads the Value label under
    /// each row in turn.
    /// </summary>
    private static readonly string[] Rows =
        ["Games started", "Games solved", "Best time", "Average time", "Solved without hint or check", "Current streak"];

    private static List<string> Figures() => [.. Rows.Select(r => Find(r).FindChild("Value")!.GetComponent<TextLabel>()!.Text)];

    private static string Text(string name) => Find(name).GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// A bar that the scene-wide lookup does not return is looked up under Plot instead, so the
    /// chart test can read ActiveSelf as false on bar 4.
    /// </summary>
    private static SceneObject Bar(int number) => SceneManager.Find("Bar " + number) ?? Find("Plot").FindChild("Bar " + number)!;

    [Fact]
    public void It_opens_on_the_menus_difficulty_and_a_tap_on_another_shows_that_ones_figures_and_chart()
    {
        // Hard has two recorded starts but reads 4: the solves in slots 1 and 2 had none, which
        // brings the count to 3 before the start in slot 3.
        GameStatistics.RecordStart((int)DIFFICULTIES.Hard, 0);
        GameStatistics.RecordSolve((int)DIFFICULTIES.Hard, 0, 300f, withoutAids: true);
        GameStatistics.RecordSolve((int)DIFFICULTIES.Hard, 1, 200.5f, withoutAids: false);
        GameStatistics.RecordSolve((int)DIFFICULTIES.Hard, 2, 400f, withoutAids: true);
        GameStatistics.RecordStart((int)DIFFICULTIES.Hard, 3);
        GameStatistics.RecordStart((int)DIFFICULTIES.Easy, 4);
        Preferences.SetInt(difficultyTag, (int)DIFFICULTIES.Easy);
        Open(GameScenes.Statistics);

        // Easy has one start and no solve, so the times show a dash, not 0:00, and a text replaces
        // the plot.
        Assert.Equal(["1", "0", "-", "-", "0", "0"], Figures());
        Assert.NotNull(SceneManager.Find(StatisticsSceneDesign.NoSolvesText));
        Assert.Null(SceneManager.Find("Plot"));
        Assert.Equal(Find("Easy").Layout!.Rect.Center, Find("Shown difficulty").Layout!.Rect.Center);

        Tap("Hard");

        // the game in slot 3 is under way: the streak ends only when a new one leaves it behind
        Assert.Equal(["4", "3", "3:20", "5:00", "2", "3"], Figures());
        Assert.Null(SceneManager.Find(StatisticsSceneDesign.NoSolvesText));
        Assert.Equal(Find("Hard").Layout!.Rect.Center, Find("Shown difficulty").Layout!.Rect.Center);
        Assert.Equal("Last 3 solves", Text("Solves shown"));
        Assert.Equal("Best 3:20", Text("Chart best"));
    }

    [Fact]
    public void The_chart_draws_a_bar_per_solve_on_a_time_axis_with_the_best_solid_and_a_line_at_the_best_time()
    {
        // The order is deliberate: the best time is in the middle, so neither the first nor the
        // last bar can pass for it by position.
        foreach (float time in new[] { 300f, 200f, 400f })
            GameStatistics.RecordSolve((int)DIFFICULTIES.Medium, 0, time, withoutAids: true);
        Preferences.SetInt(difficultyTag, (int)DIFFICULTIES.Medium);
        Open(GameScenes.Statistics);

        var plot = Find("Plot").Layout!.Rect;
        Assert.Equal([true, true, true, false], new[] { 1, 2, 3, 4 }.Select(n => Bar(n).ActiveSelf));
        // a step of two minutes covers the longest in four: the axis runs to 8:0
        Assert.Equal(["0:00", "2:00", "4:00", "6:00", "8:00"], Enumerable.Range(0, 5).Select(k => Find("Tick " + k).GetComponentInChildren<TextLabel>()!.Text));
        Assert.Equal(plot.Y, Find("Tick 0").Layout!.Rect.Center.Y, 2);
        Assert.Equal(plot.YMax, Find("Tick 4").Layout!.Rect.Center.Y, 2);
        var heights = new[] { 1, 2, 3 }.Select(n => Bar(n).Layout!.Rect).ToList();
        Assert.All(heights, r => Assert.Equal(plot.Y, r.Y, 2));
        // Heights are shares of the 480 second axis: 300 gives 0.625, 200 gives 0.4167 and 400
        // gives 0.8333.
        Assert.Equal([300f / 480f, 200f / 480f, 400f / 480f], heights.Select(r => MathF.Round(r.Height / plot.Height, 4)),
            new RoundedEquality());
        Assert.True(heights[0].Center.X < heights[1].Center.X && heights[1].Center.X < heights[2].Center.X, "oldest on the left");
        // The best bar is solid because its Inside child is inactive; the two slower solves keep
        // theirs active.
        Assert.Equal([true, false, true], new[] { 1, 2, 3 }.Select(n => Bar(n).FindChild("Inside")!.ActiveSelf));
        Assert.Equal(plot.Y + plot.Height * 200f / 480f, Find("Best line").Layout!.Rect.Center.Y, 2);
    }

    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(20f, 5f)]
    [InlineData(20.5f, 10f)]
    [InlineData(400f, 120f)]
    [InlineData(3000f, 900f)]
    [InlineData(200000f, 72000f)]
    public void The_time_axis_takes_the_smallest_readable_step_that_covers_the_longest_time_in_four(float longest, float step)
    {
        // Four steps must reach the longest time, the limit included: 20 fits 4 x 5, 20.5 needs 4
        // x 10, and 400 needs at least 100 a step, which becomes 120.
        Assert.Equal(step, SolveTimeChart.AxisStep(longest));
    }

    [Fact]
    public void A_damaged_statistics_key_is_logged_and_the_screen_shows_that_difficulty_from_zero()
    {
        GameStatistics.RecordSolve((int)DIFFICULTIES.Trivial, 0, 61f, withoutAids: true);
        Preferences.SetString(GameStatistics.CountersKey(DIFFICULTIES.Trivial), "not,statistics");
        Preferences.SetFloat(GameStatistics.TimesKey(DIFFICULTIES.Trivial), 61f);
        Preferences.SetInt(difficultyTag, (int)DIFFICULTIES.Trivial);
        Open(GameScenes.Statistics);
        // The screen runs on for half a second so that an error logged again on later frames would
        // break the count of two below.
        Host.RunFor(0.5f);

        Assert.Equal(["0", "0", "-", "-", "0", "0"], Figures());
        Assert.NotNull(SceneManager.Find(StatisticsSceneDesign.NoSolvesText));
        var errors = Log.Recent.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.Equal(2, errors.Count);
        // The space after the key name tells the counters key from the times key, which begins
        // with the same letters.
        Assert.Contains(errors, e => e.Contains("statisticsTrivial ") && e.Contains("damaged"));
        Assert.Contains(errors, e => e.Contains("statisticsTrivialTimes ") && e.Contains("damaged"));
    }

    [Fact]
    public void The_menu_opens_it_and_escape_goes_back()
    {
        Open(GameScenes.Menu);
        Tap("Statistics");
        WaitFor(GameScenes.Statistics);
        Assert.Equal("Statistics", Text("Title"));

        Host.Press(KeyCode.Escape);
        WaitFor(GameScenes.Menu);
    }

    private sealed class RoundedEquality : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;
        /// <summary>
        /// Values within the tolerance must share a hash code, and a constant is the simple way to
        /// guarantee that.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
