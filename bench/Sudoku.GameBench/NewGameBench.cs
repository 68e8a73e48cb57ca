using System.Diagnostics;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;

namespace Sudoku.GameBench;

/// <summary>
/// "New game" pressed on the menu, to the first frame of the new board, per difficulty. The
/// press goes through the host's hit-test, as the mouse's does. Measured per press, as wall
/// time from the press (in the window; headless, frames run back to back, so only their work
/// counts): to the end of the frame that built the board (its scene opens at alpha 0, so the
/// board is not drawn yet), to the end of the frame after (the first picture with the board,
/// fading in, and the board's first save), and to the end of the opening fade. Also the
/// main-thread work of the frames up to the first picture, and the two frames' own costs.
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
        public Samples FirstFrame { get; } = new();
        public Samples FirstFrameCommit { get; } = new();
        public Samples FramesWaited { get; } = new();
    }

    public static Result Measure(GameRun run, int difficulty, int samples, int warmUp)
    {
        var result = new Result();
        for (int i = 0; i < warmUp + samples; i++)
        {
            Preferences.SetInt(GlobalData.difficultyTag, difficulty);
            run.Host.Load(GameScenes.Menu);
            // the menu's opening fade, so the button takes the press
            run.RunFor(CommonDesign.TransitionSeconds + 0.15f);
            var button = SceneManager.Find(NewGameButton) ?? throw new InvalidOperationException("no New game button on the menu");
            run.Press(button);

            long pressed = Stopwatch.GetTimestamp();
            double work = 0;
            int frames = 0;
            FrameCost build;
            while (true)
            {
                build = run.Step();
                work += build.Total;
                frames++;
                if (GameRun.Game is not null) break;
                if (frames > 600) throw new InvalidOperationException("the game scene did not open");
            }
            double built = Stopwatch.GetElapsedTime(pressed).TotalMilliseconds;
            var state = GameRun.Game!.gameState!;
            if (state.difficulty != difficulty) throw new InvalidOperationException($"asked for difficulty {difficulty}, got {state.difficulty}");
            var first = run.Step();
            double shown = Stopwatch.GetElapsedTime(pressed).TotalMilliseconds;
            var board = GameRun.Game!.SceneObject;
            while (CanvasGroup.AlphaOf(board) < 1f) run.Step();
            double opened = Stopwatch.GetElapsedTime(pressed).TotalMilliseconds;
            if (i < warmUp) continue;
            result.PressToBuilt.Add(built);
            result.PressToFirstShown.Add(shown);
            result.PressToOpened.Add(opened);
            result.Work.Add(work + first.Total);
            result.BuildFrame.Add(build.Total);
            result.BuildFrameGame.Add(build.Game);
            result.FirstFrame.Add(first.Total);
            result.FirstFrameCommit.Add(first.Commit);
            result.FramesWaited.Add(frames);
        }
        return result;
    }
}
