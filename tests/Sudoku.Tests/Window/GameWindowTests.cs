using System.Globalization;
using System.Numerics;
using Sudoku.Appearance;
using Sudoku.Platform;
using Sudoku.Platform.Raylib;
using Xunit.Abstractions;
using static Sudoku.Tests.Window.ShotColors;

namespace Sudoku.Tests.Window;

/// <summary>
/// The game program in its real window, on a display of the tests' own: what its screenshots
/// show of a fresh game, a click and a key press through the display reaching the saved game,
/// and the light and the dark colour scheme.
/// </summary>
[Collection(nameof(GameWindowTests))]
public sealed class GameWindowTests(GameWindowRuns runs, ITestOutputHelper output) : IClassFixture<GameWindowRuns>
{
    private const int LightScheme = 0;
    private const int DarkScheme = 4;
    private const double LeastContrast = 3.0;

    // Margins that keep a sample inside a rounded shape: 0.3 of the corner radius covers the
    // corner's curve, plus a little for its anti-aliased edge.
    private const float CellInset = 8f;
    private const float ButtonInset = 13f;
    private const float KeyInset = 9f;
    private const float PillInset = 17f;

    private GameLayout Layout => runs.Layout;

    [GameWindowFact]
    public void The_window_shows_every_cell_of_the_board_and_the_saved_puzzle_digits_in_their_cells()
    {
        var shot = runs.FreshGame(LightScheme);
        var board = shot.Board;
        output.WriteLine(shot.Path);
        // the default window: portrait, the canvas's 9:16 filling it
        Assert.InRange(shot.Picture.Width / (float)shot.Picture.Height, 0.555f, 0.57f);

        var cellColor = Rgb(ColorSchemes.GetSchemeAsColorBlock(LightScheme).NormalColor);
        foreach (var (i, j) in board.Positions())
        {
            var rect = Layout.Cells[i, j];
            ExpectColor(shot.At(new Vector2(rect.X + 16f, rect.YMax - 16f)), cellColor, 6, $"cell {i},{j}");
            if (j < SavedBoard.Size - 1)
                ExpectBackdrop(shot.At(new Vector2((rect.XMax + Layout.Cells[i, j + 1].X) / 2f, rect.Center.Y)), cellColor,
                    $"gap right of cell {i},{j}");
            if (i < SavedBoard.Size - 1)
                ExpectBackdrop(shot.At(new Vector2(rect.Center.X, (rect.YMax + Layout.Cells[i + 1, j].Y) / 2f)), cellColor,
                    $"gap above cell {i},{j}");

            var (ratio, ink) = Readability.TextContrast(shot.Picture, shot.Pixels(rect, CellInset));
            if (board.Fixed[i, j])
            {
                Assert.True(board.Values[i, j] is >= 1 and <= 9, $"fixed cell {i},{j} holds {board.Values[i, j]}");
                Assert.True(ink > 40 && ratio >= LeastContrast, $"fixed cell {i},{j} shows no readable digit: {ink} ink pixels, contrast {ratio:0.0}");
            }
            else
            {
                Assert.Equal(0, board.Values[i, j]);
                Assert.True(ink == 0, $"empty cell {i},{j} shows {ink} ink pixels");
            }
        }

        // each cell shows its own digit: cells saved with the same value draw the same shape, other values another
        var shapes = board.Positions().Where(p => board.Fixed[p.Row, p.Column])
            .Select(p => (Value: board.Values[p.Row, p.Column], Position: p,
                Mask: Readability.InkMask(shot.Picture, shot.Pixels(Layout.Cells[p.Row, p.Column], CellInset))))
            .ToList();
        Assert.True(shapes.Select(s => s.Value).Distinct().Count() >= 5, "the puzzle gives too few different digits to compare");
        foreach (var a in shapes)
            foreach (var b in shapes.Where(b => b.Position.CompareTo(a.Position) > 0))
            {
                double difference = Readability.Difference(a.Mask, b.Mask);
                if (a.Value == b.Value)
                    Assert.True(difference < 0.05, $"cells {a.Position} and {b.Position} both hold {a.Value} but differ by {difference:P0}");
                else
                    Assert.True(difference > 0.15, $"cell {a.Position} ({a.Value}) and {b.Position} ({b.Value}) look alike ({difference:P0} apart)");
            }

        // the keypad: every key shows its number, and the count still to place where there is one
        for (int v = 1; v <= 9; v++)
        {
            var (ratio, ink) = Readability.TextContrast(shot.Picture, shot.Pixels(Layout.Keys[v - 1], KeyInset));
            Assert.True(ink > 40 && ratio >= LeastContrast, $"key {v} shows no readable number: {ink} ink pixels, contrast {ratio:0.0}");
            int left = 9 - board.Positions().Count(p => board.Values[p.Row, p.Column] == v);
            var (_, countInk) = Readability.TextContrast(shot.Picture, shot.Pixels(Layout.KeyCounts[v - 1], CellInset));
            Assert.True(left > 0 ? countInk > 10 : countInk == 0, $"key {v} has {left} left to place but {countInk} ink pixels in its corner");
        }
    }

    [GameWindowFact]
    public void A_click_on_an_empty_cell_and_a_digit_key_through_the_display_put_the_digit_in_the_saved_game()
    {
        string store = runs.StorePath("input");
        SavedBoard.PrepareStore(store, LightScheme);
        using var game = DesktopGame.Play(runs.Display, store);
        var window = new GameWindow(runs.Display, game);
        // the first frame saves the new game whole
        var before = window.WaitFor(() => SavedBoard.Read(store), b => b is not null, "the new game in the store")!;

        var (row, column) = before.Positions().First(p => !before.Fixed[p.Row, p.Column]);
        int digit = before.Solution[row, column];
        output.WriteLine($"cell {row},{column} of a {window.Mapping.WindowWidth}x{window.Mapping.WindowHeight} window, digit {digit}");

        // press and release in different frames, as a hand does; then the key on the focused window
        window.Click(Layout.Cells[row, column].Center);
        window.Keys(digit.ToString(CultureInfo.InvariantCulture));

        var after = window.WaitFor(() => SavedBoard.Read(store), b => b?.Values[row, column] == digit,
            $"{digit} in cell {row},{column} of the store")!;
        Assert.Equal(before.Slot, after.Slot);
        Assert.Equal(before.NumbersInserted + 1, after.NumbersInserted);
        Assert.False(after.Fixed[row, column]);
        var changed = after.Positions().Where(p => after.Values[p.Row, p.Column] != before.Values[p.Row, p.Column]);
        Assert.Equal([(row, column)], changed);
        Assert.False(game.HasExited, game.Output);
    }

    [GameWindowTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_quit_signal_ends_the_window_as_closing_it_does_with_the_game_saved_the_store_closed_and_status_0(string signal)
    {
        string store = runs.StorePath("signal-" + signal);
        SavedBoard.PrepareStore(store, LightScheme);
        using var game = DesktopGame.Play(runs.Display, store);
        var window = new GameWindow(runs.Display, game);
        var saved = window.WaitFor(() => SavedBoard.Read(store), b => b is not null, "the new game in the store")!;

        int? exit = game.Signal(signal, GameWindow.Patience);

        Assert.True(exit == 0, $"exit {exit?.ToString(CultureInfo.InvariantCulture) ?? "none"}: {game.Output}");
        Assert.False(File.Exists(store + "-wal"), "the store's log was left behind: it was not closed");
        Assert.Equal(saved.Slot, SavedBoard.Read(store)!.Slot);
    }

    [GameWindowFact]
    public void The_light_and_the_dark_scheme_paint_panels_buttons_texts_and_backdrop_each_in_its_own_colours()
    {
        var light = runs.FreshGame(LightScheme);
        var dark = runs.FreshGame(DarkScheme);
        output.WriteLine(light.Path + "\n" + dark.Path);

        foreach (var (shot, scheme) in new[] { (light, LightScheme), (dark, DarkScheme) })
        {
            var colors = ColorSchemes.GetColorScheme(scheme)!;
            var panel = Rgb(colors[0]);
            var text = Rgb(colors[4]);
            foreach (var (what, point) in PanelSpots())
                ExpectColor(shot.At(point), panel, 6, $"scheme {scheme}: {what}");
            foreach (var (what, rect) in TextSpots(shot))
            {
                int closest = Closest(shot, rect, text);
                Assert.True(closest <= 24, $"scheme {scheme}: {what} has no pixel in the text colour {text}; the closest is {closest} away");
            }
        }

        // the backdrop takes the scheme's accent, dimmed: blue in the light scheme, red-orange in the dark one;
        // its lights lie at random, so a spot may be lit or barely: its hue tells the scheme, not its brightness
        foreach (var (what, point) in BackdropSpots())
        {
            var (lr, _, lb) = light.At(point);
            var (dr, _, db) = dark.At(point);
            Assert.True(Leans(lb, lr), $"scheme {LightScheme}: {what} is not blue: {light.At(point)}");
            Assert.True(Leans(dr, db), $"scheme {DarkScheme}: {what} is not red: {dark.At(point)}");
        }
    }

    [GameWindowTheory]
    [InlineData(LightScheme)]
    [InlineData(DarkScheme)]
    public void Every_text_of_the_game_screen_stands_out_from_what_it_is_drawn_on(int scheme)
    {
        var shot = runs.FreshGame(scheme);
        var board = shot.Board;
        var texts = TextSpots(shot).ToList();
        texts.AddRange(board.Positions().Where(p => board.Fixed[p.Row, p.Column])
            .Select(p => ($"fixed cell {p.Row},{p.Column}", shot.Pixels(Layout.Cells[p.Row, p.Column], CellInset))));
        for (int v = 1; v <= 9; v++)
        {
            texts.Add(($"key {v}", shot.Pixels(Layout.Keys[v - 1], KeyInset)));
            if (board.Positions().Count(p => board.Values[p.Row, p.Column] == v) < 9)
                texts.Add(($"count left on key {v}", shot.Pixels(Layout.KeyCounts[v - 1], CellInset)));
        }

        var measured = texts.Select(t => (t.What, Contrast: Readability.TextContrast(shot.Picture, t.Rect).Ratio)).ToList();
        foreach (var kind in measured.GroupBy(m => m.What.TrimEnd(' ', ',', '0', '1', '2', '3', '4', '5', '6', '7', '8', '9')))
            output.WriteLine($"scheme {scheme}: {kind.Key} contrast {kind.Min(m => m.Contrast):0.0} at least");
        var poor = measured.Where(m => m.Contrast < LeastContrast).Select(m => $"{m.What} ({m.Contrast:0.0})").ToList();
        Assert.True(poor.Count == 0, $"scheme {scheme} leaves text hard to read: {string.Join(", ", poor)} in {shot.Path}");
    }

    /// <summary>Points inside panels and buttons, clear of their labels.</summary>
    private IEnumerable<(string What, Vector2 Point)> PanelSpots()
    {
        foreach (var name in new[] { "Notes", "Clear", "Check", "Back" })
        {
            var rect = Layout.Named[name];
            yield return (name + " panel", new Vector2(rect.Center.X, rect.YMax - 8f));
        }
        yield return ("key 5", new Vector2(Layout.Keys[4].X + 30f, Layout.Keys[4].Center.Y));
        yield return ("cell 0,0", new Vector2(Layout.Cells[0, 0].X + 16f, Layout.Cells[0, 0].YMax - 16f));
    }

    /// <summary>The labels of the top bar, the count and the tools, each in a rectangle inside its background.</summary>
    private IEnumerable<(string What, PixelRect Rect)> TextSpots(GameShot shot)
    {
        foreach (var name in new[] { "Difficulty", "Clock", "Count" })
            yield return (name, shot.Pixels(Layout.Named[name]));
        foreach (var name in new[] { "Back", "Clear", "Reset", "Check", "Hint" })
            yield return (name + " label", shot.Pixels(Layout.Named[name], ButtonInset));
        yield return ("Notes label", shot.Pixels(Layout.Named["Notes"], PillInset));
    }

    /// <summary>Points where only the backdrop shows: the gaps between boxes and the margins.</summary>
    private IEnumerable<(string What, Vector2 Point)> BackdropSpots()
    {
        var cells = Layout.Cells;
        yield return ("gap between boxes", new Vector2((cells[4, 2].XMax + cells[4, 3].X) / 2f, (cells[2, 4].YMax + cells[3, 4].Y) / 2f));
        yield return ("left margin", new Vector2((cells[4, 0].X - Canvas.ReferenceWidth / 2f) / 2f, cells[4, 0].Center.Y));
        yield return ("below the keypad", new Vector2(0f, (Layout.Keys[7].Y - Canvas.ReferenceHeight / 2f) / 2f));
    }

    private static int Closest(GameShot shot, PixelRect rect, (int R, int G, int B) color)
    {
        int best = int.MaxValue;
        for (int y = (int)rect.Y; y < (int)rect.Bottom; y++)
            for (int x = (int)rect.X; x < (int)rect.Right; x++)
                best = Math.Min(best, Distance(shot.Picture.At(x, y), color));
        return best;
    }

    // One channel well above another, however dim the pixel.
    private static bool Leans(int strong, int weak) => strong >= weak * 1.4 && strong >= weak + 8;

    // The backdrop's lights may glow near the cell colour, but never draw it exactly.
    private static void ExpectBackdrop((int R, int G, int B) seen, (int R, int G, int B) cell, string what) =>
        Assert.True(Distance(seen, cell) > 12, $"{what}: drew the cell colour {cell} ({seen}); no backdrop between cells");

    private static void ExpectColor((int R, int G, int B) seen, (int R, int G, int B) expected, int tolerance, string what) =>
        Assert.True(Distance(seen, expected) <= tolerance, $"{what}: drew {seen}, expected {expected} ± {tolerance}");

}
