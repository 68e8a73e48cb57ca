/*
 * Covers the number keys, which are built like cells but show a fixed number and, in the note
 * label, how many of it are left. Most tests use keys from a bare board or a loose key made
 * without a number. The last one loads the real game scene and taps a cell and then a key, to
 * follow the number from key to cell.
 */
using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Scenes;
using Sudoku.Platform;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Board;

public sealed class NumberInserterTests : CleanRun
{
    [Fact]
    public void AnInitialisedKeyShowsItsNumberInBoldAndIsFixed()
    {
        var board = BareBoard.Build();
        NumberInserter key = board.Keys[6];

        Assert.Equal("7", key.mainText.Text);
        Assert.True(key.mainText.Bold);
        Assert.True(key.IsFixed());
        Assert.True(key.isInitialized);

        // A fixed cell would refuse this and queue a message; a key takes the new number and
        // queues nothing.
        Assert.True(key.Fill(3));
        Assert.Equal("3", key.mainText.Text);
        Assert.Empty(TakeMessages());
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(8, "8")]
    [InlineData(-1, "-1")]
    public void NumbersLeftShowInTheNoteLabel(int left, string shown)
    {
        var board = BareBoard.Build();
        // Puts a text in the label first, so the second call has to replace it; for 0 it must
        // become blank.
        board.Keys[0].SetNumbersLeft(5);
        board.Keys[0].SetNumbersLeft(left);
        Assert.Equal(shown, board.Keys[0].noteText.Text);
    }

    [Fact]
    public void ATapOnAKeyThatWasNeverNumberedIsLogged()
    {
        NumberInserter? key = null;
        SceneManager.Build(() => key = BareBoard.MakeCell<NumberInserter>("Key", new SceneObject("Root"), 0, 0));

        key!.button.Click();

        Assert.True(Log.Contains(LogLevel.Error, "NumberInserter not initialized"));
    }

    [Fact]
    public void A_key_that_was_never_numbered_logs_and_still_enters_its_number()
    {
        GameScenes.RegisterAll();
        Host.Load(GameScenes.Game);
        Host.RunFor(0.5f);
        var game = SceneManager.Find(GameSceneDesign.GameControllerName)!.GetComponent<GameController>()!.gameState!;
        var cell = game.cells.SelectMany(row => row).First(c => c.IsEmpty());
        var key = SceneManager.FindActiveWithTag(SudokuController.numberInserterTag)
            .Select(k => k.GetComponent<NumberInserter>()!).Single(k => k.GetValue() == 4);
        // Only the flag is cleared; the key keeps its number 4, so the log entry and the entered
        // value can both be checked.
        key.isInitialized = false;

        // The cell is tapped first, because the key enters its number into the chosen cell.
        Assert.True(Host.Tap(cell.SceneObject));
        Assert.True(Host.Tap(key.SceneObject));

        Assert.True(Log.Contains(LogLevel.Error, "NumberInserter not initialized"));
        Assert.Equal(4, cell.GetValue());
        Assert.True(cell.IsFilled());
    }
}
