using System.Diagnostics;
using System.Globalization;
using Sudoku.Construction;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;

namespace Sudoku.GameBench;

/// <summary>
/// "New game" pressed on the menu, to the first frame of the new board, per difficulty. The
/// press goes through the host's hit-test, as the mouse's does. Measured per press, as wall
/// time from the press (in the window; headless, frames run back to back, so only their work
/// counts): to the end of the frame that built the board (its scene opens at alpha 0, so the
/// board is not drawn yet), to the end of the frame after (the first picture with the board,
/// fading in, and the board's first save), and to the end of the opening fade. Also the
/// main-thread work of the frames up to the first picture, and the two frames' own costs.
/// Every frame's own time from the press to the opened board is kept too, with the time from
/// each frame's start to the next one's (a gap, which pacing alone keeps at a frame's length).
/// The difficulties take turns, so each meets the code equally warmed up; the run's very
/// first new game (its code not yet compiled) is kept apart.
/// </summary>
internal static class NewGameBench
{
    private const string NewGameButton = "New game";

    public sealed class Result
    {
        public Samples PressToBuilt { get; } = new();
        public Samples PressToFirstShown { get; } = new();
        public Samples PressToOpened { get; } = new();
        public Samples Work { get; } = new();
        public Samples BuildFrame { get; } = new();
        public Samples BuildFrameGame { get; } = new();
        public Samples ClueRemoval { get; } = new();
        public Samples FirstFrame { get; } = new();
        public Samples FirstFrameCommit { get; } = new();
        public Samples FramesWaited { get; } = new();

        /// <summary>Every frame from the press to the opened board, and the time from each frame's start to the next one's.</summary>
        public Samples EveryFrame { get; } = new();
        public Samples Gaps { get; } = new();
    }

    /// <summary>Results by difficulty, and the first new game of the run on its own.</summary>
    public static (Dictionary<DIFFICULTIES, Result> ByDifficulty, Result First) Measure(GameRun run, int samples,
        int warmUpRounds)
    {
        var first = new Result();
        var results = GlobalData.GetPossibleDifficulties().ToDictionary(d => d, _ => new Result());
        for (int round = 0; round < warmUpRounds + samples; round++)
            foreach (var (difficulty, result) in results)
            {
                var into = round == 0 && difficulty == results.Keys.First() ? first : round < warmUpRounds ? null : result;
                PressNewGame(run, (int)difficulty, into);
            }
        return (results, first);
    }

    private static void PressNewGame(GameRun run, int difficulty, Result? result)
    {
        Preferences.SetInt(GameSettings.difficultyTag, difficulty);
        run.Host.Load(GameScenes.Menu);
        // the menu's opening fade, so the button takes the press
        run.RunFor(CommonDesign.TransitionSeconds + 0.15f);
        var button = SceneManager.Find(NewGameButton) ?? throw new InvalidOperationException("no New game button on the menu");
        run.Press(button);

        long pressed = Stopwatch.GetTimestamp();
        var every = new List<double>();
        var gaps = new List<double>();
        long last = pressed;
        FrameCost Step()
        {
            long start = Stopwatch.GetTimestamp();
            if (every.Count > 0) gaps.Add(Stopwatch.GetElapsedTime(last, start).TotalMilliseconds);
            last = start;
            var cost = run.Step();
            every.Add(cost.Total);
            return cost;
        }
        double work = 0;
        int frames = 0;
        FrameCost build;
        while (true)
        {
            build = Step();
            work += build.Total;
            frames++;
            if (GameRun.Game is not null) break;
            if (frames > 600) throw new InvalidOperationException("the game scene did not open");
        }
        double built = Stopwatch.GetElapsedTime(pressed).TotalMilliseconds;
        var state = GameRun.Game!.gameState!;
        if (state.difficulty != difficulty) throw new InvalidOperationException($"asked for difficulty {difficulty}, got {state.difficulty}");
        // the generator times its clue removal itself, one line per puzzle: milliseconds first
        double removal = double.Parse(ValuesGenerator.GetStressTestResults()[^1].Split(' ')[0], CultureInfo.InvariantCulture);
        ValuesGenerator.ClearStressTestResults();
        var firstFrame = Step();
        double shown = Stopwatch.GetElapsedTime(pressed).TotalMilliseconds;
        var board = GameRun.Game!.SceneObject;
        while (CanvasGroup.AlphaOf(board) < 1f) Step();
        double opened = Stopwatch.GetElapsedTime(pressed).TotalMilliseconds;
        // the gap to the frame after the opened board
        Step();
        if (result is null) return;

        result.PressToBuilt.Add(built);
        result.PressToFirstShown.Add(shown);
        result.PressToOpened.Add(opened);
        result.Work.Add(work + firstFrame.Total);
        result.BuildFrame.Add(build.Total);
        result.BuildFrameGame.Add(build.Game);
        result.ClueRemoval.Add(removal);
        result.FirstFrame.Add(firstFrame.Total);
        result.FirstFrameCommit.Add(firstFrame.Commit);
        result.FramesWaited.Add(frames);
        foreach (double f in every.Take(every.Count - 1)) result.EveryFrame.Add(f);
        foreach (double g in gaps) result.Gaps.Add(g);
    }
}
