/*
 * Checks the statistics screen by drawing it twice from one store file. Each case first writes the
 * colour scheme and, if wanted, a fixed set of solves to the store, then runs the scene headless
 * to collect the canvas rectangles of its texts and bars. The real game then takes a screenshot on
 * the same store, and those rectangles, mapped to the picture's pixels, are measured for contrast,
 * ink and background colour. The headless run has to be shut down before the screenshot, because
 * it works on process-wide state and holds the same store.
 */
using Sudoku.Appearance;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Platform.Raylib;
using Sudoku.Platform.Tests.Hosting;
using Sudoku.Platform.Tests.Window;
using Sudoku.Scenes;
using Sudoku.Shared;
using Xunit.Abstractions;
using static Sudoku.Tests.Window.ShotColors;

namespace Sudoku.Tests.Window;

/// <summary>
/// The statistics screen in its real window, with and without statistics, in the light and
/// the dark scheme: every figure, the chart's header, its time axis and the notice of an
/// empty chart read clearly on the panel colour, and the best solve's bar stands out solid
/// among hollow ones. The screenshots stay under window-shots.
/// </summary>
[Collection(nameof(StatisticsWindowTests))]
public sealed class StatisticsWindowTests(GameWindowRuns runs, ITestOutputHelper output) : IClassFixture<GameWindowRuns>
{
    private const int PanelColor = 0;
    private const int TextColor = 4;
    /// <summary>
    /// Largest difference allowed in any one channel: 200 against 206 still matches, 200 against
    /// 207 does not.
    /// </summary>
    private const int Tolerance = 6;
    private const double LeastContrast = 3.0;
    // the axis labels, three or four small glyphs, have about 100 at the window's size
    private const int LeastInk = 60;
    /// <summary>
    /// In canvas units, taken off each side before mapping to pixels, so a rectangle 100 wide is
    /// measured over 92.
    /// </summary>
    private const float Inset = 4f;

    /// <summary>
    /// The smallest time must be unique and not come first, since the first bar serves as the one
    /// that is not the best.
    /// </summary>
    private static readonly float[] Times = [412f, 388f, 301f, 520f, 277f, 350f, 298f, 265f, 410f, 333f, 247.5f, 300f];

    [GameWindowTheory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(4, false)]
    [InlineData(4, true)]
    public void The_statistics_read_clearly_on_their_panels(int scheme, bool withData)
    {
        string store = runs.StorePath($"statistics-scheme{scheme}-{(withData ? "data" : "empty")}");
        SavedBoard.PrepareStore(store, scheme);
        var layout = Prepare(store, withData);

        Directory.CreateDirectory(GameWindowRuns.ShotFolder);
        string path = Path.Combine(GameWindowRuns.ShotFolder, $"statistics-scheme{scheme}-{(withData ? "data" : "empty")}.png");
        // A picture left by an earlier run must not pass for this one; deleting a file that does
        // not exist is no error.
        File.Delete(path);
        DesktopGame.Screenshot(runs.Display, store, path, GameWindowRuns.ShotFrames, GameScenes.Statistics);
        var picture = Picture.Load(path);
        output.WriteLine(path);

        var mapping = new CanvasMapping(picture.Width, picture.Height);
        var panel = Rgb(ColorSchemes.GetColor(scheme, PanelColor));
        var text = Rgb(ColorSchemes.GetColor(scheme, TextColor));
        foreach (var (what, rect) in layout.Texts)
        {
            var pixels = mapping.CanvasToWindow(new LayoutRect(rect.X + Inset, rect.Y + Inset, rect.Width - 2f * Inset, rect.Height - 2f * Inset));
            var (ratio, ink) = Readability.TextContrast(picture, pixels);
            // Contrast alone would pass on any background, so the commonest colour is compared
            // with the panel's as well. TextContrast runs first and fails on a rectangle of eight
            // pixels or fewer, so MostCommon gets pixels to count.
            var ground = MostCommon(picture, pixels);
            output.WriteLine($"{what}: contrast {ratio:0.0}, {ink} ink pixels, on {ground}");
            Assert.True(Distance(ground, panel) <= Tolerance, $"{what} is not on the panel colour {panel} but {ground}");
            Assert.True(ink >= LeastInk && ratio >= LeastContrast, $"{what} does not read: {ink} ink pixels, contrast {ratio:0.0}");
        }
        if (!withData) return;
        // The centre pixel tells the two apart: a filled bar has the text colour there, a hollow
        // one lets the panel show.
        Assert.True(Distance(picture.At(mapping.CanvasToWindow(layout.BestBar.Center)), text) <= Tolerance, "the best bar is not solid");
        Assert.True(Distance(picture.At(mapping.CanvasToWindow(layout.OtherBar.Center)), panel) <= Tolerance, "another bar is not hollow");
    }

    /// <summary>
    /// Rectangles are in canvas units and need CanvasMapping before they index a picture.
    /// </summary>
    private sealed record Layout(List<(string What, LayoutRect Rect)> Texts, LayoutRect BestBar, LayoutRect OtherBar);

    /// <summary>Records the statistics into the store file, then opens the screen headless on it to learn where its parts lie.</summary>
    private static Layout Prepare(string path, bool withData)
    {
        using var hold = new SharedStateHold();
        ProcessState.Reset();
        var host = new HeadlessHost(SqlitePreferenceStore.Open(path));
        GameScenes.RegisterAll();
        try
        {
            GlobalData.Initialize();
            Preferences.SetInt(GameSettings.difficultyTag, (int)DIFFICULTIES.Medium);
            if (withData)
                for (int i = 0; i < Times.Length; i++)
                {
                    GameStatistics.RecordStart((int)DIFFICULTIES.Medium, i);
                    // Indexes 0, 3, 6 and 9 count as solved with aids, the other eight without.
                    GameStatistics.RecordSolve((int)DIFFICULTIES.Medium, i, Times[i], withoutAids: i % 3 != 0);
                }
            host.Load(GameScenes.Statistics);
            host.RunFor(1f);
            var texts = new List<(string, LayoutRect)>();
            foreach (string row in new[] { "Games started", "Games solved", "Best time", "Average time", "Solved without hint or check", "Current streak" })
                texts.Add((row, Rect(row)));
            if (withData)
            {
                texts.Add(("the count of solves", Rect("Solves shown")));
                texts.Add(("the best time", Rect("Chart best")));
                texts.Add(("the axis top", SceneManager.Find("Tick 2")!.FindChild("Time")!.Layout!.Rect));
            }
            else texts.Add(("the empty chart's notice", Rect(StatisticsSceneDesign.NoSolvesText)));
            // Bar names count from 1: the minimum, 247.5, is at index 10, so the best bar is "Bar
            // 11".
            int best = Array.IndexOf(Times, Times.Min()) + 1;
            // A bar that is not found gives a default rectangle instead of an exception; without
            // data the test returns before reading either bar.
            var bar = (int n) => SceneManager.Find("Bar " + n)?.Layout?.Rect ?? default;
            return new Layout(texts, bar(best), bar(1));
        }
        finally
        {
            // Runs even when a lookup throws, so the next case does not inherit this host; the
            // hold is disposed after these resets.
            host.Shutdown();
            Host.ResetPlatform();
            ProcessState.Reset();
        }
    }

    /// <summary>
    /// Throws with the object's name, so a renamed scene object is easy to trace.
    /// </summary>
    private static LayoutRect Rect(string name) =>
        (SceneManager.Find(name) ?? throw new InvalidOperationException("No object named " + name)).Layout!.Rect;

    private static (int R, int G, int B) MostCommon(Picture picture, PixelRect rect)
    {
        var counts = new Dictionary<(int, int, int), int>();
        // Rounds the edges as Readability does, so both measure the same pixels: from 10.2 to 20.7
        // covers 11 to 19.
        for (int y = (int)MathF.Ceiling(rect.Y); y < (int)rect.Bottom; y++)
            for (int x = (int)MathF.Ceiling(rect.X); x < (int)rect.Right; x++)
            {
                var c = picture.At(x, y);
                counts[c] = counts.GetValueOrDefault(c) + 1;
            }
        return counts.MaxBy(c => c.Value).Key;
    }
}
