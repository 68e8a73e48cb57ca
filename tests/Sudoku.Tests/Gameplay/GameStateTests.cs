/*
 * Checks GameState on a bare board, without a scene or frames. A state is made in two ways: from a
 * fresh puzzle, which counts its cells and takes a free slot, or from saved fields, which it puts
 * back through the cells. The other tests cover the solution text, Reset, SetCells and Print.
 * SampleGame and BareBoard supply the boards, and CleanRun the message queue that some tests read.
 */
using RawCellData = Sudoku.Persistence.RawCellData;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;
using Sudoku.Tests.Persistence;

namespace Sudoku.Tests.Gameplay;

public class GameStateTests : CleanRun
{
    [Fact]
    public void The_solution_text_is_every_value_followed_by_a_comma_and_reads_back()
    {
        var game = new GameState(BareBoard.Build().Cells, 1, SampleGame.Solution());

        string text = game.SolutionAsString();
        game.SetSolutionFromString(text);

        // The last value has its comma too, so 81 values give 81 commas and not 80.
        Assert.Equal(81, text.Count(c => c == ','));
        Assert.EndsWith(",", text);
        // The tenth value, 4, opens the second row, which shows that the grid is written row by
        // row.
        Assert.StartsWith("1,2,3,4,5,6,7,8,9,4,5,6,", text);
        Assert.Equal(SampleGame.Solution(), game.solution);
    }

    /// <summary>
    /// The side is the largest whole number whose square fits the field count: 7 fields hold 2 × 2
    /// = 4 but not 3 × 3 = 9, so 5, 6 and 7 are dropped. A comma at the end adds no field.
    /// </summary>
    [Theory]
    [InlineData("1,2,3,4,")]
    [InlineData("1,2,3,4")]
    [InlineData("1,2,3,4,5,6,7,")]
    public void A_solution_text_gives_the_largest_square_grid_its_fields_make(string text)
    {
        Assert.True(GameState.TryParseSolution(text, out var grid));
        Assert.Equal([[1, 2], [3, 4]], grid);
    }

    /// <summary>
    /// One bad field refuses the whole text: a letter, a gap between commas, a decimal or a leading
    /// space. Text without any field is refused too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1,x,3,4,")]
    [InlineData("1,2,,4,")]
    [InlineData("1,2,3,4.0,")]
    [InlineData("1, 2,3,4,")]
    public void A_malformed_solution_text_is_refused_and_the_old_grid_stays(string text)
    {
        var solution = SampleGame.Solution();
        var game = new GameState(BareBoard.Build().Cells, 1, solution);

        Assert.Throws<FormatException>(() => game.SetSolutionFromString(text));
        // The same grid object must still be in place, so the text has to be parsed in full before
        // the old solution is replaced.
        Assert.Same(solution, game.solution);
    }

    [Fact]
    public void A_new_game_counts_fixed_and_filled_cells_and_takes_the_next_slot()
    {
        // A sorting date marks slot 0 as taken, so the new game must choose slot 1.
        Preferences.SetString("0sortDate", "2026/01/01 00:00:00");
        var board = BareBoard.Build();
        // Values go in before the fixed marks, because a fixed cell refuses changes. Two fixed
        // cells and one filled one make 3; the cell with just a note is not counted.
        board[0, 0].Fill(5);
        board[0, 0].SetFixed();
        board[3, 4].Fill(2);
        board[3, 4].SetFixed();
        board[8, 8].Fill(9);
        board[2, 2].ToggleNote(7);
        var solution = SampleGame.Solution();

        var game = new GameState(board.Cells, 4, solution);

        Assert.Equal(3, GameState.CountFilledCells(board.Cells));
        Assert.Equal(3, game.numbersInserted.value);
        Assert.Equal(0f, game.time.value);
        Assert.Equal(1, game.saveNum);
        Assert.Equal(1, Preferences.GetInt("_saveNum_"));
        Assert.Equal("0,0,0,0", game.gamePlayData.ToString());
        // The solution and cells are held by reference and not copied, so later changes to the
        // board show in the game.
        Assert.Same(solution, game.solution);
        Assert.Same(board.Cells, game.cells);
        Assert.Equal(4, game.difficulty);
    }

    [Fact]
    public void Reset_zeroes_the_shared_boxes_for_every_holder_and_drops_the_slot()
    {
        var (_, game) = SampleGame.Start();
        // The boxes are fetched before the reset, as the clock and controller would hold them, so
        // Reset must zero their contents and not put new boxes in their place.
        var clockTime = game.time;
        var controllerCount = game.numbersInserted;
        var stats = game.gamePlayData;

        game.Reset();

        Assert.Equal(0f, clockTime.value);
        Assert.Equal(0, controllerCount.value);
        // -1 stands for no slot. The counters, solution and difficulty below survive the reset.
        Assert.Equal(-1, game.saveNum);
        Assert.Same(stats, game.gamePlayData);
        Assert.Equal(SampleGame.Counters, game.gamePlayData.ToString());
        Assert.Equal(SampleGame.Solution(), game.solution);
        Assert.Equal(SampleGame.Difficulty, game.difficulty);
    }

    [Fact]
    public void A_saved_game_puts_values_fixed_marks_and_notes_on_the_fresh_board()
    {
        var board = BareBoard.Build();
        var data = EmptyRecords();
        // A record holds the value as text, the notes and the fixed mark; "0" means an empty cell.
        data[0][0] = new RawCellData("5", "", true);
        data[0][4] = new RawCellData("3", "", false);
        data[1][1] = new RawCellData("0", "9 1", false);
        data[7][2] = new RawCellData("6", "2 4", false);
        var solution = SampleGame.Solution();

        var game = new GameState(board.Cells, 2, UtilityFunctions.PrintMatrix(solution, ",", ",", false), 83.5f, 40,
            "1,2,3,4", data, 7);

        Assert.True(board[0, 0].IsFixed());
        Assert.True(board[0, 0].mainText.Bold);
        Assert.Equal(5, board[0, 0].GetValue());
        Assert.True(board[0, 4].IsFilled());
        Assert.True(board[1, 1].IsEmpty());
        Assert.Equal("9 1", board[1, 1].GetNotes());
        // notes come after values, so a filled cell keeps the notes text it was saved with
        Assert.Equal("2 4", board[7, 2].GetNotes());
        // The board has just three filled cells, so 40 shows that the saved count is taken as
        // given and not counted again.
        Assert.Equal(40, game.numbersInserted.value);
        Assert.Equal(83.5f, game.time.value);
        Assert.Equal(7, game.saveNum);
        Assert.Equal("1,2,3,4", game.gamePlayData.ToString());
        Assert.Equal(solution, game.solution);
        Assert.Empty(TakeMessages());
        // the values went in through the cells, so the board's covering follows them
        Assert.DoesNotContain(5, board[0, 8].GetPossibleValues());
    }

    [Fact]
    public void Saved_empty_cells_empty_a_board_that_holds_values_or_notes()
    {
        var (board, game) = SampleGame.Start();

        game.SetCells(EmptyRecords());

        Assert.All(board.Cells.SelectMany(r => r).Where(c => !c.IsFixed()), c => Assert.Equal("0|", c.GetValue() + "|" + c.GetNotes()));
        // A fixed cell refuses its empty record with a message and keeps its value, which is why
        // the check above leaves fixed cells out.
        Assert.Equal(["Cannot change fixed cell"], TakeMessages());
    }

    [Fact]
    public void Print_gives_the_board_then_time_difficulty_and_slot()
    {
        var (board, game) = SampleGame.Start();
        game.time.value = 83.5f;

        string text = game.Print(true);

        var lines = text.Split('\n');
        // Nine board rows and three closing lines make 12, with no line break at the end.
        Assert.Equal(12, lines.Length);
        Assert.StartsWith("Sudoku: ", lines[0]);
        // The first row shares its line with the heading, which is cut off before the rows are
        // compared.
        var rows = lines.Take(9).Select((line, i) => i == 0 ? line["Sudoku: ".Length..] : line).ToList();
        for (int i = 0; i < 9; i++)
            Assert.Equal(string.Join(" ", board.Cells[i].Select(c => c.GetValue())), rows[i]);
        Assert.Equal(["Time: 83.5", "Difficulty: 3", "SaveNum: 0"], lines[9..]);
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Info && l.Text == text);
    }

    /// <summary>
    /// Builds a new record for each of the 81 positions, so a test can replace one without touching
    /// the others.
    /// </summary>
    private static List<List<RawCellData>> EmptyRecords() =>
        [.. Enumerable.Range(0, 9).Select(_ => Enumerable.Range(0, 9).Select(_ => new RawCellData()).ToList())];
}
