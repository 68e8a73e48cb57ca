using System.Numerics;
using Sudoku.Appearance;
using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Platform;
using Sudoku.Platform.Raylib;
using Sudoku.Platform.Tests.Window;
using Xunit.Abstractions;
using static Sudoku.Tests.Window.ShotColors;

namespace Sudoku.Tests.Window;

/// <summary>
/// The board as the default window (540 by 960) draws it: pencil marks large enough to read
/// and clear of their cell's edge, and the player's digits in another colour than the givens.
/// </summary>
[Collection(nameof(BoardReadingTests))]
public sealed class BoardReadingTests(GameWindowRuns runs, ITestOutputHelper output) : IClassFixture<GameWindowRuns>
{
    private const int LeastMarkHeight = 14;

    // Rows of marks this far apart at least, so a full cell's nine read as three rows.
    private const int LeastMarkGap = 2;

    // How far inside its edge a cell's own colour is reached, past the smoothing.
    private const float EdgeMargin = 1.5f;

    private static NumberInserter Key(int value) =>
        SceneManager.FindActiveWithTag(SudokuController.numberInserterTag)
            .Select(k => k.GetComponent<NumberInserter>()!).Single(k => k.GetValue() == value);

    [GameWindowTheory]
    [InlineData(0)]
    [InlineData(4)]
    public void Pencil_marks_are_at_least_14_pixels_tall_three_by_three_apart_and_clear_of_the_cells_edge(int scheme)
    {
        using var game = new WindowedGame(runs.Display, scheme);
        var cells = game.Game.gameState!.cells;
        var cell = cells.SelectMany(r => r).First(c => c.IsEmpty());
        game.Tap(cell.SceneObject);
        game.Keys(KeyCode.N, KeyCode.Digit1, KeyCode.Digit2, KeyCode.Digit3, KeyCode.Digit4, KeyCode.Digit5,
            KeyCode.Digit6, KeyCode.Digit7, KeyCode.Digit8, KeyCode.Digit9);
        // another cell far from it is selected, so this one shows plain, without the selection's rim
        var at = cell.GetPosition()!;
        game.Tap(cells[(at.first + 4) % 9][(at.second + 4) % 9].SceneObject);
        // the pointer leaves the cell, so it shows in its plain colour
        game.Host.PointerMove(new Vector2(-10000f, -10000f));
        Assert.Equal("1 2 3 4 5 6 7 8 9", cell.GetNotes());
        var picture = game.Shot("marks" + scheme);

        var mapping = new CanvasMapping(picture.Width, picture.Height);
        var rect = mapping.CanvasToWindow(cell.SceneObject.Layout!.Rect);
        var whole = new PixelRect(MathF.Floor(rect.X), MathF.Floor(rect.Y), MathF.Ceiling(rect.Width) + 1, MathF.Ceiling(rect.Height) + 1);
        var ink = Readability.InkMask(picture, whole);
        int rows = ink.GetLength(0), columns = ink.GetLength(1);
        float radius = cell.button.Target!.CornerRadius * mapping.Scale;
        // pixels well inside the cell (past its smoothed edge) count; the ring just inside the edge holds no mark
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < columns; x++)
            {
                float inside = -EdgeDistance(new Vector2(whole.X + x + 0.5f, whole.Y + y + 0.5f), rect, radius);
                if (inside < EdgeMargin) ink[y, x] = false;
                else if (inside < EdgeMargin + 1f) Assert.False(ink[y, x], $"a mark reaches the cell's edge at ({x}, {y}) of the cell");
            }

        // in each third of the cell's width three marks, one above the other with cell colour between them
        var heights = new List<int>();
        var gaps = new List<int>();
        for (int column = 0; column < 3; column++)
        {
            var runs = InkRuns(ink, column * columns / 3, (column + 1) * columns / 3);
            Assert.True(runs.Count == 3, $"{runs.Count} marks one above the other in column {column} of the cell, not three");
            heights.AddRange(runs.Select(r => r.Length));
            gaps.AddRange(runs.Zip(runs.Skip(1), (upper, lower) => lower.Start - (upper.Start + upper.Length)));
        }
        output.WriteLine($"mark heights in pixels: {string.Join(", ", heights)}; gaps {string.Join(", ", gaps)}");
        Assert.All(heights, h => Assert.InRange(h, LeastMarkHeight, rows / 3));
        Assert.All(gaps, g => Assert.True(g >= LeastMarkGap, $"rows of marks only {g} pixels apart"));
    }

    [GameWindowTheory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_players_digits_are_drawn_in_another_colour_than_the_givens(int scheme)
    {
        using var game = new WindowedGame(runs.Display, scheme);
        var state = game.Game.gameState!;
        var given = state.cells.SelectMany(r => r).First(c => c.IsFixed());
        var entered = state.cells.SelectMany(r => r).First(c => c.IsEmpty());
        game.Tap(entered.SceneObject);
        game.Tap(Key(given.GetValue()).SceneObject);
        game.Host.PointerMove(new Vector2(-10000f, -10000f));
        var picture = game.Shot("digits" + scheme);

        var mapping = new CanvasMapping(picture.Width, picture.Height);
        var givenInk = InkColor(picture, mapping.CanvasToWindow(given.SceneObject.Layout!.Rect));
        var enteredInk = InkColor(picture, mapping.CanvasToWindow(entered.SceneObject.Layout!.Rect));
        output.WriteLine($"given ink {givenInk}, entered ink {enteredInk}");
        Assert.True(Distance(givenInk, Rgb(ColorSchemes.GetColor(scheme, 4))) <= 12, $"the given is drawn in {givenInk}");
        Assert.True(Distance(enteredInk, Rgb(ColorSchemes.GetEnteredDigitColor(scheme))) <= 12, $"the entered digit is drawn in {enteredInk}");
        Assert.True(Distance(givenInk, enteredInk) >= 40, $"given {givenInk} and entered {enteredInk} look alike");
    }

    [GameWindowTheory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(8)]
    public void The_selected_cell_and_a_wrong_value_show_their_rims_on_the_screen(int scheme)
    {
        using var game = new WindowedGame(runs.Display, scheme);
        var state = game.Game.gameState!;
        var empty = state.cells.SelectMany(r => r).Where(c => c.IsEmpty()).ToList();
        var wrong = empty[0];
        var at = wrong.GetPosition()!;
        game.Tap(wrong.SceneObject);
        game.Tap(Key(state.solution[at.first][at.second] % 9 + 1).SceneObject);
        game.Tap(SceneManager.Find("Check")!);
        // another cell, far from the wrong one, is selected
        var selected = state.cells[(at.first + 4) % 9][(at.second + 4) % 9];
        game.Tap(selected.SceneObject);
        game.Host.PointerMove(new Vector2(-10000f, -10000f));
        var picture = game.Shot("rims" + scheme);

        var mapping = new CanvasMapping(picture.Width, picture.Height);
        (int R, int G, int B) Edge(Cell cell)
        {
            var rect = mapping.CanvasToWindow(cell.SceneObject.Layout!.Rect);
            // just inside the left edge, half way down: on the rim where there is one
            return picture.At(new Vector2(rect.X + 2.5f, rect.Y + rect.Height / 2f));
        }
        var selectedEdge = Edge(selected);
        var wrongEdge = Edge(wrong);
        output.WriteLine($"selected edge {selectedEdge}, wrong edge {wrongEdge}");
        Assert.True(Distance(selectedEdge, Rgb(ColorSchemes.GetColor(scheme, 4))) <= 24, $"the selected cell's edge shows {selectedEdge}, not its rim");
        Assert.True(Distance(wrongEdge, Rgb(ColorSchemes.GetErrorColor(scheme, wrong.data.lit))) <= 24, $"the wrong value's edge shows {wrongEdge}, not its rim");
    }

    /// <summary>How far a point lies outside a rounded rectangle's edge (negative inside).</summary>
    private static float EdgeDistance(Vector2 p, PixelRect rect, float radius)
    {
        var half = new Vector2(rect.Width, rect.Height) / 2f;
        var q = Vector2.Abs(p - new Vector2(rect.X, rect.Y) - half) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>The runs of rows holding ink between two columns of the mask, top first: where each starts and how tall it is.</summary>
    private static List<(int Start, int Length)> InkRuns(bool[,] ink, int x0, int x1)
    {
        var runs = new List<(int Start, int Length)>();
        int run = 0;
        for (int y = 0; y < ink.GetLength(0); y++)
        {
            bool any = false;
            for (int x = x0; x < x1 && !any; x++) any = ink[y, x];
            if (any) run++;
            else if (run > 0)
            {
                runs.Add((y - run, run));
                run = 0;
            }
        }
        if (run > 0) runs.Add((ink.GetLength(0) - run, run));
        return runs;
    }

    /// <summary>The colour of a digit's core: the pixel of the cell farthest from the cell's own colour.</summary>
    private static (int R, int G, int B) InkColor(Picture picture, PixelRect cell)
    {
        var background = picture.At(new Vector2(cell.X + cell.Width * 0.2f, cell.Y + cell.Height * 0.5f));
        var best = background;
        for (int y = (int)(cell.Y + cell.Height * 0.25f); y < cell.Y + cell.Height * 0.75f; y++)
            for (int x = (int)(cell.X + cell.Width * 0.3f); x < cell.X + cell.Width * 0.7f; x++)
            {
                var c = picture.At(x, y);
                if (Distance(c, background) > Distance(best, background)) best = c;
            }
        return best;
    }
}
