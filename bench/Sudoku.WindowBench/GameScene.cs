using Sudoku.Gameplay;
using Sudoku.Platform;
using Sudoku.Scenes;

namespace Sudoku.WindowBench;

/// <summary>The game's own scenes on a fresh store file, driven as a player would: taps on cells and keys, scene changes.</summary>
internal sealed class GameScene : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sudoku-windowbench").FullName;

    public GameScene()
    {
        Host = new Host(SqlitePreferenceStore.Open(Path.Combine(folder, "preferences.db")));
        ProcessState.Reset();
        GameScenes.RegisterAll();
    }

    public Host Host { get; }

    /// <summary>Taps an empty cell, then a key: one move. False when no cell is left empty.</summary>
    public bool Move(int digit)
    {
        var cell = SceneManager.Find(GameSceneDesign.BoardName)?.Children
            .Select(o => o.ActiveSelf ? o.GetComponent<Board.Cell>() : null)
            .FirstOrDefault(c => c is not null && c is not Board.NumberInserter && c.IsEmpty());
        var key = SceneManager.FindActiveWithTag(SudokuController.numberInserterTag)
            .FirstOrDefault(o => o.GetComponent<Board.NumberInserter>()?.GetValue() == digit);
        if (cell is null || key is null) return false;
        Tap(cell.SceneObject);
        Tap(key);
        return true;
    }

    /// <summary>Leaves the scene on show for another through the scene's own transition.</summary>
    public void GoTo(string scene)
    {
        var transition = SceneManager.Find("Canvas")?.GetComponent<Menus.AnimatorController>();
        if (transition is null) SceneManager.LoadScene(scene);
        else transition.LoadLevel(scene);
    }

    private void Tap(SceneObject target)
    {
        var centre = target.Layout!.Rect.Center;
        Host.PointerDown(centre);
        Host.PointerUp(centre);
    }

    public void Dispose()
    {
        Host.Shutdown();
        Directory.Delete(folder, recursive: true);
    }
}
