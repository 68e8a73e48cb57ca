/*
 * Writes saved games to a fresh store, opens the saved-games scene headless and reads back the
 * rows, notice and scroll bar it builds. Tests that need saves write them before opening the
 * scene, either through Saved, which fixes all the figures a row shows, or through
 * StoredGames.Write, which can also store a solved game. The minute given to each save decides its
 * place in the list. Taps and frames are driven by hand through Host, and the outcome is read from
 * the scene tree, GlobalData and Preferences.
 */
using Sudoku.Menus;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Menus;

public sealed class LoadGameSceneTests : MenuScreens
{
    /// <summary>
    /// The clock is set before saving, so the minute becomes the save's time and thereby its rank
    /// in the list. The other figures are fixed: 75 seconds shows as "1:15" and 33 numbers as "33 /
    /// 81".
    /// </summary>
    private static void Saved(int slot, int minute, DIFFICULTIES difficulty)
    {
        LocalClock.Set(new DateTime(2026, 2, 3, 18, minute, 0));
        SaveWriter.SaveInfo(slot, (int)difficulty, "", 75f, 33, 9, new GamePlayData());
    }

    /// <summary>
    /// Reads the scene tree again on each use, so a result taken before a deletion does not follow
    /// it.
    /// </summary>
    private static List<SavesDisplayText> Rows =>
        Find("Rows").Children.Where(r => r.ActiveSelf).Select(r => r.GetComponent<SavesDisplayText>()!).ToList();

    [Fact]
    public void Without_saved_games_a_centred_line_says_so()
    {
        Open(GameScenes.LoadGame);
        Host.RunFor(CommonDesign.TransitionSeconds);

        Assert.Empty(Rows);
        var notice = Find("No saved games").GetComponentInChildren<TextLabel>()!;
        Assert.Equal("No saved games yet", notice.Text);
        Assert.Equal(0f, notice.SceneObject.Layout!.Rect.Center.X);
        Assert.Equal("Saved games", Find("Title").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void Each_saved_game_has_a_row_newest_first_within_the_window()
    {
        Saved(4, 1, DIFFICULTIES.Easy);
        Saved(1, 3, DIFFICULTIES.Hard);
        Saved(6, 2, DIFFICULTIES.Medium);
        Open(GameScenes.LoadGame);

        Assert.Null(SceneManager.Find("No saved games"));
        // The minutes 3, 2 and 1 belong to slots 1, 6 and 4, an order that is neither that of the
        // slots nor that of the writes.
        Assert.Equal([1, 6, 4], Rows.Select(r => r.saveNum));
        Assert.Equal(["Hard", "Medium", "Easy"], Rows.Select(r => r.difficultyText!.Text));
        Assert.All(Rows, r => Assert.Equal("1:15", r.timeText!.Text));
        Assert.All(Rows, r => Assert.Equal("33 / 81", r.precentText!.Text));
        // The day comes before the month: 3 February at 18:03.
        Assert.Equal("18:03 03/02", Rows[0].dateText!.Text);

        var window = Find("Viewport").Layout!.Rect;
        // With the list unscrolled, the newest row's top edge meets the window's top edge.
        Assert.Equal(window.YMax, Rows[0].SceneObject.Layout!.Rect.YMax, 3);
        Assert.All(Rows, r => Assert.Equal(LoadGameSceneDesign.RowWidth, r.SceneObject.Layout!.Rect.Width));
    }

    [Fact]
    public void Tapping_a_row_opens_the_game_with_that_saved_game()
    {
        Saved(2, 1, DIFFICULTIES.Easy);
        Saved(5, 2, DIFFICULTIES.Extreme);
        Open(GameScenes.LoadGame);

        Assert.True(Host.Tap(Rows[1].SceneObject));
        // Slot 5 has the later minute and takes row 0, so row 1 is slot 2.
        Assert.Equal(2, GlobalData.loadGameNum);
        Assert.True(GlobalData.loadGameFlag);

        WaitFor(GameScenes.Game);
    }

    [Fact]
    public void A_solved_game_is_marked_in_its_row()
    {
        StoredGames.Write(2, 1, DIFFICULTIES.Easy, solved: true);
        StoredGames.Write(5, 2, DIFFICULTIES.Hard, solved: false);
        Open(GameScenes.LoadGame);

        // Slot 5 is newer, so the unsolved game comes first with its count, and the solved one
        // follows with the text in place of a count.
        Assert.Equal([81 - StoredGames.EmptyCells + " / 81", SaveContent.solvedText], Rows.Select(r => r.precentText!.Text));
    }

    [Fact]
    public void A_row_deletes_its_game_on_a_second_tap_and_the_list_closes_up()
    {
        // Slot and minute rise together, so the rows run 3, 2, 1, 0 and row 1 holds slot 2.
        for (int slot = 0; slot < 4; slot++) StoredGames.Write(slot, slot, DIFFICULTIES.Medium, solved: slot == 1);
        Open(GameScenes.LoadGame);
        Host.RunFor(CommonDesign.TransitionSeconds);
        // Noted before the deletion, to compare where the remaining rows end up.
        var places = Rows.Select(r => r.SceneObject.Layout!.Rect).ToList();
        var doomed = Rows[1];
        var delete = doomed.SceneObject.FindChild(LoadGameSceneDesign.DeleteText)!;

        Assert.True(Host.Tap(delete));
        // The first tap only asks for confirmation: all four rows remain, and the tap does not
        // open the game of the row beneath the button.
        Assert.Equal(LoadGameSceneDesign.ConfirmDeleteText, delete.FindChild("Label")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(4, Rows.Count);
        Assert.False(GlobalData.loadGameFlag);

        Assert.True(Host.Tap(delete));
        Host.Frame();

        Assert.Equal([3, 1, 0], Rows.Select(r => r.saveNum));
        // Three rows are left, and they must take the top three places without a gap.
        Assert.Equal(places.Take(3).Select(r => r.YMax), Rows.Select(r => r.SceneObject.Layout!.Rect.YMax));
        // The slots go no higher than 3, so a key beginning with 2 could not belong to another
        // slot.
        Assert.DoesNotContain(Preferences.GetKeys(), k => k.StartsWith('2'));
        Assert.Equal([0, 1, 3], SavedGamesList.GetAllSavesID());
        Assert.False(GlobalData.loadGameFlag);
        Assert.Equal(GameScenes.LoadGame, SceneManager.ActiveScene);
    }

    /// <summary>
    /// Eight rows are the most that fit; nine are the first to need the bar.
    /// </summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(16, true)]
    public void The_scroll_bar_shows_only_when_the_rows_do_not_fit_and_follows_the_scrolling(int saves, bool shown)
    {
        for (int slot = 0; slot < saves; slot++) StoredGames.Write(slot, slot, DIFFICULTIES.Easy, solved: false);
        Open(GameScenes.LoadGame);
        Host.RunFor(CommonDesign.TransitionSeconds);

        Assert.Equal(shown, SceneManager.Find("Scroll bar") is not null);
        if (!shown) return;
        var track = Find("Scroll bar").Layout!.Rect;
        var thumb = Find("Thumb").Layout!.Rect;
        Assert.Equal(track.YMax, thumb.YMax, 2);
        // The thumb takes the share of the track that the window takes of the rows' full height,
        // so twice as many saves halve it.
        Assert.Equal(track.Height * LoadGameSceneDesign.ViewportHeight / (saves * (LoadGameSceneDesign.RowHeight + LoadGameSceneDesign.RowSpacing)),
            thumb.Height, 1);

        // The distance is far more than the list's length, so the scroll has to stop at the end,
        // with the thumb's lower edge on the track's.
        Find("Viewport").GetComponent<ScrollView>()!.ScrollBy(10000f);
        Host.Frame();
        Assert.Equal(track.Y, Find("Thumb").Layout!.Rect.Y, 2);
    }

    /// <summary>
    /// Three rows leave the window partly empty and twelve overflow it, yet its size and place must
    /// be the same.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    public void The_list_window_fills_the_screen_below_the_top_bar_whatever_the_number_of_saves(int saves)
    {
        for (int slot = 0; slot < saves; slot++) Saved(slot, slot, DIFFICULTIES.Medium);
        Open(GameScenes.LoadGame);

        var window = Find("Viewport").Layout!.Rect;
        Assert.Equal(LoadGameSceneDesign.ViewportHeight, window.Height, 3);
        Assert.Equal(LoadGameSceneDesign.ViewportY, window.Center.Y, 3);
        float pitch = LoadGameSceneDesign.RowHeight + LoadGameSceneDesign.RowSpacing;
        // The spacing is counted once per row, the last included, so the height is exactly pitch
        // times saves.
        Assert.Equal(pitch * saves, Find("Rows").Layout!.Rect.Height, 3);
        Assert.True(window.YMax < Find("Back").Layout!.Rect.Y, "the list starts below the top bar");
    }
}
