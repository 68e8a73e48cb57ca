using Sudoku.Appearance;
using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Tests.Menus;
using Sudoku.Tests.Window;
using static Sudoku.Tests.Window.ShotColors;

namespace Sudoku.Tests.Gameplay;

/// <summary>
/// How a board cell looks in the real game scene, in each of the nine schemes, with the
/// pointer resting on it as it does after every click: its selection and highlight stay in
/// sight, and a value the check marks wrong reads on every colour the cell can show.
/// </summary>
public sealed class CellLookTests : MenuScreens
{
    private const double LeastContrast = 3.0;
    // Apart by this much in one channel (0 to 255), two cell colours or two digit colours are told apart.
    private const int Distinct = 20;
    private const int DistinctDigits = 60;

    public CellLookTests() : base(realGame: true) { }

    public static TheoryData<int> Schemes() => [.. Enumerable.Range(0, ColorSchemes.numSchemes)];

    private static GameState Game => Find(GameSceneDesign.GameControllerName).GetComponent<GameController>()!.gameState!;

    private static Cell CellAt((int Row, int Column) p) => Game.cells[p.Row][p.Column];

    private static bool Shares((int Row, int Column) a, (int Row, int Column) b) =>
        a.Row == b.Row || a.Column == b.Column || (a.Row / 3 == b.Row / 3 && a.Column / 3 == b.Column / 3);

    /// <summary>A wrong value in an empty cell, marked by the check; the cell and an empty neighbour in its row and an empty cell far from both.</summary>
    private ((int Row, int Column) Wrong, (int Row, int Column) Neighbour, (int Row, int Column) Far) MarkAWrongValue(int scheme)
    {
        Preferences.SetInt(GlobalData.colorSchemeTag, scheme);
        Open(GameScenes.Game);
        Host.RunFor(CommonDesign.TransitionSeconds + 0.1f);
        var empty = Enumerable.Range(0, 81).Select(k => (Row: k / 9, Column: k % 9)).Where(p => CellAt(p).IsEmpty()).ToList();
        var wrong = empty.First(p => empty.Any(n => n != p && n.Row == p.Row) && empty.Any(f => !Shares(f, p)));
        var neighbour = empty.First(n => n != wrong && n.Row == wrong.Row);
        var far = empty.First(f => !Shares(f, wrong) && !Shares(f, neighbour));

        int value = Game.solution[wrong.Row][wrong.Column] % 9 + 1;
        Assert.True(Host.Tap(CellAt(wrong).SceneObject));
        Assert.True(Host.Tap(SceneManager.FindActiveWithTag(SudokuController.numberInserterTag)
            .Single(k => k.GetComponent<NumberInserter>()!.GetValue() == value)));
        Tap("Check");
        Assert.True(CellAt(wrong).data.textInErrorColor);
        return (wrong, neighbour, far);
    }

    private void RestThePointerOn(Cell cell)
    {
        Host.PointerMove(cell.SceneObject.Layout!.Rect.Center);
        Host.Frame();
        Assert.True(cell.button.IsHovered);
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void The_selected_cell_stays_distinct_from_its_neighbours_with_the_pointer_resting_on_it(int scheme)
    {
        var (cell, neighbour, far) = MarkAWrongValue(scheme);
        var block = ColorSchemes.GetSchemeAsColorBlock(scheme);

        Assert.True(Host.Tap(CellAt(far).SceneObject));
        Assert.True(Host.Tap(CellAt(cell).SceneObject));
        Assert.True(CellAt(cell).button.IsHovered);

        var selected = CellAt(cell).button.StateColor;
        Assert.Equal(block.SelectedColor, selected);
        Assert.Equal(block.HighlightedColor, CellAt(neighbour).button.StateColor);
        Assert.Equal(block.NormalColor, CellAt(far).button.StateColor);
        Assert.True(Distance(Rgb(selected), Rgb(block.HighlightedColor)) >= Distinct, $"scheme {scheme}: selected and highlighted look alike");
        Assert.True(Distance(Rgb(selected), Rgb(block.NormalColor)) >= Distinct, $"scheme {scheme}: selected and plain look alike");

        // hovering a highlighted cell or a plain one keeps its colour too
        RestThePointerOn(CellAt(neighbour));
        Assert.Equal(block.HighlightedColor, CellAt(neighbour).button.StateColor);
        RestThePointerOn(CellAt(far));
        Assert.Equal(block.NormalColor, CellAt(far).button.StateColor);
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void A_value_marked_wrong_reads_on_the_plain_the_highlighted_and_the_selected_cell_and_differs_from_the_digits(int scheme)
    {
        var (wrong, neighbour, far) = MarkAWrongValue(scheme);
        var cell = CellAt(wrong);
        var digits = Rgb(CellAt(far).data.originalTextColor);
        var seen = new List<string>();

        void Measure(string state)
        {
            RestThePointerOn(cell);
            var text = Rgb(cell.mainText.Color);
            var background = Rgb(cell.button.StateColor);
            double contrast = Readability.Contrast(Readability.Luminance(text), Readability.Luminance(background));
            Assert.True(contrast >= LeastContrast, $"scheme {scheme}: a wrong value {text} on the {state} cell {background} reads at {contrast:0.00}");
            Assert.True(Distance(text, digits) >= DistinctDigits, $"scheme {scheme}: a wrong value {text} looks like a digit {digits} on the {state} cell");
            seen.Add(state);
        }

        Assert.True(Host.Tap(CellAt(far).SceneObject));
        Measure("plain");
        Assert.True(Host.Tap(CellAt(neighbour).SceneObject));
        Measure("highlighted");
        Assert.True(Host.Tap(cell.SceneObject));
        Measure("selected");

        Assert.Equal(["plain", "highlighted", "selected"], seen);
        Assert.Equal(ColorSchemes.GetSchemeAsColorBlock(scheme).SelectedColor, cell.button.StateColor);
    }
}
