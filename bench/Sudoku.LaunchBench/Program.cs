using System.Diagnostics;
using System.Globalization;

namespace Sudoku.LaunchBench;

/// <summary>
/// Launches the build compiled ahead of time and the JIT build by turns on a store holding
/// sixteen saved games, under the display it is given, and reports for each the time from
/// starting the process to the first frame of the menu, and the peak memory on the menu and
/// on the game screen, with medians and the ratio of the two builds.
///   Sudoku.LaunchBench [ROUNDS] [AOT_PROGRAM] [JIT_PROGRAM]
/// By default dist/linux-x64/Sudoku.Desktop (./sudoku publish) against
/// src/Sudoku.Desktop/bin/Release/net10.0/Sudoku.Desktop, 15 rounds. Give it a display that
/// does not reset when its last client leaves (xvfb-run -s "-screen 0 1280x1024x24 -noreset"),
/// or each launch may wait for the server to come back.
/// </summary>
public static class Program
{
    // long enough for the screen's opening to have played and the backdrop to have faded in
    private const double SecondsOnScreen = 2.0;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static int Main(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 15;
        string root = FindRoot();
        var builds = new (string Name, string Program)[]
        {
            ("AOT", args.Length > 1 ? args[1] : Path.Combine(root, "dist", "linux-x64", "Sudoku.Desktop")),
            ("JIT", args.Length > 2 ? args[2] : Path.Combine(root, "src", "Sudoku.Desktop", "bin", "Release", "net10.0", "Sudoku.Desktop")),
        };
        foreach (var (name, program) in builds)
            if (!File.Exists(program))
            {
                Console.Error.WriteLine($"No {name} build at {program} (./sudoku publish; dotnet build Sudoku.slnx -c Release)");
                return 2;
            }

        var folder = Directory.CreateTempSubdirectory("sudoku-launchbench");
        try
        {
            string store = Path.Combine(folder.FullName, "sixteen-saves.db");
            SavedGames.Fill(store);
            var results = builds.ToDictionary(b => b.Name, _ => new Dictionary<string, List<Launch>> { ["Menu"] = [], ["Game"] = [] });
            // one warm-up launch each (disk caches), not counted
            foreach (var (_, program) in builds) Measure(program, store, folder.FullName, "Menu");
            for (int round = 0; round < rounds; round++)
            {
                // the builds take turns going first
                var order = round % 2 == 0 ? builds : builds.Reverse().ToArray();
                foreach (var screen in new[] { "Menu", "Game" })
                    foreach (var (name, program) in order)
                        results[name][screen].Add(Measure(program, store, folder.FullName, screen));
            }
            Report(results, rounds);
            return 0;
        }
        finally { folder.Delete(recursive: true); }
    }

    /// <summary>One launch on a fresh copy of the store: to the first frame, then the screen for a while, its peak memory read before it is ended.</summary>
    private static Launch Measure(string program, string store, string folder, string screen)
    {
        string copy = Path.Combine(folder, "launch.db");
        foreach (var old in Directory.GetFiles(folder, "launch.db*")) File.Delete(old);
        File.Copy(store, copy);
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--store", copy, "--scene", screen, "--report-first-frame" }) info.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(Patience) || line.Result != "first frame")
            throw new InvalidOperationException($"{program} drew no first frame: {line.Result}");
        double firstFrame = clock.Elapsed.TotalMilliseconds;
        Thread.Sleep(TimeSpan.FromSeconds(SecondsOnScreen));
        double peak = PeakMegabytes(process.Id);
        process.Kill();
        process.WaitForExit();
        return new Launch(firstFrame, peak);
    }

    /// <summary>The process's peak resident memory (VmHWM), in MB.</summary>
    private static double PeakMegabytes(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        throw new InvalidOperationException("no VmHWM in /proc/" + pid + "/status");
    }

    private static void Report(Dictionary<string, Dictionary<string, List<Launch>>> results, int rounds)
    {
        Console.WriteLine($"{rounds} launches of each build per screen, taking turns, on a store with 16 saved games, {Environment.ProcessorCount} processors");
        Console.WriteLine($"{"",-40}{"AOT",10}{"JIT",10}{"AOT/JIT",10}");
        var aotMenu = results["AOT"]["Menu"];
        var jitMenu = results["JIT"]["Menu"];
        Row("launch to first menu frame, median ms", Median(aotMenu, l => l.FirstFrameMilliseconds), Median(jitMenu, l => l.FirstFrameMilliseconds), "0");
        Row("launch to first menu frame, min ms", aotMenu.Min(l => l.FirstFrameMilliseconds), jitMenu.Min(l => l.FirstFrameMilliseconds), "0");
        Row("launch to first menu frame, max ms", aotMenu.Max(l => l.FirstFrameMilliseconds), jitMenu.Max(l => l.FirstFrameMilliseconds), "0");
        foreach (var screen in new[] { "Menu", "Game" })
            Row($"peak memory on the {screen.ToLowerInvariant()}, median MB", Median(results["AOT"][screen], l => l.PeakMegabytes),
                Median(results["JIT"][screen], l => l.PeakMegabytes), "0.0");
        Row("launch to first game frame, median ms", Median(results["AOT"]["Game"], l => l.FirstFrameMilliseconds),
            Median(results["JIT"]["Game"], l => l.FirstFrameMilliseconds), "0");
        Console.WriteLine("all menu launches, ms: AOT " + string.Join(" ", aotMenu.Select(l => l.FirstFrameMilliseconds.ToString("0", CultureInfo.InvariantCulture)))
                          + " | JIT " + string.Join(" ", jitMenu.Select(l => l.FirstFrameMilliseconds.ToString("0", CultureInfo.InvariantCulture))));
    }

    private static void Row(string what, double aot, double jit, string format) =>
        Console.WriteLine($"{what,-40}{aot.ToString(format, CultureInfo.InvariantCulture),10}{jit.ToString(format, CultureInfo.InvariantCulture),10}" +
                          $"{(aot / jit).ToString("0.00", CultureInfo.InvariantCulture),10}");

    private static double Median(List<Launch> launches, Func<Launch, double> value)
    {
        var sorted = launches.Select(value).Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sudoku.slnx"))) return dir.FullName;
        return Environment.CurrentDirectory;
    }
}
