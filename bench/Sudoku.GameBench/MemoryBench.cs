using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Sudoku.Appearance;
using Sudoku.Platform;
using Sudoku.Scenes;

namespace Sudoku.GameBench;

/// <summary>
/// Whether anything is kept per scene load or per frame: the managed heap (after a full
/// collection) and the resident set, sampled as scenes are loaded back to back headless, or
/// while random taps and keys land on every screen of the real window.
/// </summary>
internal static class MemoryBench
{
    private const float FrameSeconds = 1f / 60f;
    private static readonly KeyCode[] keys =
    [
        KeyCode.Digit1, KeyCode.Digit5, KeyCode.Digit9, KeyCode.Up, KeyCode.Down, KeyCode.Left, KeyCode.Right,
        KeyCode.N, KeyCode.H, KeyCode.C, KeyCode.Backspace, KeyCode.Escape,
    ];

    /// <summary>Loads the four scenes in turn, a few frames each, and samples every 100 loads.</summary>
    public static void SceneLoads(int loads)
    {
        using var run = GameRun.Headless();
        Console.WriteLine("loads  managed MB  RSS MB");
        Sample("0");
        for (int i = 1; i <= loads; i++)
        {
            // as the scene transition does it: the old scene's colour correctors go first
            ColorCorrector.Clear();
            run.Host.Load(GameScenes.All[i % GameScenes.All.Count]);
            for (int f = 0; f < 3; f++) run.Host.Frame(FrameSeconds);
            if (i % 100 == 0) Sample(i.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Random input in the window for the given minutes, sampled every 30 seconds.</summary>
    public static void RandomInput(double minutes, int seed)
    {
        using var run = GameRun.Windowed(540, 960);
        var random = new Random(seed);
        run.Host.Load(GameScenes.Menu);
        var clock = Stopwatch.StartNew();
        var next = TimeSpan.Zero;
        Console.WriteLine("minutes  managed MB  RSS MB  scene");
        while (clock.Elapsed.TotalMinutes < minutes)
        {
            if (clock.Elapsed >= next)
            {
                Sample(clock.Elapsed.TotalMinutes.ToString("F1", CultureInfo.InvariantCulture), SceneManager.ActiveScene);
                next += TimeSpan.FromSeconds(30);
            }
            Poke(run.Host, random);
            // a tap on Quit, or Escape on the menu, would end the run
            if (Application.QuitRequested) Application.Reset();
            run.Step();
        }
        Sample(clock.Elapsed.TotalMinutes.ToString("F1", CultureInfo.InvariantCulture), SceneManager.ActiveScene);
    }

    private static void Poke(Host host, Random random)
    {
        double r = random.NextDouble();
        if (r < 0.25)
        {
            var point = new Vector2(random.Next(-540, 540), random.Next(-960, 960));
            host.PointerDown(point);
            host.PointerUp(point);
        }
        else if (r < 0.35) host.Key(keys[random.Next(keys.Length)]);
    }

    private static void Sample(string at, string scene = "")
    {
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        using var self = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{at,7}  {managed / 1048576.0,10:F1}  {self.WorkingSet64 / 1048576.0,6:F1}  {scene}"));
    }
}
