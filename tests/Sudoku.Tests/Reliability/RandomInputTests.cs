/*
 * Drives the game with a seeded stream of input and checks it after each frame. Act draws one
 * action, which passes through the small input helpers to Frame; Frame advances the host, updates
 * the counters and calls Check, which fails on logged errors, a broken board or a save that does
 * not load. All choices come from one Random, so the order and number of draws is part of what a
 * seed means. A second test breaks the board's invariants one at a time to prove that the check
 * used here can fail.
 */
using System.Globalization;
using System.Numerics;
using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Tests.Menus;
using Xunit.Abstractions;

namespace Sudoku.Tests.Reliability;

/// <summary>
/// Every scene driven by a long seeded stream of random taps (on widgets and anywhere), drags,
/// wheel turns and keys, going wherever they lead; after every frame nothing may have faulted,
/// and on the game scene the board's invariants must hold. A failure names its seed and frame;
/// SUDOKU_RANDOM_SEED runs another seed.
/// </summary>
public sealed class RandomInputTests(ITestOutputHelper output) : MenuScreens(realGame: true)
{
    /// <summary>
    /// Counts only frames run through Frame. The run can end slightly past this number, because an
    /// action that has begun is finished.
    /// </summary>
    private const int FramesPerRun = 26_000;
    private const int LoadCheckEveryGameFrames = 2_000;
    private const int SavedGamesBeforeTheRun = 3;
    private const float HalfWidth = 540f, HalfHeight = 960f;
    private static readonly KeyCode[] keys = [.. Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None)];

    /// <summary>
    /// The last actions, each with the frame count at which it began, for the failure message.
    /// </summary>
    private readonly Queue<string> recent = new();
    private readonly Dictionary<string, int> framesIn = new(StringComparer.Ordinal);
    /// <summary>
    /// Filled by the log sink and read by Check, so an error logged while the saved games are being
    /// set up surfaces at the first checked frame.
    /// </summary>
    private readonly List<string> errors = [];
    private Random random = new(0);
    private int seed;
    private int frames;
    private int gameFrames;
    private int victories;
    private string scene = "";

    // soak and crash runs take minutes: the quick developer run leaves them out
    [Trait("Category", "Long")]
    [Theory]
    [InlineData(GameScenes.Menu, 1101)]
    [InlineData(GameScenes.LoadGame, 2202)]
    [InlineData(GameScenes.Settings, 3303)]
    [InlineData(GameScenes.Game, 4404)]
    public void A_long_random_stream_of_input_faults_nothing_and_keeps_the_board_consistent(string start, int defaultSeed)
    {
        // An unset or unreadable variable leaves the default seed of the test case in force. When
        // set, it applies to all four starting scenes.
        seed = int.TryParse(Environment.GetEnvironmentVariable("SUDOKU_RANDOM_SEED"), CultureInfo.InvariantCulture, out int chosen)
            ? chosen : defaultSeed;
        random = new Random(seed);
        SharedRandom.Seed(seed);
        // dates follow play time, so a seed replays the same order of saved games
        var epoch = new DateTime(2026, 5, 1, 12, 0, 0);
        LocalClock.Use(() => epoch.AddSeconds(Time.TimeSinceStart));
        Log.Sink = line => { if (line.Level == LogLevel.Error) errors.Add(line.Text); };
        // Puts games in place before the run, so that the scenes have saves to work with. These
        // frames go straight to the host and are neither counted nor checked.
        for (int i = 0; i < SavedGamesBeforeTheRun; i++)
        {
            Host.Load(GameScenes.Game);
            Host.Frames(90);
        }
        Host.Load(start);
        scene = start;

        while (frames < FramesPerRun) Act();
        // The last periodic check may lie up to 1,999 game frames back, so all saves are loaded
        // once more at the end.
        Check(loadEverySave: true);

        output.WriteLine($"seed {seed} from {start}: {frames} frames, {victories} boards solved, " +
                         string.Join(", ", framesIn.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}")));
    }

    [Theory]
    [InlineData("cover counter")]
    [InlineData("filled count")]
    [InlineData("keypad count")]
    [InlineData("saved cell")]
    public void The_board_check_notices_each_invariant_broken(string broken)
    {
        Host.Load(GameScenes.Game);
        Host.Frame();
        var game = Find(GameSceneDesign.GameControllerName).GetComponent<GameController>()!;
        var state = game.gameState!;
        // The untouched board must pass first, otherwise the final assertion would prove nothing
        // about the damage done in between.
        Assert.Null(BoardInvariants.Check(game));

        switch (broken)
        {
            case "cover counter": state.cells[4][4].data.covers[0]++; break;
            case "filled count": state.numbersInserted.value++; break;
            case "keypad count": game.sudokuGenerator!.numberInserters[0].noteText.Text = "?"; break;
            // Unlike the other cases, this one leaves the live board alone and changes only the
            // stored text of cell (0, 0), so the check has to compare the board with its save.
            default: Preferences.SetString(SaveKeys.CellKey(state.saveNum, new Pair(0, 0)), "0,9,False,"); break;
        }

        Assert.NotNull(BoardInvariants.Check(game));
    }

    private void Act()
    {
        // The limits are cumulative: on the game scene 20% right moves, 15% widget taps, 20% taps
        // anywhere, 8% drags, 5% wheel turns, 22% keys and 10% waiting. On other scenes the first
        // 20% falls through to widget taps, making them 35%. Upper bounds of Next are exclusive,
        // so Next(1, 7) gives 1 to 6 moves.
        double r = random.NextDouble();
        if (r < 0.2 && scene == GameScenes.Game) RightMoves(random.Next(1, 7));
        else if (r < 0.35) TapWidget();
        else if (r < 0.55) Tap(RandomPoint());
        else if (r < 0.63) Drag(RandomPoint(), RandomPoint(), random.Next(1, 9));
        else if (r < 0.68) Wheel(RandomPoint(), random.Next(-5, 6));
        else if (r < 0.90) Press(keys[random.Next(keys.Length)]);
        else Idle(random.Next(1, 40));
    }

    /// <summary>A tap somewhere inside a widget that takes taps, so play moves on rather than hitting empty space.</summary>
    private void TapWidget()
    {
        var widgets = SceneManager.Roots
            .SelectMany(root => root.SelfAndDescendants())
            .Where(o => o.ActiveInHierarchy && o.Layout is not null
                        && (o.GetComponent<Button>() is not null || o.GetComponent<Toggle>() is not null || o.GetComponent<Slider>() is not null))
            .ToList();
        if (widgets.Count == 0)
        {
            // Still runs a frame, so a scene without widgets brings the run closer to its end.
            Idle(1);
            return;
        }
        var target = widgets[random.Next(widgets.Count)];
        var rect = target.Layout!.Rect;
        Remember("widget " + target.Name);
        Tap(new Vector2(rect.X + rect.Width * (float)random.NextDouble(), rect.Y + rect.Height * (float)random.NextDouble()));
    }

    /// <summary>
    /// Taps cells that are empty or wrong, each followed by the key of its solution, as a player
    /// who knows the answer would (note mode off first); without these random play would never
    /// finish a board.
    /// </summary>
    private void RightMoves(int count)
    {
        for (int move = 0; move < count; move++)
        {
            // Looked up again for each move, because the taps of the previous one may have
            // finished the board or changed the scene.
            var game = SceneManager.Find(GameSceneDesign.GameControllerName)?.GetComponent<GameController>();
            if (game?.gameState is not { } state || game.victoryUI is { ActiveInHierarchy: true }) return;
            // Wrong entries count as open along with empty cells; fixed cells are left out.
            var open = state.cells.SelectMany(row => row)
                .Where(c => !c.IsFixed() && c.GetValue() != state.solution[c.GetPosition()!.first][c.GetPosition()!.second]).ToList();
            if (open.Count == 0) return;
            // In note mode the key would not enter the value as the cell's answer, so the mode is
            // switched off by tapping its button, which costs a frame of its own.
            if (game.controller!.noteMode && SceneManager.Find("Notes") is { } notes) Tap(notes.Layout!.Rect.Center);
            var cell = open[random.Next(open.Count)];
            var position = cell.GetPosition()!;
            int value = state.solution[position.first][position.second];
            var key = game.sudokuGenerator!.numberInserters.Find(k => k.GetValue() == value)!;
            Remember($"right move {value} at {position}");
            Tap(cell.SceneObject.Layout!.Rect.Center);
            Tap(key.SceneObject.Layout!.Rect.Center);
            // Counted right after the winning tap. The next pass returns at the victory check
            // above, so one board is not counted twice.
            if (game.victoryUI is { ActiveInHierarchy: true }) victories++;
        }
    }

    private void Tap(Vector2 at)
    {
        Remember($"tap {at.X:0},{at.Y:0}");
        // Press and release both arrive before the next frame runs; a drag, in contrast, has
        // frames between them.
        Host.PointerDown(at);
        Host.PointerUp(at);
        Frame();
    }

    private void Drag(Vector2 from, Vector2 to, int steps)
    {
        Remember($"drag {from.X:0},{from.Y:0} to {to.X:0},{to.Y:0} in {steps}");
        Host.PointerDown(from);
        Frame();
        for (int i = 1; i <= steps; i++)
        {
            // With 4 steps the pointer visits 25%, 50%, 75% and 100% of the way, one frame each,
            // so it is already at the end when released.
            Host.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }
        Host.PointerUp(to);
        Frame();
    }

    private void Wheel(Vector2 at, int notches)
    {
        Remember($"wheel {notches} at {at.X:0},{at.Y:0}");
        Host.Wheel(at, notches);
        Frame();
    }

    private void Press(KeyCode key)
    {
        Remember("key " + key);
        Host.Key(key);
        Frame();
    }

    private void Idle(int count)
    {
        Remember($"wait {count} frames");
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>
    /// Coordinates have their origin at the centre: a draw of 0.25 gives x = 540 * (0.5 - 1) =
    /// -270, and 0.75 gives 270.
    /// </summary>
    private Vector2 RandomPoint() =>
        new(HalfWidth * (2f * (float)random.NextDouble() - 1f), HalfHeight * (2f * (float)random.NextDouble() - 1f));

    private void Frame()
    {
        Host.Frame();
        frames++;
        // Compared before the field is updated, so it is true just on the first frame after a
        // scene change.
        bool arrived = SceneManager.ActiveScene != scene;
        scene = SceneManager.ActiveScene;
        framesIn[scene] = framesIn.GetValueOrDefault(scene) + 1;
        if (scene == GameScenes.Game) gameFrames++;
        // Loading all saves is far more work than checking the board, so it happens on arrival in
        // a scene and at each 2,000th game frame.
        Check(loadEverySave: arrived || (scene == GameScenes.Game && gameFrames % LoadCheckEveryGameFrames == 0));
    }

    private void Check(bool loadEverySave)
    {
        // Errors come first, since a logged fault is likely to explain a broken board found in the
        // same frame.
        if (errors.Count > 0) Fail("error logged: " + string.Join(" | ", errors));
        if (scene == GameScenes.Game
            && SceneManager.Find(GameSceneDesign.GameControllerName)?.GetComponent<GameController>() is { } game
            && BoardInvariants.Check(game) is { } broken)
            Fail(broken);
        if (loadEverySave && StoreCheck.LoadEverySave() is { Count: > 0 } problems) Fail(string.Join("; ", problems));
    }

    private void Remember(string action)
    {
        recent.Enqueue($"{frames}: {action}");
        // Keeps the newest 25 actions, so the failure message stays short however long the run
        // was.
        if (recent.Count > 25) recent.Dequeue();
    }

    private void Fail(string problem) =>
        Assert.Fail($"seed {seed} (SUDOKU_RANDOM_SEED={seed} replays it), frame {frames} in the {scene} scene: {problem}\n" +
                    "last actions:\n  " + string.Join("\n  ", recent));
}
