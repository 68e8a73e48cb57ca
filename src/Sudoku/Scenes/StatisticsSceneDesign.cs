/*
 * Builds the statistics screen: a line of difficulty tabs, a panel of six figures and a chart of
 * solve times. The helpers create the widgets with empty texts and return them, and Build hands
 * them to StatisticsDisplay, which in turn holds the SolveTimeChart. No figure is read or computed
 * here; only layout and references are set up. Positions are centre points relative to the parent,
 * and creation order decides what draws on top.
 */
using Sudoku.Menus;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Scenes;

/// <summary>The statistics: a button per difficulty, that difficulty's figures, and its last solve times as a chart.</summary>
public static class StatisticsSceneDesign
{
    public const string NoSolvesText = "No solved games yet";

    private const float Width = 1000f;
    private const float TabsY = 665f;
    private const float TabWidth = 186f;
    private const float TabHeight = 104f;
    private const float TabPitch = 200f;
    /// <summary>
    /// Twice this plus TabWidth is 200, exactly TabPitch, so the rim fills the gap beside its tab
    /// without reaching under the neighbours.
    /// </summary>
    private const float SelectedRim = 7f;

    private const float FiguresY = 318f;
    private const float FigureRow = 82f;
    private const float ChartY = -445f;
    private const float ChartHeight = 880f;
    private const float PlotWidth = 800f;
    private const float PlotHeight = 600f;
    /// <summary>
    /// Moves the plot right to make room for the 140-unit tick column: ticks and plot together run
    /// from -470 to 470 in the panel, 30 units from either side.
    /// </summary>
    private const float PlotX = 70f;
    private const float PlotY = -10f;
    private const int TickCount = 5;

    public static void Build()
    {
        var frame = CommonDesign.Build(GameScenes.Menu);
        var content = frame.Content;
        CommonDesign.Title(frame, "Statistics");
        var back = CommonDesign.BackButton(frame);

        var display = new SceneObject("Statistics display", content);
        var tabs = BuildTabs(content, out var mark);
        var figures = BuildFigures(content);
        var chart = BuildChart(content);

        var statistics = display.AddComponent<StatisticsDisplay>();
        statistics.difficultyButtons = tabs;
        statistics.selectedMark = mark;
        // The indexes follow the order of the captions in BuildFigures; reordering those means
        // changing these lines too.
        statistics.startedText = figures[0];
        statistics.solvedText = figures[1];
        statistics.bestText = figures[2];
        statistics.averageText = figures[3];
        statistics.withoutAidsText = figures[4];
        statistics.streakText = figures[5];
        statistics.chart = chart;

        var focus = FocusDesign.Build(frame, ("Left, Right", "The previous or next difficulty"));
        FocusStop[] stops = [FocusStop.For(back, inTopBar: true), .. tabs.Select(tab => FocusStop.For(tab))];
        focus.stops = () => stops;
        // Clamping makes the ends stop rather than wrap: with five difficulties, stepping right
        // from 4 gives 5, which becomes 4 again. The cast relies on the enum's values running from
        // 0 without gaps, in step with the list.
        focus.sideways = direction => statistics.Show((DIFFICULTIES)Math.Clamp((int)statistics.shown + direction, 0,
            GlobalData.GetPossibleDifficulties().Count - 1));
    }

    /// <summary>A button per difficulty; the rim, drawn first, sits behind the one shown.</summary>
    private static List<Button> BuildTabs(SceneObject content, out SceneObject mark)
    {
        // Created at x 0 and passed out, so that StatisticsDisplay has it as its selectedMark.
        mark = CommonDesign.Sprite(content, "Shown difficulty", 0f, TabsY, TabWidth + 2f * SelectedRim,
            TabHeight + 2f * SelectedRim, 36f + SelectedRim).SceneObject;
        var tabs = new List<Button>();
        var difficulties = GlobalData.GetPossibleDifficulties();
        for (int i = 0; i < difficulties.Count; i++)
        {
            string name = difficulties[i].ToString();
            // Centres the tabs around 0: five would stand at -400, -200, 0, 200 and 400. Dividing
            // by 2f matters for an even count: four start at -300, where whole-number division
            // would shift them by half a pitch.
            float x = (i - (difficulties.Count - 1) / 2f) * TabPitch;
            tabs.Add(CommonDesign.TextButton(content, name, name, x, TabsY, TabWidth, TabHeight, 42f));
        }
        return tabs;
    }

    /// <summary>The six figures, each a caption on the left and its value on the right; returns the values.</summary>
    private static List<TextLabel> BuildFigures(SceneObject content)
    {
        string[] captions = ["Games started", "Games solved", "Best time", "Average time", "Solved without hint or check", "Current streak"];
        // The height follows the number of captions: six rows of 82 plus 40 of margin make 532.
        var panel = CommonDesign.Panel(content, "Figures", 0f, FiguresY, Width, FigureRow * captions.Length + 40f).SceneObject;
        var values = new List<TextLabel>();
        for (int i = 0; i < captions.Length; i++)
        {
            // Counts down from the top around the panel's centre: with six rows the first is at 82
            // * 2.5 = 205 and the last at -205.
            float y = FigureRow * ((captions.Length - 1) / 2f - i);
            var row = CommonDesign.Node(panel, captions[i], 0f, y, Width - 80f, FigureRow);
            CommonDesign.Label(row, "Caption", captions[i], 44f, -130f, 0f, Width - 340f, FigureRow, alignment: TextAlignment.Left);
            // The value's right edge falls on the row's right edge at 460; the caption ends at
            // 200, 40 units before the value starts.
            values.Add(CommonDesign.Label(row, "Value", "", 48f, (Width - 80f) / 2f - 110f, 0f, 220f, FigureRow, bold: true,
                alignment: TextAlignment.Right));
        }
        return values;
    }

    private static SolveTimeChart BuildChart(SceneObject content)
    {
        var panel = CommonDesign.Panel(content, "Chart", 0f, ChartY, Width, ChartHeight).SceneObject;
        // Both header labels share this height and meet at x 40, the count reaching left to -460
        // and the best time right to 460.
        float headerY = ChartHeight / 2f - 70f;
        var count = CommonDesign.Label(panel, "Solves shown", "", 44f, -210f, headerY, 500f, 80f, bold: true,
            alignment: TextAlignment.Left);
        var best = CommonDesign.Label(panel, "Chart best", "", 44f, 250f, headerY, 420f, 80f, bold: true,
            alignment: TextAlignment.Right);

        var plot = CommonDesign.Node(panel, "Plot", PlotX, PlotY, PlotWidth, PlotHeight);
        // The axes, just outside the plot, so bars stand on the time axis.
        CommonDesign.Sprite(plot, "Time axis", -PlotWidth / 2f - 4f, 0f, 4f, PlotHeight + 8f);
        // The 8 extra units on each axis make the two meet in the corner at (-404, -304).
        CommonDesign.Sprite(plot, "Solve axis", 0f, -PlotHeight / 2f - 4f, PlotWidth + 8f, 4f);
        CommonDesign.Label(plot, "Solve axis caption", "oldest to newest", 36f, 0f, -PlotHeight / 2f - 50f, PlotWidth, 60f);

        var ticks = new List<SceneObject>();
        for (int k = 0; k < TickCount; k++)
        {
            // The ticks are all created at height 0 with no text; the chart gets them through the
            // list. Each node ends at the plot's left edge, and its mark ends on the time axis.
            var tick = CommonDesign.Node(plot, "Tick " + k, -PlotWidth / 2f - 70f, 0f, 140f, 50f);
            CommonDesign.Sprite(tick, "Mark", 58f, 0f, 16f, 4f);
            CommonDesign.Label(tick, "Time", "", 34f, -12f, 0f, 116f, 50f, alignment: TextAlignment.Right);
            ticks.Add(tick);
        }

        var bars = new List<SceneObject>();
        // One bar for each time that can be kept, sharing the plot's width equally. If 20 were
        // kept, the pitch would be 40 and a bar 27.2 wide, leaving 12.8 as the gap.
        float pitch = PlotWidth / GameStatistics.keptTimes;
        for (int i = 0; i < GameStatistics.keptTimes; i++)
        {
            var bar = CommonDesign.Sprite(plot, "Bar " + (i + 1), 0f, 0f, pitch * 0.68f, 10f, 4f).SceneObject;
            var inside = new SceneObject("Inside", bar);
            inside.AddComponent<RectLayout>().Stretch(4f);
            CommonDesign.AddPanel(inside, 1f);
            bars.Add(bar);
        }
        // over the bars, so the best time reads across them
        var line = CommonDesign.Sprite(plot, "Best line", 0f, 0f, PlotWidth, 4f).SceneObject;

        // A child of the panel created after the plot, so it draws over the axes and bars.
        var empty = CommonDesign.Label(panel, NoSolvesText, NoSolvesText, 48f, 0f, 0f, 800f, 100f);

        // Added once the parts exist, then given references to them; bars and ticks keep their
        // creation order, from the first bar and tick to the last.
        var chart = panel.AddComponent<SolveTimeChart>();
        chart.plot = plot.Layout;
        chart.bars = bars;
        chart.ticks = ticks;
        chart.bestLine = line;
        chart.bestText = best;
        chart.countText = count;
        chart.emptyNotice = empty.SceneObject;
        return chart;
    }
}
