using System.Numerics;
using Sudoku.Appearance;
using Sudoku.Menus;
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
/// Each of the game's four screens in its real window, in the light and the dark scheme: the
/// screenshot shows the screen's panels and texts in the scheme's colours over the backdrop,
/// not a blank window or a bare backdrop. The saved-games list opens on a store holding two
/// games, and shows a readable row for each. The screenshots stay in the tests' output folder
/// under window-shots, to be looked at after a run.
/// </summary>
[Collection(nameof(ScreenWindowTests))]
public sealed class ScreenWindowTests(GameWindowRuns runs, ITestOutputHelper output) : IClassFixture<GameWindowRuns>
{
    private const int LightScheme = 0;
    private const int DarkScheme = 4;
    private const int PanelColor = 0;
    private const int TextColor = 4;
    private const int Tolerance = 6;
    private const double LeastContrast = 3.0;

    // Below these a screen shows little of itself: the emptiest one (the list with two rows)
    // has 16 % of its pixels in the panel colour and 0.5 % in the text colour.
    private const int LeastColors = 500;
    private const double LeastPanelShare = 0.05;
    private const double LeastTextShare = 0.002;

    // Keeps a sample inside a row's rounded corners.
    private const float RowInset = 24f;

    private static readonly DIFFICULTIES[] SavedDifficulties = [DIFFICULTIES.Hard, DIFFICULTIES.Easy];

    public static TheoryData<string, int> Screens()
    {
        var data = new TheoryData<string, int>();
        foreach (string scene in GameScenes.All)
            foreach (int scheme in new[] { LightScheme, DarkScheme })
                data.Add(scene, scheme);
        return data;
    }

    [GameWindowTheory]
    [MemberData(nameof(Screens))]
    public void Each_screen_shows_its_panels_and_texts_in_the_scheme_colours(string scene, int scheme)
    {
        string store = runs.StorePath($"{scene}-scheme{scheme}");
        SavedBoard.PrepareStore(store, scheme);
        var rows = scene == GameScenes.LoadGame ? SaveGames(store) : [];

        Directory.CreateDirectory(GameWindowRuns.ShotFolder);
        string path = Path.Combine(GameWindowRuns.ShotFolder, $"screen-{scene}-scheme{scheme}.png");
        File.Delete(path);
        DesktopGame.Screenshot(runs.Display, store, path, GameWindowRuns.ShotFrames, scene);
        var picture = Picture.Load(path);
        output.WriteLine(path);

        var counts = ColorCounts(picture);
        double all = picture.Width * picture.Height;
        var panel = Rgb(ColorSchemes.GetColor(scheme, PanelColor));
        var text = Rgb(ColorSchemes.GetColor(scheme, TextColor));
        double panelShare = counts.Where(c => Distance(c.Key, panel) <= Tolerance).Sum(c => c.Value) / all;
        double textShare = counts.Where(c => Distance(c.Key, text) <= Tolerance).Sum(c => c.Value) / all;
        output.WriteLine($"{counts.Count} colours, panel colour {panelShare:P1}, text colour {textShare:P2}");

        Assert.True(counts.Count >= LeastColors, $"{path} has only {counts.Count} colours");
        Assert.True(panelShare >= LeastPanelShare, $"{path} shows hardly any panel: {panelShare:P1} in {panel}");
        Assert.True(textShare >= LeastTextShare, $"{path} shows hardly any text: {textShare:P2} in {text}");

        var mapping = new CanvasMapping(picture.Width, picture.Height);
        foreach (var (what, rect) in rows)
        {
            var (ratio, ink) = Readability.TextContrast(picture, mapping.CanvasToWindow(Inset(rect, RowInset)));
            Assert.True(ink > 200 && ratio >= LeastContrast, $"the {what} row shows no readable text: {ink} ink pixels, contrast {ratio:0.0}");
        }
        if (rows.Count > 0)
        {
            // half a row below the last one, inside where a third would be: the backdrop, no panel
            var last = rows[^1].Rect;
            var below = mapping.CanvasToWindow(new Vector2(last.Center.X, last.Y - last.Height / 2f));
            Assert.True(Distance(picture.At(below), panel) > Tolerance, $"a panel below the last row at {below}");
        }
    }

    /// <summary>
    /// Two new games, each made by the game scene run headless on the store, minutes apart;
    /// returns where the list puts their rows, newest first, by difficulty name.
    /// </summary>
    private static List<(string What, LayoutRect Rect)> SaveGames(string path)
    {
        using var hold = new SharedStateHold();
        ProcessState.Reset();
        var host = new HeadlessHost(SqlitePreferenceStore.Open(path));
        GameScenes.RegisterAll();
        try
        {
            var start = new DateTime(2026, 3, 14, 9, 26, 0);
            for (int i = 0; i < SavedDifficulties.Length; i++)
            {
                LocalClock.Set(start.AddMinutes(7 * i));
                Preferences.SetInt(GameSettings.difficultyTag, (int)SavedDifficulties[i]);
                host.Load(GameScenes.Game);
                host.RunFor(2f);
            }
            host.Load(GameScenes.LoadGame);
            host.RunFor(1f);
            var rows = (SceneManager.Find("Rows")?.Children ?? []).Where(r => r.ActiveSelf)
                .Select(r => (What: r.GetComponent<SavesDisplayText>()?.difficultyText?.Text ?? "", Rect: r.Layout!.Rect)).ToList();
            Assert.Equal(Enumerable.Reverse(SavedDifficulties).Select(d => d.ToString()), rows.Select(r => r.What));
            return rows;
        }
        finally
        {
            host.Shutdown();
            ProcessState.Reset();
        }
    }

    private static LayoutRect Inset(LayoutRect r, float by) => new(r.X + by, r.Y + by, r.Width - 2f * by, r.Height - 2f * by);
}
