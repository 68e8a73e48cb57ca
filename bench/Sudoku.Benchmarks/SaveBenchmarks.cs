using BenchmarkDotNet.Attributes;
using Sudoku.Persistence;
using Sudoku.Platform;

namespace Sudoku.Benchmarks;

/// <summary>
/// The saved-games store on a real file: a full save of a 9 by 9 game in progress followed by
/// the end-of-frame commit, and loading that game onto a freshly built board.
/// </summary>
[Config(typeof(StoreBenchmarkConfig))]
public class SaveBenchmarks
{
    private const int Difficulty = 2;

    private string folder = "";
    private string path = "";
    private GameState game = null!;
    private List<List<Board.Cell>> freshCells = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("sudoku-bench-saves-").FullName;
        path = Path.Combine(folder, "preferences.db");
        game = GameInProgress();
        SaveAndLoad.Save(game);
        Preferences.Commit();
        // a refused load would be measured as a fast one
        FreshBoard();
        if (Load() is null) throw new InvalidOperationException("The saved game did not load back");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Preferences.Reset();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark, BenchmarkCategory("Save")]
    public void SaveAndCommit()
    {
        game.time.value += 0.5f;
        game.gamePlayData.notes++;
        SaveAndLoad.Save(game);
        Preferences.Commit();
    }

    /// <summary>
    /// The frame after a move commits nothing, and the store checkpoints its log then, as in
    /// play: a player cannot move on every frame. Its cost is the store's own benchmark.
    /// </summary>
    [IterationCleanup(Target = nameof(SaveAndCommit))]
    public void QuietFrame() => Preferences.Commit();

    /// <summary>A new run: fresh world and board, the store opened again from its file.</summary>
    [IterationSetup(Target = nameof(Load))]
    public void FreshBoard()
    {
        freshCells = HeadlessBoard.Create().Cells;
        Preferences.Use(SqlitePreferenceStore.Open(path));
    }

    [Benchmark, BenchmarkCategory("Load")]
    public GameState? Load() => SaveAndLoad.Load(game.saveNum, freshCells);

    /// <summary>Clues fixed, a third of the rest filled by the player, the other empty cells pencilled.</summary>
    private GameState GameInProgress()
    {
        var board = HeadlessBoard.Create();
        Preferences.Use(SqlitePreferenceStore.Open(path));
        var solution = Enumerable.Range(0, 9)
            .Select(i => Enumerable.Range(0, 9).Select(j => (i * 3 + i / 3 + j) % 9 + 1).ToList()).ToList();
        for (int i = 0; i < 9; i++)
        {
            for (int j = 0; j < 9; j++)
            {
                var cell = board.Cells[i][j];
                if ((i * 9 + j) % 5 > 2) continue;
                cell.Fill(solution[i][j]);
                if ((i * 9 + j) % 5 == 0) cell.SetFixed();
            }
        }
        foreach (var cell in board.Cells.SelectMany(row => row).Where(c => c.IsEmpty()))
            foreach (int note in cell.GetPossibleValues().ToList()) cell.ToggleNote(note);
        var state = new GameState(board.Cells, Difficulty, solution);
        state.time.value = 427.5f;
        return state;
    }
}
