using Sudoku.Board;
using Sudoku.Persistence;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Persistence;

/// <summary>
/// A game in progress on a bare board: fixed clues, cells the player filled (one of them
/// wrongly), empty cells with notes and without, a running clock and non-zero counters.
/// </summary>
internal static class SampleGame
{
    public const float Time = 727.25f;
    public const int Difficulty = 3;
    public const string Counters = "3,1,12,5";

    /// <summary>A valid solved grid: every row, column and box holds 1 to 9 once.</summary>
    public static List<List<int>> Solution() =>
        [.. Enumerable.Range(0, 9).Select(i => Enumerable.Range(0, 9).Select(j => (i * 3 + i / 3 + j) % 9 + 1).ToList())];

    public static (BareBoard board, GameState game) Start()
    {
        var board = BareBoard.Build();
        var solution = Solution();
        for (int i = 0; i < 9; i++)
        {
            for (int j = 0; j < 9; j++)
            {
                var cell = board[i, j];
                if ((i + j) % 3 == 0)
                {
                    cell.Fill(solution[i][j]);
                    cell.SetFixed();
                }
                else if ((i + j) % 3 == 1 && i % 2 == 0)
                {
                    cell.Fill(i == 4 && j == 6 ? solution[i][j] % 9 + 1 : solution[i][j]);
                }
            }
        }
        // notes last, as a player would pencil them into what is left
        for (int i = 0; i < 9; i++)
            for (int j = 0; j < 9; j += 2)
                if (board[i, j].IsEmpty())
                    foreach (int note in board[i, j].GetPossibleValues().Take(3).ToList()) board[i, j].ToggleNote(note);

        var game = new GameState(board.Cells, Difficulty, solution);
        game.time.value = Time;
        game.gamePlayData.StringToData(Counters);
        return (board, game);
    }

    /// <summary>Value, fixed mark and notes of every cell, row by row.</summary>
    public static List<string> Snapshot(List<List<Cell>> cells) =>
        [.. cells.SelectMany(row => row).Select(c => c.GetValue() + "|" + c.IsFixed() + "|" + c.GetNotes())];
}
