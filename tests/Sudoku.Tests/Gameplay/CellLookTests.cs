/*
 * Measures cell colours, digits, clash marks and rims in the real game scene, once for each colour
 * scheme. A test opens the scene, picks cells by their position relative to each other, and moves
 * the selection among them so that one cell is plain, highlighted and selected in turn. In most
 * tests the pointer is put back on the measured cell before its colours are read, since a hover
 * could change them. MarkAWrongValue prepares the board for the tests about wrong values, and the
 * order of taps after it decides which state is measured.
 */
using Sudoku.Appearance;
using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;
using Sudoku.Tests.Menus;
using Sudoku.Tests.Window;
using static Sudoku.Tests.Window.ShotColors;

namespace Sudoku.Tests.Gameplay;

/// <summary>
/// How a board cell looks in the real game scene, in each of the nine schemes, with the
/// pointer resting on it as it does after every click: its selection and highlight stay in
/// sight, and a value the check marks wrong, or the mark of a clash, reads on every colour the cell can show.
/// </summary>
public sealed class CellLookTests : MenuScreens
{
    /// <summary>
    /// Lowest accepted luminance contrast between a digit or clash mark and the cell colour behind
    /// it.
    /// </summary>
    private const double LeastContrast = 3.0;
    // Apart by this much in one channel (0 to 255), two cell colours or two digit colours are told apart.
    private const int Distinct = 20;
    /// <summary>
    /// The stricter distance, for text and marks; Distinct is for the fills of whole cells.
    /// </summary>
    private const int DistinctDigits = 60;

    public CellLookTests() : base(realGame: true) { }

    public static TheoryData<int> Schemes() => [.. Enumerable.Range(0, ColorSchemes.numSchemes)];

    /// <summary>
    /// Looked up on each use, so it follows the scene that is open now; it fails if the game scene
    /// has not been loaded.
    /// </summary>
    private static GameState Game => Find(GameSceneDesign.GameControllerName).GetComponent<GameController>()!.gameState!;

    private static Cell CellAt((int Row, int Column) p) => Game.cells[p.Row][p.Column];

    /// <summary>
    /// True when two cells lie in the same row, column or box, and so also for a cell and itself.
    /// Dividing by 3 gives the box: (0, 0) and (2, 2) share box 0, 0, while (0, 0) and (3, 3) share
    /// nothing.
    /// </summary>
    private static bool Shares((int Row, int Column) a, (int Row, int Column) b) =>
        a.Row == b.Row || a.Column == b.Column || (a.Row / 3 == b.Row / 3 && a.Column / 3 == b.Column / 3);

    /// <summary>A wrong value in an empty cell, marked by the check; the cell and an empty neighbour in its row and an empty cell far from both.</summary>
    private ((int Row, int Column) Wrong, (int Row, int Column) Neighbour, (int Row, int Column) Far) MarkAWrongValue(int scheme)
    {
        Preferences.SetInt(GlobalData.colorSchemeTag, scheme);
        Open(GameScenes.Game);
        // Waits until the scene transition is over, with a little to spare, before the board is
        // read and tapped.
        Host.RunFor(CommonDesign.TransitionSeconds + 0.1f);
        // ToList fixes the list as the board stands before the wrong value goes in, so the cells
        // chosen below were all empty at the start.
        var empty = Enumerable.Range(0, 81).Select(k => (Row: k / 9, Column: k % 9)).Where(p => CellAt(p).IsEmpty()).ToList();
        // Only a cell with an empty partner in its row and an empty cell sharing nothing with it
        // will do; First throws if the board offers none.
        var wrong = empty.First(p => empty.Any(n => n != p && n.Row == p.Row) && empty.Any(f => !Shares(f, p)));
        var neighbour = empty.First(n => n != wrong && n.Row == wrong.Row);
        // It shares nothing with the neighbour either. Selecting the far cell therefore leaves
        // both others plain, and selecting the neighbour leaves the far cell plain.
        var far = empty.First(f => !Shares(f, wrong) && !Shares(f, neighbour));

        // Any digit but the right one: a solution of 3 gives 4, and 9 wraps round to 1.
        int value = Game.solution[wrong.Row][wrong.Column] % 9 + 1;
        Assert.True(Host.Tap(CellAt(wrong).SceneObject));
        Assert.True(Host.Tap(SceneManager.FindActiveWithTag(SudokuController.numberInserterTag)
            .Single(k => k.GetComponent<NumberInserter>()!.GetValue() == value)));
        Tap("Check");
        // Makes sure the check really marked the cell, so that the callers do not measure an
        // ordinary digit. The wrong cell is still the selected one on return.
        Assert.True(CellAt(wrong).data.textInErrorColor);
        return (wrong, neighbour, far);
    }

    private void RestThePointerOn(Cell cell)
    {
        // Moves without pressing, so the selection stays where it is. The hover shows after a
        // frame, and the assert below proves that colours read next are those of a hovered cell.
        Host.PointerMove(cell.SceneObject.Layout!.Rect.Center);
        Host.Frame();
        Assert.True(cell.button.IsHovered);
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void A_conflict_mark_reads_on_the_plain_the_highlighted_and_the_selected_cell_and_differs_from_a_wrong_value(int scheme)
    {
        Preferences.SetInt(GlobalData.colorSchemeTag, scheme);
        Open(GameScenes.Game);
        Host.RunFor(CommonDesign.TransitionSeconds + 0.1f);
        var all = Enumerable.Range(0, 81).Select(k => (Row: k / 9, Column: k % 9)).ToList();
        // an empty cell with a clue in its row, an empty cell in its column, and a cell far from both
        var clash = all.First(p => CellAt(p).IsEmpty() && all.Any(c => c.Row == p.Row && CellAt(c).IsFixed())
            && all.Any(n => n.Column == p.Column && n != p && CellAt(n).IsEmpty()));
        // Entering this clue's digit in the clash cell puts it twice in one row, which is a
        // conflict whatever the rest of the board holds.
        var clue = all.First(c => c.Row == clash.Row && CellAt(c).IsFixed());
        var neighbour = all.First(n => n.Column == clash.Column && n != clash && CellAt(n).IsEmpty());
        // Selecting this cell must leave the clash cell plain, so the two share no row, column or
        // box. Being empty, it has no digit that other cells could be lit up for.
        var far = all.First(f => !Shares(f, clash) && f != clash && !Shares(f, neighbour) && CellAt(f).IsEmpty());
        Assert.True(Host.Tap(CellAt(clash).SceneObject));
        Assert.True(Host.Tap(SceneManager.FindActiveWithTag(SudokuController.numberInserterTag)
            .Single(k => k.GetComponent<NumberInserter>()!.GetValue() == CellAt(clue).GetValue())));
        var cell = CellAt(clash);
        Assert.True(cell.conflictMark!.SceneObject.ActiveInHierarchy);

        // Reads the mark in the cell's present state, so the selection must be moved before the
        // call. The lit flag only picks the error colour to compare with, as a scheme has one for
        // plain cells and one for lit cells.
        void Measure(string state, bool lit)
        {
            RestThePointerOn(cell);
            var mark = Rgb(cell.conflictMark!.Color);
            var background = Rgb(cell.button.StateColor);
            double contrast = Readability.Contrast(Readability.Luminance(mark), Readability.Luminance(background));
            Assert.True(contrast >= LeastContrast, $"scheme {scheme}: a conflict mark {mark} on the {state} cell {background} reads at {contrast:0.00}");
            var wrong = Rgb(ColorSchemes.GetErrorColor(scheme, lit));
            Assert.True(Distance(mark, wrong) >= DistinctDigits, $"scheme {scheme}: a conflict mark {mark} looks like a wrong value {wrong} on the {state} cell");
        }

        // The three taps take the clash cell through its states: a far selection leaves it plain,
        // one in its column highlights it, and a tap on itself selects it.
        Assert.True(Host.Tap(CellAt(far).SceneObject));
        Measure("plain", lit: false);
        Assert.True(Host.Tap(CellAt(neighbour).SceneObject));
        Measure("highlighted", lit: true);
        Assert.True(Host.Tap(cell.SceneObject));
        Measure("selected", lit: true);
        // Proves that the last measurement was made on the selection colour, not on a hover colour
        // laid over it.
        Assert.Equal(ColorSchemes.GetSchemeAsColorBlock(scheme).SelectedColor, cell.button.StateColor);
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void The_selected_cell_stays_distinct_from_its_neighbours_with_the_pointer_resting_on_it(int scheme)
    {
        var (cell, neighbour, far) = MarkAWrongValue(scheme);
        var block = ColorSchemes.GetSchemeAsColorBlock(scheme);

        // Moves the selection away first, so that the next tap selects the cell afresh instead of
        // tapping one already selected.
        Assert.True(Host.Tap(CellAt(far).SceneObject));
        Assert.True(Host.Tap(CellAt(cell).SceneObject));
        // No pointer move is needed here: a tap leaves the pointer on the cell it hit.
        Assert.True(CellAt(cell).button.IsHovered);

        var lit = ColorSchemes.GetLitCellColor(scheme);
        var selected = CellAt(cell).button.StateColor;
        Assert.Equal(block.SelectedColor, selected);
        Assert.Equal(lit, CellAt(neighbour).button.StateColor);
        Assert.Equal(block.NormalColor, CellAt(far).button.StateColor);
        Assert.True(Distance(Rgb(selected), Rgb(lit)) >= Distinct, $"scheme {scheme}: selected and highlighted look alike");
        Assert.True(Distance(Rgb(selected), Rgb(block.NormalColor)) >= Distinct, $"scheme {scheme}: selected and plain look alike");

        // hovering a highlighted cell or a plain one keeps its colour too
        RestThePointerOn(CellAt(neighbour));
        Assert.Equal(lit, CellAt(neighbour).button.StateColor);
        RestThePointerOn(CellAt(far));
        Assert.Equal(block.NormalColor, CellAt(far).button.StateColor);
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void A_value_marked_wrong_reads_on_the_plain_the_highlighted_and_the_selected_cell_and_differs_from_the_digits(int scheme)
    {
        var (wrong, neighbour, far) = MarkAWrongValue(scheme);
        var cell = CellAt(wrong);
        // The far cell was left empty and unmarked, so its own text colour serves as the measure
        // of an ordinary digit.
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

        // Guards the test itself: each of the three states has been measured, in this order.
        Assert.Equal(["plain", "highlighted", "selected"], seen);
        Assert.Equal(ColorSchemes.GetSchemeAsColorBlock(scheme).SelectedColor, cell.button.StateColor);
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void A_value_marked_wrong_wears_a_rim_that_colour_blind_eyes_see_on_every_cell_colour_and_its_digit_still_reads(int scheme)
    {
        var (wrong, neighbour, far) = MarkAWrongValue(scheme);
        var cell = CellAt(wrong);

        void Measure(string state)
        {
            RestThePointerOn(cell);
            Host.Frame();
            var face = cell.button.Target!;
            // A rim shows only with both a width and some opacity, so either one at zero counts as
            // no rim.
            Assert.True(face.RimWidth > 0f && face.RimColor.A > 0f, $"scheme {scheme}: a wrong value on the {state} cell has no rim");
            var rim = Rgb(face.RimColor);
            var fill = Rgb(cell.button.StateColor);
            // The rim must stand out from the fill for each kind of colour vision, at a lower bar
            // than the digit, which is measured below for normal vision alone.
            foreach (var eyes in ColorVision.All)
            {
                double seen = ColorVision.Contrast(rim, fill, eyes);
                Assert.True(seen >= 1.5, $"scheme {scheme}: the rim {rim} on the {state} cell {fill} reads at {seen:0.00} to {eyes} eyes");
            }
            double digit = ColorVision.Contrast(Rgb(cell.mainText.Color), fill, ColorVision.Kind.Normal);
            Assert.True(digit >= LeastContrast, $"scheme {scheme}: the wrong digit on the {state} cell reads at {digit:0.00}");
            // a cell without a mark has no rim unless it is the selected one
            var plain = CellAt(far).button.Target!;
            // In the plain step the far cell is itself the selected one and wears the selection's
            // rim, so it is looked at only in the other two.
            if (state != "plain") Assert.True(plain.RimWidth == 0f || plain.RimColor.A == 0f, $"scheme {scheme}: an unmarked cell wears a rim");
        }

        Assert.True(Host.Tap(CellAt(far).SceneObject));
        Measure("plain");
        Assert.True(Host.Tap(CellAt(neighbour).SceneObject));
        Measure("highlighted");
        Assert.True(Host.Tap(cell.SceneObject));
        Measure("selected");
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void The_selected_cell_alone_wears_a_rim_that_stands_out_and_its_row_column_and_box_stand_out_from_plain_cells(int scheme)
    {
        Preferences.SetInt(GlobalData.colorSchemeTag, scheme);
        Open(GameScenes.Game);
        Host.RunFor(CommonDesign.TransitionSeconds + 0.1f);
        // a clue, so the cells with its digit light up too
        var all = Enumerable.Range(0, 81).Select(k => (Row: k / 9, Column: k % 9)).ToList();
        var chosen = all.First(p => CellAt(p).IsFixed());
        Assert.True(Host.Tap(CellAt(chosen).SceneObject));
        // Takes the pointer far off the board, so that no cell is hovered and the colours come
        // from the selection alone.
        Host.PointerMove(new System.Numerics.Vector2(-10000f, -10000f));
        Host.RunFor(0.3f);

        var rimmed = all.Where(p => CellAt(p).button.Target! is { RimWidth: > 0f, RimColor.A: > 0f }).ToList();
        // Compares the whole list, so a second rimmed cell fails as surely as a missing rim on the
        // chosen one.
        Assert.Equal([chosen], rimmed);
        var face = CellAt(chosen).button.Target!;
        var rim = Rgb(face.RimColor);
        // Distinct leaves one entry for each fill on the board, the chosen cell's own included, so
        // the rim is held against each colour once.
        var fills = all.Select(p => Rgb(CellAt(p).button.StateColor)).Distinct().ToList();
        foreach (var fill in fills)
        {
            double contrast = Readability.Contrast(Readability.Luminance(rim), Readability.Luminance(fill));
            Assert.True(contrast >= 1.5, $"scheme {scheme}: the selection's rim {rim} stands out from a cell {fill} only {contrast:0.00} to 1");
        }

        var plain = Rgb(ColorSchemes.GetSchemeAsColorBlock(scheme).NormalColor);
        var lit = Rgb(ColorSchemes.GetLitCellColor(scheme));
        // Leaves out cells with the chosen digit, which may be lit for that reason; this one can
        // owe its colour only to the shared row.
        var row = all.First(p => p.Row == chosen.Row && p != chosen && CellAt(p).GetValue() != CellAt(chosen).GetValue());
        Assert.Equal(lit, Rgb(CellAt(row).button.StateColor));
        double lift = Readability.Contrast(Readability.Luminance(lit), Readability.Luminance(plain));
        Assert.True(lift >= 1.3, $"scheme {scheme}: the lit row {lit} stands out from plain cells {plain} only {lift:0.00} to 1");
    }
}
