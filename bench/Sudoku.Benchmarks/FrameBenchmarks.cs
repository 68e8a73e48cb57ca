using BenchmarkDotNet.Attributes;
using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Platform;
using Sudoku.Scenes;

namespace Sudoku.Benchmarks;

/// <summary>
/// One headless frame of the real game scene, with every look component of the board and the
/// controls at work: during play with a cell selected, and after a solve once the victory
/// wave has passed (which should cost no more than play).
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    [Params("playing", "solved")]
    public string Moment { get; set; } = "playing";

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new MemoryPreferenceStore());
        ProcessState.Reset();
        Log.Sink = null;
        SharedRandom.Seed(13);
        GameScenes.RegisterAll();
        host.Load(GameScenes.Game);
        host.RunFor(1f);
        var game = SceneManager.Find(GameSceneDesign.GameControllerName)!.GetComponent<GameController>()!.gameState!;
        var empty = game.cells.SelectMany(r => r).Where(c => c.IsEmpty()).ToList();
        if (Moment == "solved")
            foreach (var cell in empty)
            {
                var p = cell.GetPosition()!;
                host.Tap(cell.SceneObject);
                host.Tap(SceneManager.FindActiveWithTag(SudokuController.numberInserterTag)
                    .Single(k => k.GetComponent<NumberInserter>()!.GetValue() == game.solution[p.first][p.second]));
            }
        else host.Tap(empty[0].SceneObject);
        host.RunFor(2f);
    }

    [Benchmark]
    public void Frame() => host.Frame();
}
