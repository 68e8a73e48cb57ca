using System.Text;
using Sudoku.Board;
using Sudoku.Construction;
using Sudoku.Gameplay;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Desktop;

/// <summary>
/// The command-line modes that make puzzles without a window or a scene: the same generator
/// the game uses, run on a board model of the stored size.
/// </summary>
public static class HeadlessModes
{
    /// <summary>Puzzles of a difficulty, one per line; '.' marks an empty cell.</summary>
    public static IEnumerable<string> Generate(int difficulty, int count, bool withSolution)
    {
        StartHeadless();
        for (int i = 0; i < count; i++)
        {
            var board = BoardModel.Standard(Preferences.GetInt(GlobalData.sudokuSizeTag));
            var generator = new ValuesGenerator(board);
            generator.CreateSudoku(difficulty);
            yield return withSolution ? Puzzle(board) + " " + Solution(generator.GetSolution()) : Puzzle(board);
        }
    }

    /// <summary>The generator's stress test: as many puzzles as the game's stress test makes, one line of figures each.</summary>
    public static IEnumerable<string> StressTest()
    {
        StartHeadless();
        ValuesGenerator.ClearStressTestResults();
        int difficulty = Preferences.GetInt(GameSettings.difficultyTag);
        for (int run = 0; run < GameController.stressTestTimes; run++)
            new ValuesGenerator(BoardModel.Standard(Preferences.GetInt(GlobalData.sudokuSizeTag))).CreateSudoku(difficulty);
        var lines = ValuesGenerator.GetStressTestResults();
        ValuesGenerator.ClearStressTestResults();
        return lines;
    }

    // a fresh run each time, so its default preferences are in the fresh store
    private static void StartHeadless()
    {
        ProcessState.Reset();
        _ = new HeadlessHost(new MemoryPreferenceStore());
        GlobalData.Initialize();
    }

    private static string Puzzle(BoardModel board)
    {
        var text = new StringBuilder(board.CellCount);
        for (int cell = 0; cell < board.CellCount; cell++)
            text.Append(board.IsFixed(cell) ? (char)('0' + board.GetValue(cell)) : '.');
        return text.ToString();
    }

    private static string Solution(List<List<int>> solution)
    {
        var text = new StringBuilder(81);
        foreach (var row in solution)
            foreach (int value in row)
                text.Append((char)('0' + value));
        return text.ToString();
    }
}
