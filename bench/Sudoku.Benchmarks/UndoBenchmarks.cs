using BenchmarkDotNet.Attributes;
using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;

namespace Sudoku.Benchmarks;

/// <summary>
/// One undo or redo on the real game scene, with the save that follows it and the
/// end-of-frame commit to a SQLite store file: the cost of a Ctrl+Z. The game has a couple of
/// hundred moves behind it; every undo is redone (and every redo undone) between iterations.
/// On a store in memory the same shows the game's own part, without the file's commit.
/// </summary>
[Config(typeof(StoreBenchmarkConfig))]
public class UndoBenchmarks
{
    private const int Moves = 200;

    private string folder = "";

    [Params("SQLite file", "memory")]
    public string Store { get; set; } = "SQLite file";
    private HeadlessHost host = null!;
    private GameController game = null!;
    private SudokuController controller = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("sudoku-bench-undo-").FullName;
        // a fresh process state first: the reset puts a store in memory in place of any store handed over before it
        ProcessState.Reset();
        Log.Sink = null;
        IPreferenceStore store = Store == "memory"
            ? new MemoryPreferenceStore()
            : SqlitePreferenceStore.Open(Path.Combine(folder, "preferences.db"));
        host = new HeadlessHost(store);
        SharedRandom.Seed(13);
        GameScenes.RegisterAll();
        host.Load(GameScenes.Game);
        host.Frame();
        game = SceneManager.Find(GameSceneDesign.GameControllerName)!.GetComponent<GameController>()!;
        controller = game.controller!;
        PlayMoves();
        host.Frames(2);
        if (controller.GetHistory().Done < Moves) throw new InvalidOperationException("The game made too few moves");
        StoreIsUnderTest(store);
    }

    /// <summary>The moves went to the store this run is named for, and on the file case into the file itself.</summary>
    private void StoreIsUnderTest(IPreferenceStore store)
    {
        if (!ReferenceEquals(Preferences.Store, store))
            throw new InvalidOperationException($"The game plays on a {Preferences.Store.GetType().Name}, not on the {Store} store");
        if (store is not SqlitePreferenceStore file) return;
        if (!file.Persistent || file.HasUnsavedChanges)
            throw new InvalidOperationException($"The store file {file.FilePath} did not take the moves ({file.State})");
        var game = SaveKeys.SaveKey(this.game.gameState!.saveNum, SaveKeys.gamePlayDataTag);
        using var reopened = SqlitePreferenceStore.Open(file.FilePath);
        if (reopened.GetString(game) != Preferences.GetString(game))
            throw new InvalidOperationException($"The store file {file.FilePath} does not hold the game played");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Shutdown();
        Preferences.Reset();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark, BenchmarkCategory("Undo")]
    public void UndoSaveAndCommit()
    {
        controller.Undo();
        SaveAndCommit();
    }

    [IterationCleanup(Target = nameof(UndoSaveAndCommit))]
    public void RedoAgain()
    {
        controller.Redo();
        SaveAndCommit();
        // a quiet frame, as after any move: the store checkpoints its log then
        Preferences.Commit();
    }

    [IterationSetup(Target = nameof(RedoSaveAndCommit))]
    public void UndoFirst()
    {
        controller.Undo();
        SaveAndCommit();
        Preferences.Commit();
    }

    [Benchmark, BenchmarkCategory("Redo")]
    public void RedoSaveAndCommit()
    {
        controller.Redo();
        SaveAndCommit();
    }

    /// <summary>Ctrl+Z through the host: the key, the frame it runs in, its save and commit.</summary>
    [Benchmark, BenchmarkCategory("Undo key")]
    public void UndoKeyFrame() => host.Press(KeyCode.Z, KeyModifiers.Control);

    [IterationCleanup(Target = nameof(UndoKeyFrame))]
    public void RedoKeyFrame()
    {
        host.Press(KeyCode.Y, KeyModifiers.Control);
        host.Frame();
    }

    // the save a frame makes after a move: what the move changed
    private void SaveAndCommit()
    {
        game.SaveChanges();
        controller.toSave = false;
        Preferences.Commit();
    }

    // values and notes in random open cells, as a player would make them
    private void PlayMoves()
    {
        var random = new Random(13);
        var cells = game.gameState!.cells.SelectMany(row => row).Where(c => !c.IsFixed()).ToList();
        while (controller.GetHistory().Done < Moves)
        {
            controller.SetActiveCell(cells[random.Next(cells.Count)]);
            controller.SetNoteMode(random.Next(3) == 0);
            controller.SetNumberInActiveCell(random.Next(1, 10));
            host.Frame();
        }
        controller.SetNoteMode(false);
    }
}
