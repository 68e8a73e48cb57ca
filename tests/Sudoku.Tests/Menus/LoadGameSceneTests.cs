using Sudoku.Gameplay;
using Sudoku.Menus;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;

namespace Sudoku.Tests.Menus;

public sealed class LoadGameSceneTests : MenuScreens
{
    private static void Saved(int slot, int minute, GlobalData.DIFFICULTIES difficulty)
    {
        LocalClock.Set(new DateTime(2026, 2, 3, 18, minute, 0));
        SaveAndLoad.SaveInfo(slot, (int)difficulty, "", 75f, 33, 9, new GamePlayData());
    }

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
        Saved(4, 1, GlobalData.DIFFICULTIES.Easy);
        Saved(1, 3, GlobalData.DIFFICULTIES.Hard);
        Saved(6, 2, GlobalData.DIFFICULTIES.Medium);
        Open(GameScenes.LoadGame);

        Assert.Null(SceneManager.Find("No saved games"));
        Assert.Equal([1, 6, 4], Rows.Select(r => r.saveNum));
        Assert.Equal(["Hard", "Medium", "Easy"], Rows.Select(r => r.difficultyText!.Text));
        Assert.All(Rows, r => Assert.Equal("1:15", r.timeText!.Text));
        Assert.All(Rows, r => Assert.Equal("33 / 81", r.precentText!.Text));
        Assert.Equal("18:03 03/02", Rows[0].dateText!.Text);

        var window = Find("Viewport").Layout!.Rect;
        Assert.Equal(window.YMax, Rows[0].SceneObject.Layout!.Rect.YMax, 3);
        Assert.All(Rows, r => Assert.Equal(LoadGameSceneDesign.RowWidth, r.SceneObject.Layout!.Rect.Width));
    }

    [Fact]
    public void Tapping_a_row_opens_the_game_with_that_saved_game()
    {
        Saved(2, 1, GlobalData.DIFFICULTIES.Easy);
        Saved(5, 2, GlobalData.DIFFICULTIES.Extreme);
        Open(GameScenes.LoadGame);

        Assert.True(Host.Tap(Rows[1].SceneObject));
        Assert.Equal(2, GlobalData.loadGameNum);
        Assert.True(GlobalData.loadGameFlag);

        WaitFor(GameScenes.Game);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    public void The_list_window_fills_the_screen_below_the_top_bar_whatever_the_number_of_saves(int saves)
    {
        for (int slot = 0; slot < saves; slot++) Saved(slot, slot, GlobalData.DIFFICULTIES.Medium);
        Open(GameScenes.LoadGame);

        var window = Find("Viewport").Layout!.Rect;
        Assert.Equal(LoadGameSceneDesign.ViewportHeight, window.Height, 3);
        Assert.Equal(LoadGameSceneDesign.ViewportY, window.Center.Y, 3);
        float pitch = LoadGameSceneDesign.RowHeight + LoadGameSceneDesign.RowSpacing;
        Assert.Equal(pitch * saves, Find("Rows").Layout!.Rect.Height, 3);
        Assert.True(window.YMax < Find("Back").Layout!.Rect.Y, "the list starts below the top bar");
    }
}
