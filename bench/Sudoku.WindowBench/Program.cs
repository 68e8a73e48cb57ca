using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Sudoku.Platform;
using Sudoku.Platform.Raylib;
using Sudoku.Platform.Tests.Window;

namespace Sudoku.WindowBench;

/// <summary>
/// Measures the window under the display it is given, side by side with a bare Raylib window
/// that only clears the screen, paced the same way:
///   all [seconds]          both runs and eight launches, each in its own process, and a table
///   baseline SECONDS       the bare window
///   demo SECONDS           the demo scene with 200 extra images and 200 extra labels, left still
///   changing SECONDS       the same with one label changing every frame, so every frame is drawn
///   launch STORE           opens the store and the window, shows one frame, prints "first-frame"
/// </summary>
public static class Program
{
    private const int Width = 540;
    private const int Height = 960;
    private const int WarmUpFrames = 60;
    private const int Launches = 8;
    private const int LoadImages = 200;
    private const int LoadLabels = 200;

    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "all";
        double seconds = args.Length > 1 && mode != "launch" ? double.Parse(args[1], CultureInfo.InvariantCulture) : 10;
        return mode switch
        {
            "all" => All(seconds),
            "baseline" => Report(Baseline(seconds)),
            "demo" => Report(Demo(seconds, changing: false)),
            "changing" => Report(Demo(seconds, changing: true)),
            "launch" => Launch(args[1]),
            _ => Usage(),
        };
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: Sudoku.WindowBench [all [SECONDS] | baseline SECONDS | demo SECONDS | launch STORE]");
        return 2;
    }

    private static int All(double seconds)
    {
        if (DisplayProbe.Problem() is { } problem)
        {
            Console.Error.WriteLine("No display available: " + problem);
            return 1;
        }
        var baseline = Child("baseline", seconds);
        var demo = Child("demo", seconds);
        var changing = Child("changing", seconds);
        var launches = LaunchTimes();
        Console.WriteLine($"window {Width}x{Height}, {Application.DefaultFrameRate} frames a second, {seconds:0} s measured after {WarmUpFrames} frames, {Environment.ProcessorCount} processors");
        Console.WriteLine($"{"",-38}{"baseline",10}{"demo still",12}{"demo changing",15}");
        Row("frames measured", "frames", "0", baseline, demo, changing);
        Row("frames a second", "fps", "0.0", baseline, demo, changing);
        Row("main thread per frame, median ms", "median", "0.00", baseline, demo, changing);
        Row("main thread per frame, P99 ms", "p99", "0.00", baseline, demo, changing);
        Row("main thread per frame, max ms", "max", "0.00", baseline, demo, changing);
        Row("main thread CPU per frame, median ms", "cpuMedian", "0.00", baseline, demo, changing);
        Row("main thread CPU per frame, P99 ms", "cpuP99", "0.00", baseline, demo, changing);
        Row("process CPU, % of one core", "cpu", "0.0", baseline, demo, changing);
        Row("allocated per frame, bytes", "alloc", "0", baseline, demo, changing);
        Row("peak memory, MB", "peak", "0.0", baseline, demo, changing);
        Console.WriteLine($"process CPU over the baseline's: still {demo["cpu"] / baseline["cpu"]:0.00}, changing {changing["cpu"] / baseline["cpu"]:0.00}");
        var sorted = launches.Order().ToArray();
        Console.WriteLine($"launch to first frame, ms (store opened and loaded), median of {Launches}: {Median(sorted):0} " +
                          $"(all: {string.Join(", ", sorted.Select(t => t.ToString("0", CultureInfo.InvariantCulture)))})");
        return 0;
    }

    private static void Row(string what, string key, string format, params Dictionary<string, double>[] runs)
    {
        Console.Write($"{what,-38}");
        int[] widths = [10, 12, 15];
        for (int i = 0; i < runs.Length; i++)
            Console.Write(runs[i][key].ToString(format, CultureInfo.InvariantCulture).PadLeft(widths[i]));
        Console.WriteLine();
    }

    private static double Median(double[] sorted) =>
        sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;

    /// <summary>Runs a mode in a process of its own and reads back its figures.</summary>
    private static Dictionary<string, double> Child(string mode, double seconds)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        info.ArgumentList.Add(mode);
        info.ArgumentList.Add(seconds.ToString(CultureInfo.InvariantCulture));
        using var child = Process.Start(info)!;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("result ", StringComparison.Ordinal))
                   ?? throw new InvalidOperationException($"{mode} printed no result: {output}");
        return line["result ".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('='))
            .ToDictionary(kv => kv[0], kv => double.Parse(kv[1], CultureInfo.InvariantCulture));
    }

    private static List<double> LaunchTimes()
    {
        string store = Path.Combine(Path.GetTempPath(), $"sudoku-windowbench-{Environment.ProcessId}.db");
        FillStore(store);
        var times = new List<double>();
        try
        {
            for (int i = 0; i < Launches; i++)
            {
                var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
                info.ArgumentList.Add("launch");
                info.ArgumentList.Add(store);
                var clock = Stopwatch.StartNew();
                using var child = Process.Start(info)!;
                string? line;
                while ((line = child.StandardOutput.ReadLine()) is not null && line != "first-frame") { }
                times.Add(clock.Elapsed.TotalMilliseconds);
                child.WaitForExit();
            }
        }
        finally
        {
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
        var making = Task.Run(() => new Host(SqlitePreferenceStore.Open(storePath)));
        using var window = RaylibWindow.Open("Sudoku", out var problem, Width, Height);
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
        if (changing) demo.Canvas.AddComponent<FrameCounter>().Label = demo.PanelText.GetComponent<TextLabel>();
        return Measure(seconds, window.Step, window.WaitForNextFrame);
    }

    private static Measured Baseline(double seconds)
    {
        if (DisplayProbe.Problem() is { } problem) throw new InvalidOperationException("No display available: " + problem);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(Width, Height, "Baseline");
        var pacer = new FramePacer();
        try
        {
            return Measure(seconds, () =>
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                Raylib.EndDrawing();
            }, () => pacer.WaitForNextFrame(Application.DefaultFrameRate));
        }
        finally { Raylib.CloseWindow(); }
    }

    private static Measured Measure(double seconds, Action frame, Action pace)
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
        process.Refresh();
        double cpu = (process.TotalProcessorTime - cpuBefore).TotalSeconds / elapsed * 100;
        double allocated = (GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore) / (double)times.Count;
        return new Measured(times, cpuTimes, elapsed, cpu, allocated, process.PeakWorkingSet64 / (1024.0 * 1024.0));
    }

    private static int Report(Measured m)
    {
        FormattableString line = $"result frames={m.Times.Count} fps={m.Times.Count / m.Seconds:0.00} median={m.Times.Percentile(50):0.000} p99={m.Times.Percentile(99):0.000} max={m.Times.Percentile(100):0.000} cpuMedian={m.ThreadCpu.Percentile(50):0.000} cpuP99={m.ThreadCpu.Percentile(99):0.000} cpu={m.CpuPercent:0.00} alloc={m.AllocatedPerFrame:0} peak={m.PeakMegabytes:0.0}";
        Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
        return 0;
    }
}
