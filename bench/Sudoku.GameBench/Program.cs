/*
 * Turns the command line into one benchmark and an exit code: 0 when it finishes, 1 without a
 * display, 2 for an unknown mode. The memory modes hand over to their own benchmark and return.
 * The timing modes print one report per kind of run, headless before windowed, and the measuring
 * classes return samples that the helpers at the end lay out as aligned rows.
 */
using System.Globalization;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Platform.Raylib;

namespace Sudoku.GameBench;

/// <summary>
/// Times the game scene headless and in the window (which needs a display):
///   [all]          both, the new-game waits for every difficulty and the frame costs
///   headless       without the window only
///   window         in the window only
///   memory-headless  managed heap and RSS every 100 of --loads N scene loads (1000)
///   memory-window    the same every 30 s of --minutes N of random input in the window (30)
/// Options: --samples N (new games per difficulty, 20), --frames N (frames measured, 1200).
/// "first" is the run's first new game (Trivial), before its code was compiled.
/// </summary>
public static class Program
{
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// Rounds 0 and 1 are played but not counted, except that the very first game of round 0 is
    /// kept as "first"; counting starts at round 2.
    /// </summary>
    private const int WarmUpRounds = 2;

    public static int Main(string[] args)
    {
        string mode = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "all";
        int samples = Option(args, "--samples", 20);
        int frames = Option(args, "--frames", 1200);
        if (mode == "memory-headless")
        {
            Log.Sink = null;
            MemoryBench.SceneLoads(Option(args, "--loads", 1000));
            return 0;
        }
        if (mode == "memory-window")
        {
            Log.Sink = null;
            MemoryBench.RandomInput(Option(args, "--minutes", 30), Option(args, "--seed", 1));
            return 0;
        }
        bool headless = mode is "all" or "headless", windowed = mode is "all" or "window";
        if (!headless && !windowed)
        {
            Console.Error.WriteLine("usage: Sudoku.GameBench [all | headless | window] [--samples N] [--frames N]");
            return 2;
        }
        // Checked before any measuring, so "all" without a display stops here instead of after the
        // headless half.
        if (windowed && DisplayProbe.Problem() is { } problem)
        {
            Console.Error.WriteLine("No display available: " + problem);
            return 1;
        }
        Log.Sink = null;
        Console.WriteLine($"{Environment.ProcessorCount} processors; window {Width}x{Height}; {samples} new games per difficulty after {WarmUpRounds} rounds of all five; {frames} frames");
        if (headless) Report(GameRun.Headless, samples, frames);
        if (windowed) Report(() => GameRun.Windowed(Width, Height), samples, frames);
        return 0;
    }

    /// <summary>
    /// Takes a factory rather than a run because it needs three, each with its own store: one for
    /// new games, one idle, one playing.
    /// </summary>
    private static void Report(Func<GameRun> start, int samples, int frames)
    {
        // The block disposes this run before the loop below starts the next, so two never overlap.
        using (var run = start())
        {
            Console.WriteLine($"\n== {run.Name}: New game on the menu to the new board, ms ==");
            var (byDifficulty, first) = NewGameBench.Measure(run, samples, WarmUpRounds);
            foreach (var (difficulty, r) in byDifficulty) NewGameLines(difficulty.ToString(), r);
            NewGameLines("first", first);
            // Percentiles of separate groups can't be combined, so the raw times are pooled and
            // ranked again. The run's first game is left out.
            var all = new NewGameBench.Result();
            foreach (var r in byDifficulty.Values)
            {
                foreach (double f in r.EveryFrame.Values) all.EveryFrame.Add(f);
                foreach (double g in r.Gaps.Values) all.Gaps.Add(g);
            }
            // Each counted game adds one PressToBuilt sample, so the sum is the number of games:
            // five difficulties at 20 samples give 100.
            Console.WriteLine($"\n== {run.Name}: every frame of the {byDifficulty.Values.Sum(r => r.PressToBuilt.Count)} new games, press to opened board, ms ==");
            Line("", "a frame", all.EveryFrame);
            Line("", "frame start to start", all.Gaps);
        }
        foreach (bool playing in new[] { false, true })
        {
            using var run = start();
            var r = FrameBench.Measure(run, frames, playing);
            Console.WriteLine($"\n== {run.Name}: a frame of the game scene, {(playing ? "a move every half second" : "idle")}, ms ==");
            Line("", "whole frame", r.Total);
            Line("", "game's frame", r.Game);
            Line("", "  of which commit", r.Commit);
            Line("", "drawing", r.Drawing);
            Line("", "frame start to start", r.Interval);
            // Allocated is a total over the frames, so it is divided here, dropping the fraction;
            // Max avoids dividing by zero when --frames is 0.
            Console.WriteLine($"{"",-8} {"allocated a frame",-24}{r.Allocated / Math.Max(1, r.Frames)} bytes");
        }
    }

    /// <summary>
    /// Indented labels are parts of the row above them. Each row is ranked on its own, so medians
    /// of parts need not add up.
    /// </summary>
    private static void NewGameLines(string name, NewGameBench.Result r)
    {
        Line(name, "press to board built", r.PressToBuilt);
        Line("", "press to its 1st frame", r.PressToFirstShown);
        Line("", "press to opening done", r.PressToOpened);
        Line("", "main-thread work", r.Work);
        Line("", "frame building it", r.BuildFrame);
        Line("", "  of which game frame", r.BuildFrameGame);
        Line("", "    of which removal", r.ClueRemoval);
        Line("", "its 1st frame (save)", r.FirstFrame);
        Line("", "  of which commit", r.FirstFrameCommit);
        // A count of frames, not milliseconds, despite the table's heading.
        Line("", "frames press to built", r.FramesWaited);
        Line("", "every frame to opened", r.EveryFrame);
        Line("", "  start to start", r.Gaps);
    }

    /// <summary>
    /// The widths 8 and 24 are repeated in the allocation row, which must change with them.
    /// </summary>
    private static void Line(string group, string what, Samples samples) => Console.WriteLine($"{group,-8} {what,-24}{samples}");

    /// <summary>
    /// With "window --frames 600" the name is at 1 and args[2] gives 600. A missing name, or one
    /// with nothing after it, gives the fallback; text that is not a whole number throws.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
