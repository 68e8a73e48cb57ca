using System.CommandLine;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Menus;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;

namespace Sudoku.Desktop;

/// <summary>
/// Seeded random play without a window on a store file: menus, new and saved games, taps on
/// cells, keys and tools, every frame committed as in the window. It prints a line per move
/// (see <see cref="SoakRecorder"/>) and "saved K" once the frame of move K has committed, so a
/// test can kill it anywhere and check the store against what it said.
/// </summary>
public static class SoakMode
{
    // the game's own names for what the player taps
    private const string NewGame = "New game";
    private const string LoadGame = "Load game";
    private const string Back = "Back";
    private const string VictoryMenu = "Menu";
    private const string SavedGamesList = "Saved games list";
    private static readonly string[] Tools = ["Notes", "Clear", "Check", "Hint"];
    private static readonly string[] DifficultyArrows = ["Easier", "Harder"];

    // a run that makes no move for this many frames per move asked for is stuck
    private const int FramesPerMoveLimit = 400;

    public static Command Command(Option<string?> store)
    {
        var seed = WholeNumberOption.Create("--seed", "Seed of the moves and of the puzzles", 1);
        var moves = WholeNumberOption.Create("--moves", "Moves to play before closing", 1000, 0);
        var keep = new Option<bool>("--keep-store") { Description = "Keep the temporary store made without --store, and say where" };
        var command = new Command("soak",
            "Play seeded random moves headless on the store (a temporary file, removed at exit, without --store), one line per move");
        command.Options.Add(store);
        command.Options.Add(seed);
        command.Options.Add(moves);
        command.Options.Add(keep);
        command.SetAction(parsed =>
        {
            int count = parsed.GetValue(moves);
            QuitSignals.Handle();
            if (parsed.GetValue(store) is { Length: > 0 } path) return Run(path, parsed.GetValue(seed), count, Console.Out);
            string temporary = Path.Combine(Path.GetTempPath(), $"sudoku-soak-{parsed.GetValue(seed)}-{Environment.ProcessId}.db");
            try { return Run(temporary, parsed.GetValue(seed), count, Console.Out); }
            finally
            {
                if (parsed.GetValue(keep)) Say(Console.Out, "store kept at " + temporary);
                else RemoveStore(temporary);
            }
        });
        return command;
    }

    /// <summary>
    /// Plays until the moves are made: 0 then; 1 when play got stuck, or the store could not write
    /// what was played (memory only from the start, or changes left unsaved at the end). A quit
    /// signal ends the run early, everything committed, with 0.
    /// </summary>
    public static int Run(string storePath, int seed, int moves, TextWriter output)
    {
        // as in the window, no frame waits for the disk; the recorder prints a move only once the one before is on it
        var host = new HeadlessHost { WaitsForTheDisk = false };
        GameScenes.RegisterAll();
        SharedRandom.Seed(seed);
        var store = GameStart.OpenStore(storePath);
        if (!store.Persistent)
        {
            // the soak is about what reaches the file: playing on in memory would only pretend
            Console.Error.WriteLine($"The store {store.FilePath} is memory-only ({store.State}): nothing played would reach the file");
            host.Shutdown();
            return Program.RunFailed;
        }
        var recorder = StartRecorder(output, store);
        Say(output, $"soak seed {seed} store {store.FilePath}");

        host.Load(GameScenes.Menu);
        var random = new Random(seed);
        int reported = 0;
        long frameLimit = (long)FramesPerMoveLimit * (moves + 1);
        while (recorder.Moves < moves && !Application.QuitRequested)
        {
            if (Time.FrameCount > frameLimit)
            {
                Console.Error.WriteLine($"Soak stuck in the {SceneManager.ActiveScene} scene after {recorder.Moves} moves");
                host.Shutdown();
                return Program.RunFailed;
            }
            Step(host, random);
            // only what has reached the file is said saved
            if (recorder.Moves == reported || store.HasUnsavedChanges) continue;
            reported = recorder.Moves;
            Say(output, "saved " + reported.ToString(CultureInfo.InvariantCulture));
        }
        host.Shutdown();
        if (store.HasUnsavedChanges)
        {
            Console.Error.WriteLine($"The store {store.FilePath} could not save the last moves ({store.State})");
            return Program.RunFailed;
        }
        if (reported < recorder.Moves) Say(output, "saved " + recorder.Moves.ToString(CultureInfo.InvariantCulture));
        Say(output, Application.QuitRequested ? $"stopped after {recorder.Moves} moves" : $"done {recorder.Moves} moves");
        return 0;
    }

    /// <summary>The store file and what SQLite and the lock keep beside it.</summary>
    private static void RemoveStore(string path)
    {
        foreach (var suffix in new[] { "", "-wal", "-shm", "-journal", ".lock" })
        {
            try { File.Delete(path + suffix); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Could not remove {path + suffix}: {e.Message}");
            }
        }
    }

    /// <summary>
    /// A fingerprint of everything a full save writes to the slot except the clock, which also
    /// changes on its own; a missing key counts as different from any value.
    /// </summary>
    public static string SlotDigest(int slot)
    {
        var text = new StringBuilder();
        foreach (var tag in new[] { SaveKeys.difficultyTag, SaveKeys.numbersInsertedTag, SaveKeys.sudokuSizeTag })
            Append(text, SaveKeys.SaveKey(slot, tag), key => Preferences.GetInt(key).ToString(CultureInfo.InvariantCulture));
        foreach (var tag in new[] { SaveKeys.solutionTag, SaveKeys.dateTag, SaveKeys.sortingDateTag, SaveKeys.gamePlayDataTag })
            Append(text, SaveKeys.SaveKey(slot, tag), Preferences.GetString);
        int side = Math.Max(0, Preferences.GetInt(SaveKeys.SaveKey(slot, SaveKeys.sudokuSizeTag)));
        for (int i = 0; i < side; i++)
            for (int j = 0; j < side; j++)
                Append(text, SaveKeys.CellKey(slot, new Pair(i, j)), Preferences.GetString);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())), 0, 8);
    }

    private static void Append(StringBuilder text, string key, Func<string, string> read) =>
        text.Append(key).Append('=').Append(Preferences.HasKey(key) ? read(key) : "\u0000").Append('\n');

    private static SoakRecorder StartRecorder(TextWriter output, SqlitePreferenceStore store)
    {
        var holder = new SceneObject("Soak recorder");
        holder.KeepAcrossSceneLoads();
        var recorder = holder.AddComponent<SoakRecorder>();
        recorder.output = output;
        recorder.store = store;
        recorder.TakeStartingDigests();
        return recorder;
    }

    private static void Step(HeadlessHost host, Random random)
    {
        switch (SceneManager.ActiveScene)
        {
            case GameScenes.Game: Play(host, random); break;
            case GameScenes.LoadGame: PickSavedGame(host, random); break;
            case GameScenes.Menu: UseMenu(host, random); break;
            default: Tap(host, Back); break;
        }
    }

    private static void UseMenu(HeadlessHost host, Random random)
    {
        double r = random.NextDouble();
        if (r < 0.1) Tap(host, DifficultyArrows[random.Next(DifficultyArrows.Length)]);
        else if (r < 0.6) Tap(host, NewGame);
        else Tap(host, LoadGame);
    }

    private static void PickSavedGame(HeadlessHost host, Random random)
    {
        var list = SceneManager.Find(SavedGamesList)?.GetComponent<SaveContent>();
        var rows = list?.contentParent?.Children.Where(row => row.ActiveSelf && row.GetComponent<SavesDisplayText>() is not null).ToList();
        if (rows is null || rows.Count == 0 || random.NextDouble() < 0.1)
        {
            Tap(host, Back);
            return;
        }
        var row = rows[random.Next(rows.Count)];
        // a row below the window is out of reach until the list scrolls
        if (!host.Tap(row) && list!.viewport?.Layout is { } viewport)
            host.ScrollWheel(viewport.Rect.Center, random.Next(2) == 0 ? -3f : 3f);
    }

    private static void Play(HeadlessHost host, Random random)
    {
        var game = SceneManager.Find(GameSceneDesign.GameControllerName)?.GetComponent<GameController>();
        if (game?.gameState is not { } state)
        {
            host.Frame();
            return;
        }
        if (game.victoryUI is { ActiveInHierarchy: true })
        {
            Tap(host, random.Next(3) == 0 ? VictoryMenu : NewGame);
            return;
        }
        double r = random.NextDouble();
        if (r < 0.45)
        {
            int n = state.cells.Count;
            host.Tap(state.cells[random.Next(n)][random.Next(n)].SceneObject);
        }
        else if (r < 0.85)
        {
            var keys = SceneManager.FindActiveWithTag(SudokuController.numberInserterTag);
            if (keys.Count > 0) host.Tap(keys[random.Next(keys.Count)]);
            else host.Frame();
        }
        else if (r < 0.95) Tap(host, Tools[random.Next(Tools.Length)]);
        else if (r < 0.96)
        {
            // the reset asks for a second tap
            Tap(host, "Reset");
            Tap(host, "Reset");
        }
        else if (r < 0.985) host.Press(KeyCode.Digit1 + random.Next(9));
        else Tap(host, Back);
    }

    /// <summary>Taps the active object of that name; without one, the frame runs all the same.</summary>
    private static void Tap(HeadlessHost host, string name)
    {
        if (SceneManager.Find(name) is { } target) host.Tap(target);
        else host.Frame();
    }

    /// <summary>One line out at once; once nobody reads any more, the run ends as on a quit signal, everything saved.</summary>
    public static void Say(TextWriter output, string line)
    {
        try
        {
            output.WriteLine(line);
            output.Flush();
        }
        catch (OutputClosedException)
        {
            Application.Quit();
        }
    }
}
