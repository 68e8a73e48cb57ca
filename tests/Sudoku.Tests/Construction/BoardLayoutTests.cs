/*
 * Checks the positions that VisualCellGenerator gives to cloned cells and keys. The constructor
 * builds a small scene with a canvas, one cell template and one key template, and sets the
 * generator's offset and gaps to the constants below. Each test then calls GenerateCells or
 * GenerateNumberInserters and compares anchored positions with sums worked out from those
 * constants. Cells come back row by row, so the cell at row r and column c is at index r * 9 + c.
 */
using System.Numerics;
using Sudoku.Construction;
using Sudoku.Platform;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Construction;

/// <summary>Where the board's cells and the keypad's keys land, for a 9 by 9 board.</summary>
public sealed class BoardLayoutTests : CleanRun
{
    /// <summary>
    /// Key width and height differ, so swapping the two axes in the layout would change the
    /// expected positions.
    /// </summary>
    private const float CellSide = 100f, KeyWidth = 280f, KeyHeight = 90f;
    private const float Distance = 6f, BoxGap = 14f;
    private static readonly Vector2 Offset = new(20f, 150f);

    private readonly VisualCellGenerator layout;

    public BoardLayoutTests()
    {
        // Assigned inside the build callback and read right after it, so the callback must have
        // run by the time Build returns.
        VisualCellGenerator? made = null;
        SceneManager.Build(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectLayout>().Stretch();
            var cell = new SceneObject("Cell", canvas);
            // The template stands away from the board's offset, so a clone that kept the
            // template's place would fail the position tests.
            cell.AddComponent<RectLayout>().Place(300f, 300f, CellSide, CellSide);
            cell.AddComponent<Image>();
            // The clones take over this tag, and the last test counts them by it.
            var key = new SceneObject("Key", canvas) { Tag = "Number Inserter" };
            key.AddComponent<RectLayout>().Place(0f, 0f, KeyWidth, KeyHeight);
            made = new SceneObject("Board", canvas).AddComponent<VisualCellGenerator>();
            made.referenceCell = cell;
            made.referenceNumberInserter = key;
            made.referenceCanvas = canvas;
            made.positionOffset = Offset;
            made.cellDistance = Distance;
            made.boxSpacing = BoxGap;
        });
        layout = made!;
    }

    private static Vector2 At(SceneObject o) => o.Layout!.AnchoredPosition;

    [Fact]
    public void MiddleCellSitsAtTheOffsetAndTheCornersOppositeEachOther()
    {
        var cells = layout.GenerateCells(9);
        const float step = CellSide + Distance;

        Assert.Equal(81, cells.Count);
        // Index 4 * 9 + 4 = 40 is row 4, column 4, the only cell whose place does not depend on
        // the gaps.
        Assert.Equal(Offset, At(cells[4 * 9 + 4]));
        // One box edge lies between the middle and a corner, so the distance on both axes is 4 *
        // 106 + 14 = 438. The first cell lands at (-418, -288) and the last at (458, 588).
        Assert.Equal(Offset - new Vector2(4 * step + BoxGap), At(cells[0]));
        Assert.Equal(Offset + new Vector2(4 * step + BoxGap), At(cells[80]));
    }

    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(2, 3, BoxGap)]
    [InlineData(3, 4, 0f)]
    [InlineData(5, 6, BoxGap)]
    [InlineData(7, 8, 0f)]
    public void BoxesAreSetApartByTheBoxSpacing(int from, int to, float extra)
    {
        var cells = layout.GenerateCells(9);
        const float step = CellSide + Distance;

        // columns within row 0, and rows within column 0: row 0 is the lowest, column 0 the leftmost
        Assert.Equal(step + extra, At(cells[to]).X - At(cells[from]).X, 3);
        // Multiplying by 9 moves between rows within column 0. From 2 to 3 crosses a box edge and
        // gives 106 + 14 = 120, while 3 to 4 stays inside a box and gives 106.
        Assert.Equal(step + extra, At(cells[to * 9]).Y - At(cells[from * 9]).Y, 3);
    }

    [Fact]
    public void WithoutGapsTheCellsTouchAndTheBoardIsNineCellsWide()
    {
        layout.cellDistance = 0f;
        layout.boxSpacing = 0f;
        var cells = layout.GenerateCells(9);

        // The centres of the outer cells are 8 * 100 = 800 apart, and half a cell on each side
        // makes the board 900 wide.
        Assert.Equal(8 * CellSide, At(cells[8]).X - At(cells[0]).X, 3);
        Assert.Equal(CellSide, At(cells[1]).X - At(cells[0]).X, 3);
    }

    [Fact]
    public void KeysFormAKeypadUnderTheBoardWithOneAtTheTopLeft()
    {
        var keys = layout.GenerateNumberInserters(9);
        const float a = KeyWidth + Distance, b = KeyHeight + Distance;

        Assert.Equal(9, keys.Count);
        for (int k = 0; k < 9; k++)
        {
            // Keypad rows count upward from the bottom, so keys 0 to 2 are in row 2 and keys 6 to
            // 8 in row 0.
            int keypadRow = (8 - k) / 3;
            // With steps of 286 and 96, key 0 lands at 20 - 286 = -266 and 150 - 6 * 96 - 28 =
            // -454. Key 8 lands at 306 and 150 - 8 * 96 - 28 = -646.
            var expected = Offset + new Vector2(a * (k % 3 - 1), b * (keypadRow - 8) - 2 * BoxGap);
            Assert.Equal(expected.X, At(keys[k]).X, 3);
            Assert.Equal(expected.Y, At(keys[k]).Y, 3);
        }
        // the key that gets 1 is top left, the one that gets 9 bottom right
        Assert.True(At(keys[0]).X < At(keys[8]).X && At(keys[0]).Y > At(keys[8]).Y);
    }

    [Fact]
    public void KeypadTopRowIsTwoKeyHeightsAndABoxGapBelowTheBoardWhenKeysAreAsTallAsCells()
    {
        layout.referenceNumberInserter!.Layout!.SizeDelta = new Vector2(KeyWidth, CellSide);
        var keys = layout.GenerateNumberInserters(9);
        var cells = layout.GenerateCells(9);

        // Both steps are now 106. The lowest cell row is at 150 - 438 = -288 and the top key row
        // at 150 - 636 - 28 = -514, so the distance is 226 = 2 * 106 + 14.
        Assert.Equal(2 * (CellSide + Distance) + BoxGap, At(cells[0]).Y - At(keys[0]).Y, 3);
    }

    [Fact]
    public void TemplatesEndInactiveAndEveryCloneIsActiveUnderTheCanvas()
    {
        // The templates start in opposite states, so the result cannot depend on whether a
        // template was active when it was cloned.
        layout.referenceCell!.SetActive(true);
        layout.referenceNumberInserter!.SetActive(false);
        var clones = layout.GenerateNumberInserters(9).Concat(layout.GenerateCells(9)).ToList();

        Assert.False(layout.referenceCell.ActiveSelf);
        Assert.False(layout.referenceNumberInserter.ActiveSelf);
        Assert.All(clones, c => Assert.True(c.ActiveInHierarchy));
        Assert.All(clones, c => Assert.Same(layout.referenceCanvas, c.Parent));
        Assert.Equal(9, SceneManager.FindActiveWithTag("Number Inserter").Count);
    }
}
