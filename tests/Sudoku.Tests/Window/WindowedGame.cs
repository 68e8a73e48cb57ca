using System.Runtime.InteropServices;
using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Platform.Raylib;
using Sudoku.Platform.Tests.Hosting;
using Sudoku.Platform.Tests.Window;
using Sudoku.Scenes;
using Sudoku.Shared;

namespace Sudoku.Tests.Window;

/// <summary>
/// The game scene in a real window inside the test's own process, on the tests' private
/// display, at the default size (540 by 960), played through the platform's pointer and keys
/// as the window hands them on, and read back from its screenshots.
/// </summary>
public sealed class WindowedGame : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly string? ambientDisplay = Environment.GetEnvironmentVariable("DISPLAY");
    // the game runs in this process, on its statics and the window library's one window
    private readonly SharedStateHold hold = new();

    public WindowedGame(PrivateDisplay display, int colorScheme)
    {
        // the window's native side reads the process's own environment
        UseDisplay(display.Name);
        ProcessState.Reset();
        var store = new MemoryPreferenceStore();
        store.SetInt(GlobalData.colorSchemeTag, colorScheme);
        Host = new Host(store);
        GameScenes.RegisterAll();
        Window = RaylibWindow.Open(Host, GameInfo.Title, out var problem, Width, Height)
                 ?? throw new InvalidOperationException("No window: " + problem);
        Host.Load(GameScenes.Game);
        // past the scene's opening
        Run(40);
    }

    public Host Host { get; }
    public RaylibWindow Window { get; }

    public GameController Game =>
        SceneManager.Find(GameSceneDesign.GameControllerName)?.GetComponent<GameController>() is { gameState: not null } game
            ? game
            : throw new InvalidOperationException("the game scene holds no game");

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Window.Step();
            Window.WaitForNextFrame();
        }
    }

    /// <summary>Presses and releases on the object's centre, then runs a few frames.</summary>
    public void Tap(SceneObject target)
    {
        var centre = target.Layout!.Rect.Center;
        Host.PointerDown(centre);
        Host.PointerUp(centre);
        Run(3);
    }

    public void Keys(params KeyCode[] keys)
    {
        foreach (var key in keys) Host.Key(key);
        Run(3);
    }

    /// <summary>A screenshot of the next frame, past every colour fade, kept with the other window tests' shots.</summary>
    public Picture Shot(string name)
    {
        Run(12);
        Directory.CreateDirectory(GameWindowRuns.ShotFolder);
        string path = Path.Combine(GameWindowRuns.ShotFolder, name + ".png");
        Assert.True(Window.StepAndCapture(path), "no screenshot of " + name);
        return Picture.Load(path);
    }

    public void Dispose()
    {
        Window.Close();
        UseDisplay(ambientDisplay);
        hold.Dispose();
    }

    private static void UseDisplay(string? name)
    {
        Environment.SetEnvironmentVariable("DISPLAY", name);
        if (name is null) UnsetEnv("DISPLAY");
        else SetEnv("DISPLAY", name, 1);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
