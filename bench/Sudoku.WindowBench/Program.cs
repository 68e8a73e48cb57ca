/*
 * Main picks a mode by its first argument and either measures in this process or, for "all",
 * starts this program again once per run and once per launch. The measuring modes set up a window,
 * hand Measure a frame action, a pacing action and a counter of drawn frames, and pass the figures
 * to Report. Report prints one "result" line of key=value pairs, which Child in the parent process
 * reads back into a dictionary for the table. Launch prints "first-frame" instead, and LaunchTimes
 * in the parent stops its clock on that line. Both texts are therefore a protocol between the two
 * processes and must change on both sides together.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Sudoku.Platform;
using Sudoku.Platform.Raylib;
using Sudoku.Platform.Tests.Window;
using Sudoku.Scenes;

namespace Sudoku.WindowBench;

/// <summary>
/// Measures the window under the display it is given, side by side with a bare Raylib window
/// drawing one full-screen textured quad every frame, at the game's 30 frames a second:
///   all [seconds]          every run and eight launches, each in its own process, and a table
///   baseline SECONDS       the bare window drawing its quad
///   clear SECONDS          a bare window that only clears, at the platform's default rate
///   menu SECONDS           the game's menu, left alone
///   game SECONDS           the game screen with a new game, left alone
///   moves SECONDS          the game screen, a cell and a key tapped every half second
///   menu-unfocused SECONDS the menu left alone while no window of ours has the focus
///   game-unfocused SECONDS the same for the game screen
///   transition SECONDS     the menu and the settings in turn, through the scenes' transition, every 1.5 s
///   demo SECONDS           the demo scene with 200 extra images and 200 extra labels, left still
///   changing SECONDS       the same with one label changing every frame, so every frame is drawn
///   launch STORE           opens the store and the window, shows one frame, prints "first-frame"
/// </summary>
public static class Program
{
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// These frames run before Measure takes its first readings, so start-up work stays out of the
    /// per-frame figures.
    /// </summary>
    private const int WarmUpFrames = 60;
    private const int Launches = 8;
    private const int LoadImages = 200;
    private const int LoadLabels = 200;
    private const int GameFrameRate = 30;
    private const double MoveSeconds = 0.5;
    private const double TransitionSeconds = 1.5;
    /// <summary>
    /// Each name is both a column heading and the argument handed to a child process, so Main must
    /// know it as a mode. "baseline" has to stay first, because All divides by the CPU figure of
    /// runs[0].
    /// </summary>
    private static readonly string[] Runs = ["baseline", "clear", "menu", "game", "menu-unfocused", "game-unfocused", "moves", "transition", "demo", "changing"];

    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "all";
        // The second argument of "launch" is a store path, so it is not parsed as a number. The
        // invariant culture matches how Child writes the seconds.
        double seconds = args.Length > 1 && mode != "launch" ? double.Parse(args[1], CultureInfo.InvariantCulture) : 10;
        return mode switch
        {
            "all" => All(seconds),
            "baseline" => Report(Baseline(seconds, quad: true, GameFrameRate)),
            "clear" => Report(Baseline(seconds, quad: false, Application.DefaultFrameRate)),
            "menu" => Report(Game(seconds, GameScenes.Menu, _ => { })),
            "game" => Report(Game(seconds, GameScenes.Game, _ => { })),
            "menu-unfocused" => Report(Game(seconds, GameScenes.Menu, _ => { }, unfocused: true)),
            "game-unfocused" => Report(Game(seconds, GameScenes.Game, _ => { }, unfocused: true)),
            "moves" => Report(Game(seconds, GameScenes.Game, Moves())),
            "transition" => Report(Game(seconds, GameScenes.Menu, Transitions())),
            "demo" => Report(Demo(seconds, changing: false)),
            "changing" => Report(Demo(seconds, changing: true)),
            "launch" => Launch(args[1]),
            _ => Usage(),
        };
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: Sudoku.WindowBench [all [SECONDS] | " + string.Join(" | ", Runs.Select(r => r + " SECONDS")) + " | launch STORE]");
        return 2;
    }

    private static int All(double seconds)
    {
        // Checked before a child is started: without a display the measuring modes throw, and the
        // table would fail on a missing result line instead of this message.
        if (DisplayProbe.Problem() is { } problem)
        {
            Console.Error.WriteLine("No display available: " + problem);
            return 1;
        }
        // ToArray runs the children here, one after another, so no two runs compete for the
        // processor and all are done before the launches begin.
        var runs = Runs.Select(r => Child(r, seconds)).ToArray();
        var launches = LaunchTimes();
        Console.WriteLine($"window {Width}x{Height}, {seconds:0} s measured after {WarmUpFrames} frames, {Environment.ProcessorCount} processors, load average {LoadAverage()}");
        Console.WriteLine($"baseline: a bare window drawing one full-screen textured quad at {GameFrameRate} a second; clear: one that only clears at {Application.DefaultFrameRate}");
        Console.Write($"{"",-38}");
        foreach (var r in Runs) Console.Write(r.PadLeft(Column));
        Console.WriteLine();
        // The second argument of Row is a key in the line Report prints; a key that does not match
        // shows as "-" in the table.
        Row("frames run", "frames", "0", runs);
        Row("frames drawn", "drawn", "0", runs);
        Row("frames a second", "fps", "0.0", runs);
        Row("main thread per frame, median ms", "median", "0.00", runs);
        Row("main thread per frame, P99 ms", "p99", "0.00", runs);
        Row("main thread per frame, max ms", "max", "0.00", runs);
        Row("main thread CPU per frame, median ms", "cpuMedian", "0.00", runs);
        Row("main thread CPU per frame, P99 ms", "cpuP99", "0.00", runs);
        Row("process CPU, % of one core", "cpu", "0.0", runs);
        // The ratio is not in a child's output, so each run is swapped for a small dictionary
        // holding just that key. The baseline's own column comes out as 1.00 when its CPU figure
        // is above zero.
        Row("process CPU over the baseline's", "ratio", "0.00", runs.Select(r => WithRatio(r, runs[0])).ToArray());
        Row("allocated per frame, bytes", "alloc", "0", runs);
        Row("peak memory, MB", "peak", "0.0", runs);
        var sorted = launches.Order().ToArray();
        Console.WriteLine($"launch to first frame, ms (store opened and loaded), median of {Launches}: {Median(sorted):0} " +
                          $"(all: {string.Join(", ", sorted.Select(t => t.ToString("0", CultureInfo.InvariantCulture)))})");
        return 0;
    }

    private const int Column = 15;

    private static void Row(string what, string key, string format, Dictionary<string, double>[] runs)
    {
        Console.Write($"{what,-38}");
        foreach (var run in runs)
            Console.Write((run.TryGetValue(key, out double v) ? v.ToString(format, CultureInfo.InvariantCulture) : "-").PadLeft(Column));
        Console.WriteLine();
    }

    /// <summary>
    /// Both dictionaries must hold "cpu". A run at 6.0 against a baseline at 4.0 gives 1.50.
    /// </summary>
    private static Dictionary<string, double> WithRatio(Dictionary<string, double> run, Dictionary<string, double> baseline) =>
        new() { ["ratio"] = run["cpu"] / baseline["cpu"] };

    /// <summary>The machine's load over the last minute, five and fifteen, as the kernel tells it.</summary>
    private static string LoadAverage()
    {
        // A missing file or directory is an IOException too, so a system without /proc gives
        // "unknown" and the table is still printed.
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }

    /// <summary>
    /// Expects ascending order and at least one value. With eight launches the result is the mean
    /// of sorted[3] and sorted[4].
    /// </summary>
    private static double Median(double[] sorted) =>
        sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;

    /// <summary>Runs a mode in a process of its own and reads back its figures.</summary>
    private static Dictionary<string, double> Child(string mode, double seconds)
    {
        var info = ChildProcess.For(mode, seconds.ToString(CultureInfo.InvariantCulture));
        using var child = Process.Start(info)!;
        // Read to the end before waiting: a child that fills the pipe blocks until someone reads,
        // and waiting first could then hang both processes.
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        // Other output may surround the figures, so the line is found by its prefix. When there is
        // none, the whole output goes into the exception.
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("result ", StringComparison.Ordinal))
                   ?? throw new InvalidOperationException($"{mode} printed no result: {output}");
        // For example "result frames=300 cpu=4.20" becomes frames = 300 and cpu = 4.2.
        return line["result ".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('='))
            .ToDictionary(kv => kv[0], kv => double.Parse(kv[1], CultureInfo.InvariantCulture));
    }

    private static List<double> LaunchTimes()
    {
        // The process id keeps two benchmarks running at once from sharing a store.
        string store = Path.Combine(Path.GetTempPath(), $"sudoku-windowbench-{Environment.ProcessId}.db");
        FillStore(store);
        var times = new List<double>();
        try
        {
            for (int i = 0; i < Launches; i++)
            {
                var info = ChildProcess.For("launch", store);
                // Started before the process is, so creating the process and starting the runtime
                // count as launch time.
                var clock = Stopwatch.StartNew();
                using var child = Process.Start(info)!;
                string? line;
                // Reading stops at the marker, so the time the child takes to shut down is not
                // counted; WaitForExit comes after the reading is taken and before the next
                // launch.
                while ((line = child.StandardOutput.ReadLine()) is not null && line != "first-frame") { }
                times.Add(clock.Elapsed.TotalMilliseconds);
                child.WaitForExit();
            }
        }
        finally
        {
            // The trailing * also catches files SQLite may keep beside the database, such as a
            // journal.
            foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(store) + "*")) File.Delete(f);
        }
        return times;
    }

    /// <summary>A store about the size a player's grows to: settings and sixteen saved games.</summary>
    private static void FillStore(string path)
    {
        using var store = SqlitePreferenceStore.Open(path);
        for (int slot = 0; slot < 16; slot++)
        {
            store.SetString($"save{slot}cells", new string('1', 81 * 6));
            store.SetString($"save{slot}solution", new string('9', 81));
            store.SetString($"save{slot}date", "2025-01-01 12:00:00");
            for (int n = 0; n < 8; n++) store.SetInt($"save{slot}counter{n}", n * slot);
        }
        store.SetInt("colorScheme", 3);
        store.SetFloat("lightIntensity", 0.7f);
        store.Commit();
    }

    /// <summary>Starts as the game does: the store opens on another thread while the window opens.</summary>
    private static int Launch(string storePath)
    {
        // Started before the window opens so the two overlap: the wait is nearer to the longer of
        // the two than to their sum. The window itself is opened on the main thread.
        var making = Task.Run(() => new Host(SqlitePreferenceStore.Open(storePath)));
        using var window = RaylibWindow.Open("Sudoku", out var problem, Width, Height);
        // Blocks until the store is open and the host made; a failure on the other thread surfaces
        // here.
        var host = making.Result;
        if (window is null)
        {
            Console.Error.WriteLine("No display available: " + problem);
            return 1;
        }
        window.Attach(host);
        var demo = new DemoScene(LoadImages, LoadLabels);
        demo.Register();
        host.Load(DemoScene.Name);
        window.Step();
        Console.WriteLine("first-frame");
        // The parent is blocked reading this pipe and times the launch by the marker, so it must
        // not linger in a buffer.
        Console.Out.Flush();
        return 0;
    }

    private static Measured Demo(double seconds, bool changing)
    {
        var host = new Host();
        using var window = RaylibWindow.Open(host, "Sudoku", out var problem, Width, Height)
                           ?? throw new InvalidOperationException("No display available: " + problem);
        var demo = new DemoScene(LoadImages, LoadLabels);
        demo.Register();
        host.Load(DemoScene.Name);
        // The counter gives the label a new text on each update, which keeps the picture from ever
        // standing still.
        if (changing) demo.Canvas.AddComponent<FrameCounter>().Label = demo.PanelText.GetComponent<TextLabel>();
        return Measure(seconds, window.Step, window.WaitForNextFrame, () => window.DrawnFrames);
    }

    /// <summary>One of the game's scenes in the window, with something done to it before each frame (given the seconds since the start).</summary>
    private static Measured Game(double seconds, string scene, Action<(GameScene Game, double Seconds)> before, bool unfocused = false)
    {
        // Disposed in reverse order: the window closes first, then the game shuts its host down
        // and deletes its folder.
        using var game = new GameScene();
        using var window = RaylibWindow.Open(game.Host, GameInfo.Title, out var problem, Width, Height)
                           ?? throw new InvalidOperationException("No display available: " + problem);
        game.Host.Load(scene);
        // Throws when the focus cannot be taken away, since the run would otherwise report a
        // focused window under the unfocused name.
        if (unfocused && !X11Focus.Clear()) throw new InvalidOperationException("No X display to take the focus on");
        // Starts ahead of the warm-up, so moves and transitions already happen during the warm-up
        // frames.
        var clock = Stopwatch.StartNew();
        return Measure(seconds, () =>
        {
            // Runs inside the timed frame, so the work of a tap or a scene change counts towards
            // that frame's time.
            before((game, clock.Elapsed.TotalSeconds));
            window.Step();
        }, window.WaitForNextFrame, () => window.DrawnFrames);
    }

    /// <summary>
    /// The returned action keeps its own state between frames. The first move comes at once, and
    /// the digits go 1 to 9 and round again, advancing even when Move finds nothing to tap. The
    /// next move is timed from the current one, so a slow frame delays later moves instead of
    /// bunching them.
    /// </summary>
    private static Action<(GameScene Game, double Seconds)> Moves()
    {
        double next = 0;
        int digit = 0;
        return at =>
        {
            if (at.Seconds < next) return;
            next = at.Seconds + MoveSeconds;
            at.Game.Move(digit % 9 + 1);
            digit++;
        };
    }

    /// <summary>
    /// The menu is on show at the start, so the first change waits one interval and goes to the
    /// settings; the flag then alternates the target.
    /// </summary>
    private static Action<(GameScene Game, double Seconds)> Transitions()
    {
        double next = TransitionSeconds;
        bool toSettings = true;
        return at =>
        {
            if (at.Seconds < next) return;
            next = at.Seconds + TransitionSeconds;
            at.Game.GoTo(toSettings ? GameScenes.Settings : GameScenes.Menu);
            toSettings = !toSettings;
        };
    }

    private static Measured Baseline(double seconds, bool quad, int framesPerSecond)
    {
        if (DisplayProbe.Problem() is { } problem) throw new InvalidOperationException("No display available: " + problem);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(Width, Height, "Baseline");
        var image = Raylib.GenImageGradientLinear(Width, Height, 0, Raylib_cs.Color.DarkBlue, Raylib_cs.Color.SkyBlue);
        // Needs the window's graphics context, so it comes after InitWindow. The image can be
        // freed straight afterwards, as the texture has its own copy.
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var pacer = new FramePacer();
        int drawn = 0;
        try
        {
            return Measure(seconds, () =>
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                if (quad) Raylib.DrawTexture(texture, 0, 0, Raylib_cs.Color.White);
                Raylib.EndDrawing();
                // Every frame is drawn here, so in this run the drawn and run counts agree.
                drawn++;
            }, () => pacer.WaitForNextFrame(framesPerSecond), () => drawn);
        }
        finally
        {
            // The texture belongs to the window's context and must go before the window closes.
            Raylib.UnloadTexture(texture);
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Runs the warm-up, then frames until the seconds are over. Only the frame action is inside
    /// the per-frame times; the pacing wait is left out of them but falls within the elapsed time
    /// and the process CPU. The last frame may end past the limit, so rates use the elapsed time
    /// actually measured.
    /// </summary>
    private static Measured Measure(double seconds, Action frame, Action pace, Func<int> drawn)
    {
        for (int i = 0; i < WarmUpFrames; i++)
        {
            frame();
            pace();
        }
        var process = Process.GetCurrentProcess();
        var times = new FrameTimes();
        var cpuTimes = new FrameTimes();
        var cpuBefore = process.TotalProcessorTime;
        int drawnBefore = drawn();
        long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        var wall = Stopwatch.StartNew();
        var one = new Stopwatch();
        while (wall.Elapsed.TotalSeconds < seconds)
        {
            double cpuStart = ThreadClock.Milliseconds;
            one.Restart();
            frame();
            times.Add(one.Elapsed.TotalMilliseconds);
            cpuTimes.Add(ThreadClock.Milliseconds - cpuStart);
            pace();
        }
        double elapsed = wall.Elapsed.TotalSeconds;
        // Process keeps the figures it has read; without a refresh the CPU time could be the
        // earlier reading again and the difference zero.
        process.Refresh();
        // Half a second of CPU time over 10 seconds gives 5. Several busy threads can take it
        // above 100.
        double cpu = (process.TotalProcessorTime - cpuBefore).TotalSeconds / elapsed * 100;
        // Counts allocations on all threads, including those made while pacing and by the growing
        // lists of times.
        double allocated = (GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore) / (double)times.Count;
        return new Measured(times, cpuTimes, elapsed, cpu, allocated, process.PeakWorkingSet64 / (1024.0 * 1024.0), drawn() - drawnBefore);
    }

    private static int Report(Measured m)
    {
        // Kept as a FormattableString so the numbers can be written in the invariant culture:
        // Child parses them that way, and a decimal comma would be misread. Keys and values must
        // hold no space or '=', as Child splits on both. Percentile(100) is the largest time.
        FormattableString line = $"result frames={m.Times.Count} drawn={m.Drawn} fps={m.Times.Count / m.Seconds:0.00} median={m.Times.Percentile(50):0.000} p99={m.Times.Percentile(99):0.000} max={m.Times.Percentile(100):0.000} cpuMedian={m.ThreadCpu.Percentile(50):0.000} cpuP99={m.ThreadCpu.Percentile(99):0.000} cpu={m.CpuPercent:0.00} alloc={m.AllocatedPerFrame:0} peak={m.PeakMegabytes:0.0}";
        Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
        return 0;
    }
}
