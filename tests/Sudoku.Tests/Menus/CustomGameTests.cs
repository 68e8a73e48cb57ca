/*
 * Puts a text on the clipboard, presses Ctrl+V on the menu and follows what comes of it through
 * the real scenes. A refused text must leave a single message and no new save keys. An accepted
 * one is followed from the game screen to the saved games list, back into the game and on to
 * victory, and must stay marked as custom all the way. The last test reuses the slot of a custom
 * game, to show that the mark does not pass to the next game there.
 */
using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;
using static Sudoku.Shared.GameSettings;

namespace Sudoku.Tests.Menus;

/// <summary>The player's own puzzle, pasted on the menu with Ctrl+V, on the real scenes.</summary>
public sealed class CustomGameTests : MenuScreens
{
    /// <summary>
    /// The 81 cells row by row, with a dot for an empty cell; the same form is rebuilt from the
    /// board for comparison.
    /// </summary>
    private const string Classic = "53..7....6..195....98....6.8...6...34..8.3..17...2...6.6....28....419..5....8..79";

    public CustomGameTests() : base(realGame: true) { }

    /// <summary>
    /// Joins both counts in one string, so a single comparison covers them and a failure shows
    /// both.
    /// </summary>
    private static string Statistics(DIFFICULTIES difficulty)
    {
        var s = GameStatistics.Read(difficulty);
        return $"{s.started} started, {s.solved} solved";
    }

    [Theory]
    [InlineData("not a sudoku", "Not a puzzle: expected 81 characters, found 3")]
    [InlineData("1................................................................................", CustomPuzzle.severalSolutionsMessage)]
    public void A_pasted_text_that_is_no_playable_puzzle_says_why_stays_on_the_menu_and_saves_nothing(string text, string reason)
    {
        Open(GameScenes.Menu);
        // Keys are sorted because only which ones exist matters, not the order the store returns
        // them in.
        var before = Preferences.GetKeys().Order().ToList();
        Clipboard.Hold(text);

        Host.Press(KeyCode.V, KeyModifiers.Control);
        var shown = ShownDuring(1f);

        Assert.StartsWith(reason, Assert.Single(shown));
        Assert.Equal(GameScenes.Menu, SceneManager.ActiveScene);
        Assert.Equal(before, Preferences.GetKeys().Order().ToList());
    }

    [Fact]
    public void A_pasted_puzzle_opens_as_a_custom_game_saved_and_listed_so_and_kept_out_of_the_statistics()
    {
        Open(GameScenes.Menu);
        Clipboard.Hold(Classic + "\n");
        // V alone pastes nothing
        Host.Press(KeyCode.V);
        Host.Frame();
        Assert.Equal(GameScenes.Menu, SceneManager.ActiveScene);

        Host.Press(KeyCode.V, KeyModifiers.Control);
        WaitFor(GameScenes.Game);

        var game = PlayedGame;
        Assert.True(game.custom);
        Assert.Equal(SavedGamesList.customName, Find("Difficulty").GetComponent<TextLabel>()!.Text);
        // ReadingOrder puts the cells into row-by-row order first, because the pasted text runs
        // that way; then 0 becomes a dot and 1 to 9 their digits.
        Assert.Equal(Classic, string.Concat(ReadingOrder.Values(9, [.. game.cells.SelectMany(r => r).Select(c => c.GetValue())]).Select(v => v == 0 ? '.' : (char)('0' + v))));
        // At this point no move has been made, so each filled cell is a clue and must be locked
        // against change.
        Assert.True(game.cells.SelectMany(row => row).Where(c => !c.IsEmpty()).All(c => c.IsFixed()));
        Assert.Equal(1, Preferences.GetInt(SaveKeys.SaveKey(game.saveNum, SaveKeys.customTag)));
        Assert.Equal((int)DIFFICULTIES.Trivial, Preferences.GetInt(SaveKeys.SaveKey(game.saveNum, SaveKeys.difficultyTag)));
        // Kept from here because the game is closed and reopened below, and has to come back in
        // the same slot.
        int slot = game.saveNum;

        PlayOneMove();
        Host.Press(KeyCode.Escape);
        WaitFor(GameScenes.Menu);
        Tap("Load game");
        WaitFor(GameScenes.LoadGame);
        var row = Assert.Single(ListRows);
        Assert.Equal(SavedGamesList.customName, row.difficultyText!.Text);

        // taken up again it is still custom; solved, it counts nowhere
        Assert.True(Host.Tap(row.SceneObject));
        WaitFor(GameScenes.Game);
        Assert.Equal(slot, PlayedGame.saveNum);
        Assert.True(PlayedGame.custom);
        Assert.Equal(SavedGamesList.customName, Find("Difficulty").GetComponent<TextLabel>()!.Text);
        SolveByTaps();
        Host.RunFor(0.5f);
        Assert.True(Find(GameSceneDesign.VictoryName).ActiveSelf);
        // The game has had a first move and been solved, the two events that would otherwise
        // count, so zeros for each difficulty show that it was left out of both.
        Assert.All(GetPossibleDifficulties(), d => Assert.Equal("0 started, 0 solved", Statistics(d)));
    }

    [Fact]
    public void A_new_game_in_the_slot_of_a_custom_one_is_no_custom_game()
    {
        Open(GameScenes.Menu);
        Clipboard.Hold(Classic);
        Host.Press(KeyCode.V, KeyModifiers.Control);
        WaitFor(GameScenes.Game);
        int slot = PlayedGame.saveNum;
        // every other slot taken by an older game, so the next new game takes this one
        for (int other = 0; other <= SaveSlots.maxNumSaves; other++)
            if (other != slot) Fixtures.StoredGames.Write(other, 10 + other, DIFFICULTIES.Easy, solved: false);
        // Dates the custom save back to 2000 under both date keys, so that its age makes its slot
        // the one the next new game takes.
        Preferences.SetString(SaveKeys.SaveKey(slot, SaveKeys.sortingDateTag), "2000/01/01 00:00:00");
        Preferences.SetString(SaveKeys.SaveKey(slot, SaveKeys.sortingDateUtcTag), "2000/01/01 00:00:00");
        Host.Press(KeyCode.Escape);
        WaitFor(GameScenes.Menu);

        Tap("New game");
        WaitFor(GameScenes.Game);

        Assert.Equal(slot, PlayedGame.saveNum);
        Assert.False(PlayedGame.custom);
        // The stored mark must be gone too, not just the flag in memory, or the new game would
        // turn custom when loaded later.
        Assert.False(Preferences.HasKey(SaveKeys.SaveKey(slot, SaveKeys.customTag)));
        Assert.NotEqual(SavedGamesList.customName, Find("Difficulty").GetComponent<TextLabel>()!.Text);
    }
}
