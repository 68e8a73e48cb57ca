/*
 * Covers the list of saved games, from stored summaries to rows on screen and the choice of a game
 * by tapping. A test writes its saves under a set clock, then opens a hand-built canvas in which
 * the list component clones a template row for each save, and reads back positions, texts and the
 * chosen slot. The saves must exist before the list is opened, since the rows are made during its
 * first frame. The layout constants are the test's own design, and the expected positions are
 * derived from them.
 */
using System.Numerics;
using Sudoku.Menus;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Tests.Menus;

public sealed class SavedGamesListTests : MenuRun
{
    private const float RowWidth = 960f;
    private const float RowHeight = 170f;
    private const float Spacing = 10f;
    private const float Window = 1000f;
    /// <summary>
    /// The distance from one row's top to the next: 170 + 10 = 180.
    /// </summary>
    private const float Pitch = RowHeight + Spacing;

    private SceneObject viewport = null!;
    private SceneObject content = null!;
    private SceneObject template = null!;

    /// <summary>A saved game's summary, last saved at the given time.</summary>
    private static void Saved(int slot, DateTime at, DIFFICULTIES difficulty, float time, int filled)
    {
        // The clock is set first because the summary takes its date from it, and that date later
        // decides the order of the rows.
        LocalClock.Set(at);
        SaveWriter.SaveInfo(slot, (int)difficulty, "", time, filled, 9, new GamePlayData());
    }

    private void Open()
    {
        Build(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            viewport = new SceneObject("Viewport", canvas);
            // The designed height of 400 differs from the Window limit, so a test can tell that
            // the list resized the viewport itself.
            viewport.AddComponent<RectLayout>().Place(0f, 0f, RowWidth, 400f);
            var scroll = viewport.AddComponent<ScrollView>();
            content = new SceneObject("Content", viewport);
            var contentLayout = content.AddComponent<RectLayout>();
            // The vertical anchors span the whole viewport, so SizeDelta.Y is the content's height
            // minus the viewport's height. That is why the expected values subtract Window and can
            // be negative.
            contentLayout.AnchorMin = new Vector2(0.5f, 0f);
            contentLayout.AnchorMax = new Vector2(0.5f, 1f);
            contentLayout.Pivot = new Vector2(0.5f, 1f);
            scroll.Content = contentLayout;

            template = new SceneObject("Row", content);
            var rowLayout = template.AddComponent<RectLayout>();
            rowLayout.Pivot = new Vector2(0.5f, 1f);
            rowLayout.SizeDelta = new Vector2(RowWidth, RowHeight);
            template.AddComponent<Image>();
            var display = template.AddComponent<SavesDisplayText>();
            display.button = template.AddComponent<Button>();
            display.dateText = Label(template, "Date");
            display.difficultyText = Label(template, "Difficulty");
            display.timeText = Label(template, "Time");
            display.precentText = Label(template, "Progress");

            var list = canvas.AddComponent<SaveContent>();
            list.viewport = viewport;
            list.contentParent = content;
            list.referenceSaveDisplay = template;
            list.maximumViewportHeight = Window;
            list.spacing = Spacing;
        });
        Host.Frame();
    }

    private static TextLabel Label(SceneObject row, string name)
    {
        var o = new SceneObject(name, row);
        o.AddComponent<RectLayout>().Stretch();
        return o.AddComponent<TextLabel>();
    }

    /// <summary>
    /// The template is also a child of the content but is switched off once the list is built, so
    /// filtering on the active state leaves just the rows for saves. The list is made anew at each
    /// use.
    /// </summary>
    private List<SceneObject> Rows => content.Children.Where(c => c.ActiveSelf).ToList();

    private static string[] Texts(SceneObject row)
    {
        var d = row.GetComponent<SavesDisplayText>()!;
        return [d.dateText!.Text, d.difficultyText!.Text, d.timeText!.Text, d.precentText!.Text];
    }

    [Fact]
    public void With_no_saved_games_the_list_is_empty_and_the_template_hidden()
    {
        Open();

        Assert.Empty(Rows);
        Assert.False(template.ActiveSelf);
        // No rows give 0 * 180 - 1000 = -1000, which is a content height of zero inside a viewport
        // of 1000.
        Assert.Equal(new Vector2(RowWidth, -Window), content.Layout!.SizeDelta);
        Assert.Equal(new Vector2(RowWidth, Window), viewport.Layout!.SizeDelta);
    }

    [Fact]
    public void Three_saves_make_three_rows_newest_on_top_one_pitch_apart()
    {
        // The saves are written neither in date order nor with slots that follow the dates, so the
        // expected order 7, 0, 3 can only come from sorting by time, newest first.
        Saved(0, new DateTime(2026, 6, 5, 9, 5, 0), DIFFICULTIES.Easy, 605.4f, 40);
        Saved(7, new DateTime(2026, 6, 5, 14, 2, 0), DIFFICULTIES.Medium, 727.9f, 52);
        Saved(3, new DateTime(2026, 6, 4, 23, 59, 0), DIFFICULTIES.Extreme, 59.99f, 27);

        Open();

        var rows = Rows;
        Assert.Equal(3, rows.Count);
        Assert.False(template.ActiveSelf);
        // Three pitches make the content 540 tall. The first row's top edge lies at half of that,
        // 270, and the following ones at 90 and -90. The last row therefore ends at -260, which
        // leaves its gap of 10 above the content's lower edge at -270.
        Assert.Equal([1.5f * Pitch, 0.5f * Pitch, -0.5f * Pitch], rows.Select(r => r.Layout!.AnchoredPosition.Y));
        Assert.All(rows, r => Assert.Equal(0f, r.Layout!.AnchoredPosition.X));
        Assert.Equal(new Vector2(RowWidth, 3 * Pitch - Window), content.Layout!.SizeDelta);

        Assert.Equal([7, 0, 3], rows.Select(r => r.GetComponent<SavesDisplayText>()!.saveNum));
        // Times are cut to whole seconds, not rounded: 727.9 seconds is 12:07, and 59.99 gives
        // 0:59 rather than 1:00. The date is written with the day before the month.
        Assert.Equal(["14:02 05/06", "Medium", "12:07", "52 / 81"], Texts(rows[0]));
        Assert.Equal(["09:05 05/06", "Easy", "10:05", "40 / 81"], Texts(rows[1]));
        Assert.Equal(["23:59 04/06", "Extreme", "0:59", "27 / 81"], Texts(rows[2]));
    }

    [Fact]
    public void The_rows_start_at_the_top_of_the_window_and_scroll_to_the_last()
    {
        // Eight rows need 8 * 180 = 1440, which is 440 more than the window, so the list really
        // has to scroll.
        for (int slot = 0; slot < 8; slot++)
            Saved(slot, new DateTime(2026, 1, 1, 10, slot, 0), DIFFICULTIES.Hard, 10f, 30);
        Open();
        var window = viewport.Layout!.Rect;

        Assert.Equal(window.YMax, Rows[0].Layout!.Rect.YMax, 3);

        // The content is a whole number of pitches tall, so the last row keeps its gap below.
        Host.ScrollWheel(window.Center, -20f);
        Assert.Equal(window.Y + Spacing, Rows[^1].Layout!.Rect.Y, 3);
    }

    [Fact]
    public void Tapping_a_row_chooses_its_game_and_a_second_tap_on_another_row_wins()
    {
        Saved(2, new DateTime(2026, 3, 1, 8, 0, 0), DIFFICULTIES.Trivial, 1f, 30);
        Saved(9, new DateTime(2026, 3, 1, 9, 0, 0), DIFFICULTIES.Hard, 1f, 30);
        Open();

        // The row on top is the newer save, slot 9, although slot 2 was written first.
        Assert.True(Host.Tap(Rows[0]));
        Assert.Equal(9, GlobalData.loadGameNum);
        Assert.True(GlobalData.loadGameFlag);

        Assert.True(Host.Tap(Rows[1]));
        Assert.Equal(2, GlobalData.loadGameNum);
        Assert.True(GlobalData.loadGameFlag);
    }

    /// <summary>
    /// The first line has a slot that is not a number, the second has a valid slot but too few
    /// fields. With the second, saveNum must stay 11 and not become 4, so nothing may be assigned
    /// before the whole line has proved readable.
    /// </summary>
    [Theory]
    [InlineData("x,09:00 01/01,Easy,0:1,30 / 81")]
    [InlineData("4,09:00 01/01")]
    public void An_unreadable_line_is_logged_and_leaves_the_row_alone(string line)
    {
        Open();
        var row = SceneObject.Clone(template, content);
        var display = row.GetComponent<SavesDisplayText>()!;
        display.saveNum = 11;

        // The list component sits on the canvas, two levels above the content. The method receives
        // the separated fields, yet the expected log entry holds the whole line again.
        content.Parent!.Parent!.GetComponent<SaveContent>()!.InitializeDisplayText(display, line.Split(SaveAndLoad.separator));

        Assert.Equal(11, display.saveNum);
        Assert.True(Log.Contains(LogLevel.Error, "Unreadable saved game line: " + line));
    }
}
