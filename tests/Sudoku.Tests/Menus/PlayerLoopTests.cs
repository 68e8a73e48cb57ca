/*
 * Plays through the menus into the real game scene and back, checking that the chosen difficulty,
 * the moves made and the clearing of saves carry over from scene to scene. The scenes share state
 * only through the store and GlobalData, so each step waits for the next scene before looking
 * anything up in it. Game, Key and Rows search the active scene at each use and therefore work
 * only while the scene that holds their objects is open.
 */
using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Menus;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;

namespace Sudoku.Tests.Menus;

/// <summary>The whole round a player makes through the menus and the real game scene.</summary>
public sealed class PlayerLoopTests : MenuScreens
{
    public PlayerLoopTests() : base(realGame: true) { }

    /// <summary>
    /// Looks up the controller anew, so after a reopening it gives the new scene's state. It throws
    /// when no game is open.
    /// </summary>
    private static GameState Game =>
        Find(GameSceneDesign.GameControllerName).GetComponent<GameController>()!.gameState!;

    /// <summary>
    /// Requires exactly one active key with the value; none or two would throw.
    /// </summary>
    private static SceneObject Key(int value) =>
        SceneManager.FindActiveWithTag(SudokuController.numberInserterTag)
            .Single(k => k.GetComponent<NumberInserter>()!.GetValue() == value);

    private static List<SavesDisplayText> Rows =>
        Find("Rows").Children.Where(r => r.ActiveSelf).Select(r => r.GetComponent<SavesDisplayText>()!).ToList();

    [Fact]
    public void Hard_new_game_a_few_moves_menu_reopen_it_with_its_moves_then_clear_the_saves_and_the_list_is_empty()
    {
        Open(GameScenes.Menu);
        Tap("Harder");
        Tap("Harder");
        // The strip stores its difficulty only once it has come to rest.
        Host.RunFor(1f);
        Assert.Equal((int)DIFFICULTIES.Hard, Preferences.GetInt(GameSettings.difficultyTag));

        Tap("New game");
        WaitFor(GameScenes.Game);
        // Held in a local, since the property finds nothing once the game scene is left.
        var game = Game;
        Assert.Equal((int)DIFFICULTIES.Hard, game.difficulty);

        // Three empty cells get the values of the solution, through taps on the cell and the key.
        var moves = game.cells.SelectMany(row => row).Where(c => c.IsEmpty()).Take(3)
            .Select(c => c.GetPosition()!)
            .Select(p => (Position: p, Value: game.solution[p.first][p.second]))
            .ToList();
        // The moves were put in a list before the first tap; evaluated lazily, the search for
        // empty cells would shift as cells are filled.
        foreach (var (position, value) in moves)
        {
            Assert.True(Host.Tap(game.cells[position.first][position.second].SceneObject));
            Assert.True(Host.Tap(Key(value)));
        }
        Assert.All(moves, m => Assert.Equal(m.Value, game.cells[m.Position.first][m.Position.second].GetValue()));
        // Noted before leaving, to compare with the list row and with the reopened game.
        int filled = game.numbersInserted.value;
        int slot = game.saveNum;

        Tap("Back");
        WaitFor(GameScenes.Menu);
        Tap("Load game");
        WaitFor(GameScenes.LoadGame);
        // No save was asked for, yet the game must be in the list, and only once.
        var row = Assert.Single(Rows);
        Assert.Equal(slot, row.saveNum);
        Assert.Equal("Hard", row.difficultyText!.Text);
        Assert.Equal(filled + " / 81", row.precentText!.Text);

        Assert.True(Host.Tap(row.SceneObject));
        WaitFor(GameScenes.Game);
        var again = Game;
        Assert.Equal(slot, again.saveNum);
        Assert.Equal((int)DIFFICULTIES.Hard, again.difficulty);
        // An equal count shows that no number was lost or added on the way through the store.
        Assert.Equal(filled, again.numbersInserted.value);
        Assert.All(moves, m =>
        {
            var cell = again.cells[m.Position.first][m.Position.second];
            Assert.Equal(m.Value, cell.GetValue());
            Assert.True(cell.IsFilled());
        });

        Tap("Back");
        WaitFor(GameScenes.Menu);
        Tap("Settings");
        WaitFor(GameScenes.Settings);
        Tap("Clear saves");
        Tap("Clear saves");
        Tap("Back");
        WaitFor(GameScenes.Menu);
        Tap("Load game");
        WaitFor(GameScenes.LoadGame);

        Assert.Empty(Rows);
        // An empty list alone is not enough; the notice must take its place.
        Assert.NotNull(SceneManager.Find("No saved games"));
    }

    [Fact]
    public void New_game_pressed_while_the_difficulty_strip_still_glides_starts_the_game_it_shows()
    {
        // Trivial is three steps below Hard: Easy, Medium, Hard.
        Preferences.SetInt(GameSettings.difficultyTag, (int)DIFFICULTIES.Trivial);
        Open(GameScenes.Menu);
        Host.RunFor(CommonDesign.TransitionSeconds);

        Tap("Harder");
        Tap("Harder");
        Tap("Harder");
        // Pressed with no frames run by the test since the last step, so the store may lag behind
        // the strip. The game must still start at Hard.
        Tap("New game");
        WaitFor(GameScenes.Game);

        Assert.Equal((int)DIFFICULTIES.Hard, Game.difficulty);
        Assert.Equal("Hard", Find("Difficulty").GetComponent<TextLabel>()!.Text);
    }

    /// <summary>
    /// One value lies above the range and one below, so both ends are covered: 7 becomes Extreme
    /// and -3 becomes Trivial.
    /// </summary>
    [Theory]
    [InlineData(7, DIFFICULTIES.Extreme)]
    [InlineData(-3, DIFFICULTIES.Trivial)]
    public void A_stored_difficulty_that_names_none_makes_a_game_at_the_nearest_one_and_is_stored_so(int stored,
        DIFFICULTIES nearest)
    {
        Preferences.SetInt(GameSettings.difficultyTag, stored);
        // Opens the game without passing through the menu, so the correction cannot depend on the
        // menu having run first.
        Open(GameScenes.Game);
        Host.RunFor(1f);

        Assert.Equal((int)nearest, Game.difficulty);
        Assert.Equal(nearest.ToString(), Find("Difficulty").GetComponent<TextLabel>()!.Text);
        // The corrected value replaces the stored one, so the next reader finds a valid
        // difficulty.
        Assert.Equal((int)nearest, Preferences.GetInt(GameSettings.difficultyTag));
        Assert.True(Log.Contains(LogLevel.Error, $"Stored difficulty {stored} is out of range; the menu shows {nearest}"));
        // a game to play, not one solved before the first move
        Assert.InRange(Game.numbersInserted.value, 17, 80);
        // A victory object that is not found counts as not shown, as does an inactive one.
        Assert.False(SceneManager.Find(GameSceneDesign.VictoryName)?.ActiveSelf ?? false);
    }
}
