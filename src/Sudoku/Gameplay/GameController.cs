using System.Diagnostics.CodeAnalysis;
using Sudoku.Construction;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Gameplay;

/// <summary>
/// Runs the game scene: obtains a game (new, or the saved one the menu chose), wires it into
/// the input controller, the clock and the display, then every frame saves what changed and
/// checks for victory. Owns the hint and check commands, which cost play time.
/// </summary>
public sealed class GameController : Component
{
    /// <summary>Puzzles the stress test generates.</summary>
    public const int stressTestTimes = 30;

    public const float hintPenalty = Game.hintPenalty;
    public const float checkPenalty = Game.checkPenalty;

    public SceneObject? victoryUI;
    public Clock? clock;
    public UIController? UI_Controller;
    public SudokuGenerator? sudokuGenerator;
    public SudokuController? controller;
    public PostGameStats? postGameStats;

    /// <summary>Leaves for the named scene through the scene's closing animation; wired by the scene's design.</summary>
    public Action<string>? sceneTransition;
    public string menuScene = "Menu";
    public string gameScene = "Game";

    /// <summary>What this scene opens, handed over by its design; the first start-up takes it, and without one builds a new puzzle.</summary>
    public GameToOpen? gameToOpen;

    /// <summary>The current game; none until start-up built one. Read by the command-line modes.</summary>
    public GameState? gameState;
    internal int stressTestCounter;

    /// <summary>The game was solved before this scene opened it: it is shown, but neither saved nor counted again.</summary>
    internal bool reopenedSolved;

    /// <summary>The game is not counted as started yet: that waits for its first move.</summary>
    internal bool startUncounted;

    private GameSaver saver = new();

    /// <summary>Whether the solve just made set the best time at its difficulty.</summary>
    public bool NewBestTime { get; private set; }

    protected override void OnCreate() => StartUp();

    protected override void OnUpdate()
    {
        // without a game the scene's wiring failed and was reported at start-up
        if (gameState is null) return;
        SavingProtocol();
        CountStartAtFirstMove();
        CheckVictory();
    }

    /// <summary>A full save of the record and every cell, with the moves made since the last one.</summary>
    public void Save()
    {
        if (gameState is null) return;
        saver.Whole(gameState, controller?.game);
    }

    /// <summary>What changed since the last save; the whole game the first time it is written.</summary>
    public void SaveChanges()
    {
        if (gameState is null) return;
        if (controller?.game is { } game) saver.Changes(gameState, game);
        else saver.Whole(gameState, null);
    }

    public void Undo() => controller?.Undo();

    public void Redo() => controller?.Redo();

    /// <summary>Undoes back to the last board without a wrong value; it looks at the solution, so it costs what a check does.</summary>
    public void BackToLastRightBoard() => controller?.UndoToLastRightBoard();

    /// <summary>Fills in every empty cell's notes; free, as it only reads the board.</summary>
    public void FillNotes() => controller?.FillNotes();

    /// <summary>Shows the next step of reasoning; it looks at the solution for wrong values, so it costs what a check does.</summary>
    public void Explain() => controller?.Explain();

    /// <summary>Fills the selected cell with its solution value; an accepted hint costs a minute.</summary>
    public void GetHint() => controller?.GiveHint();

    /// <summary>Marks wrong values; every check costs half a minute, found or not.</summary>
    public void CheckWrongCells() => controller?.CheckWrongCells();

    /// <summary>A time penalty in seconds, spread into the game's clock.</summary>
    public void AddClockTime(float time) => clock?.AddTime(time);

    /// <summary>Drops the record, so the next start-up builds a new puzzle.</summary>
    public void Reset() => gameState = null;

    /// <summary>Back to the menu, as the back button and Escape do.</summary>
    public void BackToMenu() => LoadScene(menuScene);

    /// <summary>Opens a fresh game scene, as the victory panel's new-game button does.</summary>
    public void NewGame() => LoadScene(gameScene);

    /// <summary>A development run: a fresh puzzle for each of the first 30 calls, the generator's figures in the log on the next.</summary>
    public void StressTestMode()
    {
        if (stressTestCounter < stressTestTimes)
        {
            gameState = null;
            stressTestCounter++;
            StartUp();
        }
        else if (stressTestCounter == stressTestTimes)
        {
            stressTestCounter = stressTestTimes + 1;
            UtilityFunctions.PrintList(ValuesGenerator.GetStressTestResults(), "\n", "", true);
            ValuesGenerator.ClearStressTestResults();
            Log.DebugPause();
        }
    }

    internal void StartUp()
    {
        GlobalData.Initialize();
        if (!IsWired())
        {
            Log.Error("Game controller is missing a part of the game scene: " + string.Join(", ", MissingParts()));
            return;
        }
        // taken once: a later start-up (the stress test, a reset) builds a new puzzle
        var request = gameToOpen;
        gameToOpen = null;
        var saved = request as SavedGameToOpen;
        if (request is CustomPuzzle custom) gameState = sudokuGenerator.Create(custom.BoardGivens, custom.Solution, custom.Difficulty);
        else if (saved is not null) gameState = sudokuGenerator.Create(saved.Slot);
        bool isNew = gameState is null || gameState.custom;
        if (gameState is null)
        {
            gameState = sudokuGenerator.Create(-1);
            // the game standing in for a saved game that could not be loaded never takes a healthy game's slot
            if (saved is not null && gameState is not null)
                gameState.saveNum = SaveSlots.GetStandInSaveNum(saved.Slot);
        }
        if (gameState is null) return;
        var time = new PlayTime(gameState.time);
        controller.Initialize(gameState.cells, gameState.solution, gameState.numbersInserted, gameState.gamePlayData, time);
        saver = new GameSaver();
        if (!isNew && controller.game is { } game)
        {
            controller.SetHistory(MoveHistory.Load(gameState.saveNum, game.Board, game.Side));
            saver.Loaded(gameState);
        }
        CountStart(isNew, standIn: isNew && saved is not null, controller.GetHistory());
        UI_Controller.SetGameState(gameState);
        clock.Use(time);
        clock.ActivateClock();
        victoryUI.SetActive(false);
    }

    /// <summary>At most one save per frame: what a move changed, else the time when the clock's text changed.</summary>
    internal void SavingProtocol()
    {
        if (controller!.toSave)
        {
            SaveChanges();
            controller.toSave = false;
            UI_Controller!.Refresh();
        }
        else if (clock!.toSave)
        {
            if (!reopenedSolved) saver.TimeAndCounters(gameState!);
            clock.toSave = false;
        }
    }

    internal void CheckVictory()
    {
        var game = gameState!;
        int n = game.cells.Count;
        if (game.numbersInserted.value != (int)((float)n * n)) return;
        if (!controller!.CheckVictory()) return;
        controller.BlockControls(true);
        // a hint on the last cell, or a check just before it, is still pending: it belongs to the final time
        clock!.AddAllRemainingTime();
        clock.Freeze();
        if (!reopenedSolved)
        {
            SaveChanges();
            // the player's own puzzles stay out of the figures of the generated ones
            if (!game.custom)
                NewBestTime = GameStatistics.RecordSolve(game.difficulty, game.saveNum, game.time.value,
                    game.gamePlayData.hints == 0 && game.gamePlayData.checks == 0);
        }
        // the full save holds the final time already
        clock.toSave = false;
        postGameStats!.SetStats(game.gamePlayData.GetTags(), game.gamePlayData.ToString());
        postGameStats.Display();
        victoryUI!.SetActive(true);
    }

    /// <summary>
    /// A new game counts as started at its first move, so one opened and left untouched costs
    /// the statistics nothing; so does a reopened game in which no move was ever made. A new
    /// game, unless it stands in for a refused save (whose keys are logged already), says so if
    /// it takes a saved game's slot. One already solved keeps its save as it is, so the list
    /// keeps its date and place.
    /// </summary>
    private void CountStart(bool isNew, bool standIn, MoveHistory history)
    {
        var game = gameState!;
        reopenedSolved = !isNew && SaveReader.IsSolved(game.saveNum);
        if (reopenedSolved) controller!.toSave = false;
        startUncounted = !reopenedSolved && !game.custom && history.Count == 0 && (isNew || Untouched(game));
        if (isNew && !standIn) SaveSlots.ReportIfReplacing(game.saveNum);
    }

    // only the clues on the board and no aid used: what a game left before its first move holds
    private static bool Untouched(GameState game) =>
        game.gamePlayData.ToString() == new GamePlayData().ToString()
        && game.cells.TrueForAll(row => row.TrueForAll(cell => cell.IsFixed() || (cell.IsEmpty() && cell.GetNotes().Length == 0)));

    private void CountStartAtFirstMove()
    {
        if (!startUncounted || controller!.GetHistory().Count == 0) return;
        startUncounted = false;
        GameStatistics.RecordStart(gameState!.difficulty, gameState.saveNum);
    }

    private void LoadScene(string scene)
    {
        if (sceneTransition is null)
        {
            Log.Error("No scene transition in the game scene");
            return;
        }
        sceneTransition(scene);
    }

    [MemberNotNullWhen(true,
        nameof(victoryUI), nameof(clock), nameof(UI_Controller), nameof(sudokuGenerator), nameof(controller), nameof(postGameStats))]
    private bool IsWired() => !MissingParts().Any();

    private IEnumerable<string> MissingParts()
    {
        if (victoryUI is null) yield return nameof(victoryUI);
        if (clock is null) yield return nameof(clock);
        if (UI_Controller is null) yield return nameof(UI_Controller);
        if (sudokuGenerator is null) yield return nameof(sudokuGenerator);
        if (controller is null) yield return nameof(controller);
        if (postGameStats is null) yield return nameof(postGameStats);
    }
}
