/*
 * Drives a GameController in a headless scene and checks what happens when its board is replaced:
 * by the stress test, by a reset followed by a start, and by a new game. The constructor only
 * prepares a GameSceneRun; a test opens it itself, so that it can write preferences first. After
 * that the tests act through the controller or through taps and compare the scene's current state
 * with references taken earlier. Two tests build a bare scene through SceneManager instead, to see
 * what is logged when parts are absent.
 */
using Sudoku.Construction;
using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Gameplay;

public sealed class GameControllerTests : CleanRun
{
    private readonly GameSceneRun scene;

    public GameControllerTests() => scene = new GameSceneRun(Host);

    [Fact]
    public void TheStressTestRebuildsThirtyBoardsThenLogsTheGeneratorsFiguresOnce()
    {
        // The difficulty has to be stored before Open, because the game made there takes it from
        // the preferences.
        Preferences.SetInt(GameSettings.difficultyTag, 0);
        scene.Open();
        ValuesGenerator.ClearStressTestResults();

        for (int run = 1; run <= GameController.stressTestTimes; run++)
        {
            // Kept before the call, since scene.Cells gives the current board; a different object
            // afterwards proves the rebuild.
            var oldCells = scene.Cells;
            scene.Game.StressTestMode();
            Assert.NotSame(oldCells, scene.Cells);
            // The new cells must be wired to nine live keys; a listener still holding the previous
            // board's keys would fail on IsDestroyed.
            var keys = scene.CellAt(0, 0).GetCellListener()!.numberInserters!;
            Assert.Equal(9, keys.Count);
            Assert.All(keys, k => Assert.False(k.SceneObject.IsDestroyed));
            Host.Frame();
        }
        Assert.Equal(30, ValuesGenerator.GetStressTestResults().Count);
        // The figures are one Info entry of several lines, so no Info text with a line break may
        // exist after only thirty runs.
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Info && l.Text.Contains('\n'));

        // Run 31 is the one that logs: it empties the collected results and leaves the counter one
        // past stressTestTimes.
        scene.Game.StressTestMode();

        Assert.Equal(GameController.stressTestTimes + 1, scene.Game.stressTestCounter);
        Assert.Empty(ValuesGenerator.GetStressTestResults());
        var figures = Assert.Single(Log.Recent, l => l.Level == LogLevel.Info && l.Text.Split('\n').Length == 30);
        Assert.All(figures.Text.Split('\n'), line => Assert.Equal(3, line.Split(' ').Length));

        // Any further call must leave the counter where it is, at 31 for thirty runs.
        scene.Game.StressTestMode();
        Assert.Equal(GameController.stressTestTimes + 1, scene.Game.stressTestCounter);

        // the last board plays: its keys count down
        var (row, column) = scene.FirstEmpty();
        int value = scene.Solution(row, column);
        string left = scene.Key(value).noteText.Text;
        scene.Tap(row, column);
        scene.TapKey(value);
        Assert.NotEqual(left, scene.Key(value).noteText.Text);
        // Exactly 81 active cells shows that no cells of the replaced boards remain in view.
        Assert.Equal(81, scene.Where(c => c.SceneObject.ActiveInHierarchy).Count);
    }

    [Fact]
    public void ACellSelectedOnTheOldBoardCountsAsNoSelectionAfterARebuild()
    {
        scene.Open();
        var (row, column) = scene.FirstEmpty();
        scene.Tap(row, column);
        // Empties the message queue, so the assertion below sees only what the key tap causes.
        TakeMessages();

        scene.Game.StressTestMode();
        Host.Frame();
        int count = scene.State.numbersInserted.value;
        scene.TapKey(5);

        Assert.Equal(["Select a cell"], TakeMessages());
        Assert.Equal(count, scene.State.numbersInserted.value);
    }

    [Fact]
    public void ResetDropsTheRecordSoTheNextStartBuildsANewPuzzle()
    {
        scene.Open();
        var first = scene.State;

        scene.Game.Reset();
        Assert.Null(scene.Game.gameState);
        scene.Game.StartUp();

        Assert.NotSame(first, scene.State);
        // Clock and controller must hold the very objects of the new state, not equal ones;
        // otherwise their changes would go to values the state doesn't see.
        Assert.Same(scene.State.time, scene.Clock.GetTime());
        Assert.Same(scene.State.numbersInserted, scene.Controller.numbersInserted);
        Assert.Same(scene.State.cells, scene.Controller.cells);
    }

    [Fact]
    public void TheDisplayNamesTheDifficultyAndCountsTheCells()
    {
        Preferences.SetInt(GameSettings.difficultyTag, 2);
        scene.Open();

        Assert.Equal("Medium", scene.DifficultyLabel.Text);

        // 7 has no difficulty name, so the label falls back to the number itself.
        scene.State.difficulty = 7;
        scene.State.numbersInserted.value = 35;
        scene.Game.UI_Controller!.Refresh();
        Assert.Equal("7", scene.DifficultyLabel.Text);
        Assert.Equal("35 / 81", scene.CountLabel.Text);
    }

    [Fact]
    public void ARouterWithoutAnInputControllerSaysSoAndIgnoresTaps()
    {
        CellController? router = null;
        SceneManager.Build(() => router = new SceneObject("Lonely").AddComponent<CellController>());

        Host.Frame();
        // Nothing is asserted on this call directly: an exception from it would fail the test.
        router!.SetValueInActive(3);

        Assert.True(Log.Contains(LogLevel.Error, "No sudoku controller found"));
    }

    [Fact]
    public void TheVictoryPanelsNewGameOpensAFreshPuzzleInTheNextSlot()
    {
        scene.Open();
        var first = scene.State;

        scene.Game.NewGame();
        // Runs a tenth of a second past the transition, so the scene change is complete before
        // anything is read.
        Host.RunFor(GameSceneRun.TransitionSeconds + 0.1f);
        Host.Frame();

        Assert.Equal(GameSceneRun.Name, SceneManager.ActiveScene);
        Assert.NotSame(first, scene.State);
        Assert.Equal(1, scene.SaveNum);
    }

    [Fact]
    public void AGameControllerWithoutItsPartsSaysWhichAndTheSceneRunsOn()
    {
        GameController? game = null;
        SceneManager.Build(() =>
        {
            game = new SceneObject("Game controller").AddComponent<GameController>();
            // Only the clock is assigned, so the single error must list the other five parts, in
            // this order.
            game.clock = new SceneObject("Clock").AddComponent<Clock>();
        });
        Host.Frames(3);

        Assert.True(Log.Contains(LogLevel.Error,
            "Game controller is missing a part of the game scene: victoryUI, UI_Controller, sudokuGenerator, controller, postGameStats"));
        Assert.DoesNotContain(Log.Recent, l => l.Text.StartsWith("Fault", StringComparison.Ordinal));
        Assert.Null(game!.gameState);
    }
}
