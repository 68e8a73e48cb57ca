using System.Diagnostics;
using Sudoku.Board;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;

namespace Sudoku.GameBench;

/// <summary>
/// Frames of the game scene once it has opened: the clock running and the backdrop breathing,
/// and, when playing, a digit entered into a cell and cleared again in turn every half second
/// (each a move the game saves whole on the next frame); afterwards the last move must be in the file.
/// </summary>
internal static class FrameBench
{
    private const int FramesPerMove = 30;

    public sealed class Result
    {
        public Samples Total { get; } = new();
        public Samples Game { get; } = new();
        public Samples Drawing { get; } = new();
        public Samples Commit { get; } = new();
        public Samples Interval { get; } = new();
        public long Allocated { get; set; }
        public int Frames { get; set; }
    }

    public static Result Measure(GameRun run, int frames, bool playing)
    {
        Preferences.SetInt(GameSettings.difficultyTag, (int)DIFFICULTIES.Easy);
        run.Host.Load(GameScenes.Game);
        run.RunFor(2f);
        var game = GameRun.Game ?? throw new InvalidOperationException("the game scene did not start a game");
        Cell? target = null;
        foreach (var row in game.gameState!.cells)
            target ??= row.FirstOrDefault(c => c.IsEmpty());
        if (playing)
        {
            run.Press(target!.SceneObject);
            run.Step();
        }

        var result = new Result();
        int moves = 0, made = 0;
        long previous = 0;
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            if (previous != 0) result.Interval.Add(Stopwatch.GetElapsedTime(previous, start).TotalMilliseconds);
            previous = start;
            int before = target!.GetValue();
            if (playing && i % FramesPerMove == 0)
            {
                moves++;
                run.Host.Key(moves % 2 == 1 ? KeyCode.Digit1 + moves / 2 % 9 : KeyCode.Backspace);
            }
            var cost = run.Step();
            if (target.GetValue() != before) made++;
            result.Total.Add(cost.Total);
            result.Game.Add(cost.Game);
            result.Drawing.Add(cost.Drawing);
            result.Commit.Add(cost.Commit);
            result.Allocated += cost.Allocated;
            result.Frames++;
        }
        if (made < moves) throw new InvalidOperationException($"{moves - made} of {moves} moves did not reach the board");
        if (playing) run.CheckOnDisk(SaveKeys.CellKey(game.gameState!.saveNum, target!.GetPosition()!));
        return result;
    }
}
