using System.Text;
using Sudoku.Construction;
using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;

namespace Sudoku.Desktop;

/// <summary>
/// The command-line modes that run the game's own scene without a window: puzzles are
/// built by the same board assembly and generator the player gets.
/// </summary>
public static class HeadlessModes
{
    /// <summary>Puzzles of a difficulty, one per line; '.' marks an empty cell.</summary>
    public static IEnumerable<string> Generate(int difficulty, int count, bool withSolution)
    {
        var host = StartHeadless();
        Preferences.SetInt(GlobalData.difficultyTag, difficulty);
        for (int i = 0; i < count; i++)
        {
            host.Load(GameScenes.Game);
            var game = GameController();
            if (game?.gameState is not { } state) yield break;
            yield return withSolution ? Puzzle(state) + " " + Solution(state) : Puzzle(state);
        }
    }

    /// <summary>Runs the game controller's stress test and returns the generator's figures, one line per puzzle.</summary>
    public static IEnumerable<string> StressTest()
    {
        var host = StartHeadless();
        host.Load(GameScenes.Game);
        var game = GameController();
        if (game is null) return [];
        // the scene's own opening puzzle is not one of the test's
        ValuesGenerator.ClearStressTestResults();
        var lines = new List<string>();
        for (int run = 0; run <= Gameplay.GameController.stressTestTimes; run++)
        {
            if (run == Gameplay.GameController.stressTestTimes)
            {
                // the last call writes the figures to the log as one info line
                var previous = Log.Sink;
                Log.Sink = line => { if (line.Level == LogLevel.Info) lines.AddRange(line.Text.Split('\n')); };
                try { game.StressTestMode(); }
                finally { Log.Sink = previous; }
            }
            else
            {
                game.StressTestMode();
                host.Frame();
            }
        }
        return lines;
    }

    private static HeadlessHost StartHeadless()
    {
        var host = new HeadlessHost(new MemoryPreferenceStore());
        GameScenes.RegisterAll();
        GlobalData.Initialize();
        return host;
    }

    private static GameController? GameController()
    {
        var game = SceneManager.Find(GameSceneDesign.GameControllerName)?.GetComponent<GameController>();
        if (game is null) Log.Error("No game controller in the game scene");
        return game;
    }

    private static string Puzzle(GameState state)
    {
        var text = new StringBuilder(81);
        foreach (var row in state.cells)
            foreach (var cell in row)
                text.Append(cell.IsFixed() ? (char)('0' + cell.GetValue()) : '.');
        return text.ToString();
    }

    private static string Solution(GameState state)
    {
        var text = new StringBuilder(81);
        foreach (var row in state.solution)
            foreach (int value in row)
                text.Append((char)('0' + value));
        return text.ToString();
    }
}
