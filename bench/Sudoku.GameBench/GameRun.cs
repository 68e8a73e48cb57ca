using System.Diagnostics;
using System.Numerics;
using Sudoku.Gameplay;
using Sudoku.Platform;
using Sudoku.Platform.Raylib;
using Sudoku.Scenes;

namespace Sudoku.GameBench;

/// <summary>
/// The game's scenes on a fresh run with a SQLite store file of its own, headless (frames of
/// a sixtieth of a second, run back to back) or in the real window (paced at the window's
/// rate; the pacing sleep is not part of a frame's cost).
/// </summary>
internal sealed class GameRun : IDisposable
{
    private const float HeadlessFrameSeconds = 1f / 60f;

    private readonly string folder;
    private readonly CommitClock store;
    private readonly RaylibWindow? window;

    private GameRun(bool inWindow, int width, int height)
    {
        folder = Directory.CreateTempSubdirectory("sudoku-gamebench").FullName;
        ProcessState.Reset();
        store = new CommitClock(SqlitePreferenceStore.Open(Path.Combine(folder, "preferences.db")));
        Host = new Host(store);
        GameScenes.RegisterAll();
        if (!inWindow) return;
        window = RaylibWindow.Open(Host, GameInfo.Title, out var problem, width, height)
                 ?? throw new InvalidOperationException("No display available: " + problem);
    }

    public Host Host { get; }
    public bool InWindow => window is not null;
    public string Name => InWindow ? "window" : "headless";

    public static GameRun Headless() => new(false, 0, 0);

    public static GameRun Windowed(int width, int height) => new(true, width, height);

    /// <summary>The game controller of the game scene on show, once its game is built.</summary>
    public static GameController? Game =>
        SceneManager.ActiveScene == GameScenes.Game
            ? SceneManager.Find(GameSceneDesign.GameControllerName)?.GetComponent<GameController>() is { gameState: not null } game ? game : null
            : null;

    /// <summary>Runs one frame and times it.</summary>
    public FrameCost Step()
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        if (window is null) Host.Frame(HeadlessFrameSeconds);
        else window.Step();
        long end = Stopwatch.GetTimestamp();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        window?.WaitForNextFrame();
        long gameEnd = store.LastCommitEnd >= start ? store.LastCommitEnd : end;
        return new FrameCost(Stopwatch.GetElapsedTime(start, end).TotalMilliseconds,
            Stopwatch.GetElapsedTime(start, gameEnd).TotalMilliseconds, store.LastCommitMilliseconds, allocated);
    }

    /// <summary>Runs frames until the given seconds of game time have passed.</summary>
    public void RunFor(float seconds)
    {
        float until = Time.TimeSinceStart + seconds;
        while (Time.TimeSinceStart < until) Step();
    }

    /// <summary>Presses and releases the pointer on the object's centre; the next frame delivers it.</summary>
    public void Press(SceneObject target)
    {
        Vector2 centre = target.Layout?.Rect.Center ?? throw new InvalidOperationException(target.Name + " has no rectangle");
        Host.PointerDown(centre);
        Host.PointerUp(centre);
    }

    /// <summary>Everything committed so far is in the file: the key reads there as it does in the game.</summary>
    public void CheckOnDisk(string key)
    {
        Preferences.Commit();
        // the game holds the file, so this second store only reads it
        using var file = SqlitePreferenceStore.Open(Path.Combine(folder, "preferences.db"));
        if (file.GetString(key) != Preferences.GetString(key))
            throw new InvalidOperationException($"The file holds \"{file.GetString(key)}\" under {key}, the game \"{Preferences.GetString(key)}\"");
    }

    public void Dispose()
    {
        if (window is not null) window.Close();
        else Host.Shutdown();
        Directory.Delete(folder, recursive: true);
    }
}
