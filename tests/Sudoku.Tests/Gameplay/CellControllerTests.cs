/*
 * Checks how a CellController passes on taps from cells and number keys, and what is logged when a
 * link in that chain is absent. The router looks for a SudokuController on its own scene object,
 * so the tests build that object with or without one and run a frame before looking at the result.
 */
using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Platform;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Gameplay;

public sealed class CellControllerTests : CleanRun
{
    [Fact]
    public void ARouterWithoutAnInputControllerLogsItAndTapsGoNowhere()
    {
        var board = BareBoard.Build();
        CellController? router = null;
        SceneManager.Build(() => router = new SceneObject("Controls").AddComponent<CellController>());
        foreach (Cell cell in board.Cells.SelectMany(r => r)) cell.cellController = router;
        Host.Frame();

        Assert.True(Log.Contains(LogLevel.Error, "No sudoku controller found"));
        Assert.True(Host.Tap(board[2, 2].SceneObject));
        board.Keys[0].button.Click();
        // Covers both ways in, the tapped cell and the clicked key: neither may leave a fault in
        // the log.
        Assert.DoesNotContain(Log.Recent, l => l.Text.StartsWith("Fault", StringComparison.Ordinal));
    }

    [Fact]
    public void ARouterNextToAnInputControllerFindsIt()
    {
        CellController? router = null;
        SceneManager.Build(() =>
        {
            var o = new SceneObject("Controls");
            o.AddComponent<SudokuController>();
            router = o.AddComponent<CellController>();
        });
        Host.Frame();

        Assert.NotNull(router!.controller);
        Assert.Same(router.GetComponent<SudokuController>(), router.controller);
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ACellWithoutARouterLogsItsTap()
    {
        var board = BareBoard.Build();

        // Clicks the button directly and runs no frame afterwards, so the error has to be logged
        // during the click itself.
        board[0, 1].button.Click();

        Assert.True(Log.Contains(LogLevel.Error, "No cell controller in cell 3"));
    }
}
