/*
 * Writes saves of chosen age and state, opens the menu and checks when Continue appears, which
 * save it opens and what Enter presses with and without it. Write has to run before Open, since
 * the menu decides on its buttons from the saves it finds. The started count in the statistics
 * tells a resumed game from a new one.
 */
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;
using static Sudoku.Shared.GameSettings;

namespace Sudoku.Tests.Menus;

/// <summary>The menu's Continue, on the real game scene.</summary>
public sealed class ContinueTests : MenuScreens
{
    private static readonly string[] Others = ["New game", "Load game", "Statistics", "Settings", "Quit"];

    public ContinueTests() : base(realGame: true) { }

    // slot:minute:s for a solved save, u for an unfinished one
    [Theory]
    [InlineData("", false)]
    [InlineData("2:4:s 6:5:s", false)]
    [InlineData("2:4:u 6:5:s", true)]
    public void Continue_shows_above_new_game_only_with_an_unfinished_save_and_the_column_closes_up_evenly(string saves, bool shown)
    {
        Write(saves);
        Open(GameScenes.Menu);
        Host.RunFor(CommonDesign.TransitionSeconds);

        var names = shown ? ["Continue", .. Others] : Others;
        Assert.Equal(shown, SceneManager.Find("Continue") is not null);
        var rects = names.Select(n => Find(n).Layout!.Rect).ToList();
        // Distances between the centres of neighbouring buttons, top to bottom; equal ones mean
        // that a missing Continue leaves no gap.
        var pitches = rects.Zip(rects.Skip(1), (a, b) => a.Center.Y - b.Center.Y).ToList();
        Assert.All(pitches, p => Assert.Equal(pitches[0], p, 3));
        Assert.True(pitches[0] > rects[0].Height, "the buttons overlap");
        Assert.All(rects, r => Assert.Equal(0f, r.Center.X, 3));
        // The column stays centred on ButtonsY with five buttons or six: halfway between the top
        // of the first and the bottom of the last.
        Assert.Equal(MenuSceneDesign.ButtonsY, (rects[0].YMax + rects[^1].Y) / 2f, 3);
    }

    [Fact]
    public void Continue_opens_the_newest_unfinished_game_and_does_not_count_it_as_started()
    {
        Write("2:1:u 5:3:u 7:5:s");
        // Rewrites slot 5 as Hard at the same minute, so the difficulty also tells which save was
        // opened. Slot 7 is newer but solved, so it must be passed over.
        StoredGames.Write(5, 3, DIFFICULTIES.Hard, solved: false);
        Open(GameScenes.Menu);

        Tap("Continue");
        WaitFor(GameScenes.Game);

        Assert.Equal(5, PlayedGame.saveNum);
        Assert.Equal((int)DIFFICULTIES.Hard, PlayedGame.difficulty);
        Assert.Equal(81 - StoredGames.EmptyCells, PlayedGame.numbersInserted.value);
        Assert.Equal(0, GameStatistics.Read(DIFFICULTIES.Hard).started);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enter_presses_continue_when_it_shows_else_new_game(bool unfinished)
    {
        Write(unfinished ? "4:1:u 6:2:s" : "6:2:s");
        // a game picked in the list and left behind must not come back through New game
        GlobalData.loadGameNum = 6;
        GlobalData.loadGameFlag = true;
        Preferences.SetInt(difficultyTag, (int)DIFFICULTIES.Trivial);
        Open(GameScenes.Menu);

        Host.Press(KeyCode.Enter);
        WaitFor(GameScenes.Game);

        Assert.Equal(unfinished ? 4 : 0, PlayedGame.saveNum);
        // a new game counts as started at its first move
        if (!unfinished) PlayOneMove();
        Assert.Equal(unfinished ? 0 : 1, GameStatistics.Read(DIFFICULTIES.Trivial).started);
    }

    /// <summary>
    /// Turns "2:4:u 6:5:s" into slot 2 at minute 4, unfinished, and slot 6 at minute 5, solved. An
    /// empty string gives no entries and so writes nothing.
    /// </summary>
    private static void Write(string saves)
    {
        foreach (var save in saves.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => s.Split(':')))
            StoredGames.Write(int.Parse(save[0]), int.Parse(save[1]), DIFFICULTIES.Easy, solved: save[2] == "s");
    }
}
