/*
 * Plays each screen with keys alone and checks where the focus lands, what the keys press and when
 * the focus ring shows. Press queues keys and runs one frame to handle them; WaitFor follows a key
 * that changes the scene. Focus and Focused read the current scene's keyboard object, so they stay
 * right after such a change. Expected positions follow from the order of the controls on screen,
 * so adding or moving a control changes the number of key presses needed here.
 */
using Sudoku.Appearance;
using Sudoku.Gameplay;
using Sudoku.Menus;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;
using static Sudoku.Shared.GameSettings;

namespace Sudoku.Tests.Menus;

/// <summary>Every screen by keyboard alone, on the real scenes: where the focus starts, how it moves, what the keys press.</summary>
public sealed class KeyboardRoundTests : MenuScreens
{
    public KeyboardRoundTests() : base(realGame: true) { }

    /// <summary>
    /// Looked up at each use and not kept, because tests change scenes midway and need the object
    /// of the scene now open.
    /// </summary>
    private static KeyboardFocus Focus => Find("Keyboard").GetComponent<KeyboardFocus>()!;

    private static string Focused => Focus.Current?.Target.Name ?? "none";

    /// <summary>
    /// Queues all the keys into one frame, which handles them in order. Called with none it just
    /// runs a frame, for keys queued beforehand with a modifier.
    /// </summary>
    private void Press(params KeyCode[] keys)
    {
        foreach (var key in keys) Host.Key(key);
        Host.Frame();
    }

    /// <summary>
    /// Waits out the opening transition, so that keys meet a screen at rest.
    /// </summary>
    private void OpenSettled(string scene)
    {
        Open(scene);
        Host.RunFor(CommonDesign.TransitionSeconds);
    }

    [Theory]
    [InlineData(false, "New game")]
    [InlineData(true, "Continue")]
    public void On_the_menu_the_focus_starts_on_continue_or_new_game_and_the_arrows_and_tab_move_it_in_order(bool unfinished, string first)
    {
        if (unfinished) StoredGames.Write(3, 1, DIFFICULTIES.Easy, solved: false);
        OpenSettled(GameScenes.Menu);
        Assert.False(Focus.RingShown);

        // Up has nowhere to go from the top control, so the focus stays and only the ring appears.
        // Down would move at once, even from a hidden ring.
        Press(KeyCode.Up);
        Assert.Equal(first, Focused);
        Assert.True(Focus.RingShown);
        // From Continue two steps lead over New game to Load game; without Continue they lead from
        // New game over Load game to Statistics.
        Press(KeyCode.Down, KeyCode.Down);
        Assert.Equal(unfinished ? "Load game" : "Statistics", Focused);
        // More presses than needed in either case, so this also shows that the arrows stop at the
        // last control; Tab, below, goes round to the first.
        Press(KeyCode.Down, KeyCode.Down, KeyCode.Down, KeyCode.Down);
        Assert.Equal("Quit", Focused);
        Host.Key(KeyCode.Tab);
        Press();
        Assert.Equal(first, Focused);
        Host.Key(KeyCode.Tab, KeyModifiers.Shift);
        Press();
        Assert.Equal("Quit", Focused);

        // a tap moves the pointer, and the ring goes
        Host.PointerMove(new System.Numerics.Vector2(5f, 5f));
        Host.Frame();
        Assert.False(Focus.RingShown);
    }

    [Fact]
    public void A_screen_opened_by_a_key_shows_its_ring_at_once_and_one_opened_by_a_tap_does_not()
    {
        StoredGames.Write(3, 1, DIFFICULTIES.Easy, solved: false);
        OpenSettled(GameScenes.Menu);
        // Continue, then New game, then Load game, which Enter opens.
        Press(KeyCode.Down, KeyCode.Down, KeyCode.Enter);
        WaitFor(GameScenes.LoadGame);
        Host.RunFor(CommonDesign.TransitionSeconds);
        Assert.True(Focus.RingShown);
        Assert.True(Focus.ring!.SceneObject.ActiveSelf, "no ring on the screen a key opened");

        Tap("Back");
        WaitFor(GameScenes.Menu);
        Host.RunFor(CommonDesign.TransitionSeconds);
        Assert.False(Focus.RingShown);
        Assert.False(Focus.ring!.SceneObject.ActiveSelf, "a ring on the screen a tap opened");
    }

    [Fact]
    public void On_the_menu_left_and_right_change_the_difficulty_wherever_the_focus_is_and_enter_presses_the_focus()
    {
        Preferences.SetInt(difficultyTag, (int)DIFFICULTIES.Easy);
        OpenSettled(GameScenes.Menu);
        var selector = Find("Difficulty selector").GetComponent<DifficultyContent>()!;

        Press(KeyCode.Right, KeyCode.Right);
        Assert.Equal((int)DIFFICULTIES.Hard, selector.difficulty);
        // The focus goes down two controls while Left still acts on the selector: Hard becomes
        // Medium although Statistics has the focus.
        Press(KeyCode.Down, KeyCode.Down, KeyCode.Left);
        Assert.Equal((int)DIFFICULTIES.Medium, selector.difficulty);
        Assert.Equal("Statistics", Focused);

        Press(KeyCode.Enter);
        WaitFor(GameScenes.Statistics);
    }

    [Fact]
    public void In_settings_the_focus_starts_on_the_first_row_space_ticks_it_up_reaches_back_and_left_right_move_the_slider()
    {
        Preferences.SetInt(highlightCellCollectionsTag, 1);
        OpenSettled(GameScenes.Settings);
        Press(KeyCode.Down);
        Assert.Equal("Conflicts", Focused);
        Press(KeyCode.Down, KeyCode.Space);
        Assert.Equal("Number first", Focused);
        Assert.Equal(1, Preferences.GetInt(numberFirstTag));
        // Enter toggles the same row as Space did, so the value goes from 1 back to 0.
        Press(KeyCode.Enter);
        Assert.Equal(0, Preferences.GetInt(numberFirstTag));

        Press(KeyCode.Down, KeyCode.Down);
        Assert.Equal("Brightness", Focused);
        var slider = Find("Brightness").GetComponentInChildren<Slider>()!;
        float before = slider.Value;
        Press(KeyCode.Left);
        Assert.Equal(before - SettingsSceneDesign.BrightnessStep, slider.Value, 4);
        // The moved slider must be stored at once, without leaving the screen.
        Assert.Equal(slider.Value, Preferences.GetFloat(lightIntensityTag), 4);

        // Four presses lead from Brightness to the first row and the fifth to Back above it; one
        // more changes nothing.
        Press(KeyCode.Up, KeyCode.Up, KeyCode.Up, KeyCode.Up, KeyCode.Up);
        Assert.Equal("Back", Focused);
        Press(KeyCode.Up);
        Assert.Equal("Back", Focused);
        Press(KeyCode.Space);
        WaitFor(GameScenes.Menu);
    }

    [Fact]
    public void In_settings_left_and_right_on_the_picker_take_the_next_scheme_enter_opens_it_and_escape_closes_it_first()
    {
        Preferences.SetInt(colorSchemeTag, 8);
        OpenSettled(GameScenes.Settings);
        for (int i = 0; i < 5; i++) Press(KeyCode.Down);
        Assert.Equal("Color Scheme Picker", Focused);
        var picker = Find("Scheme Window").GetComponent<ColorSchemeSelection>()!;

        // Scheme 8 is the last, so Right wraps to 0; the two Lefts then go back over 8 to 7.
        Press(KeyCode.Right);
        Assert.Equal(0, Preferences.GetInt(colorSchemeTag));
        Press(KeyCode.Left, KeyCode.Left);
        Assert.Equal(7, Preferences.GetInt(colorSchemeTag));

        Press(KeyCode.Enter);
        Assert.True(picker.IsExpanded);
        Press(KeyCode.Escape);
        // Half a second gives a scene change time to show itself, had the first Escape also left
        // the screen.
        Host.RunFor(0.5f);
        Assert.False(picker.IsExpanded);
        Assert.Equal(GameScenes.Settings, SceneManager.ActiveScene);
        Press(KeyCode.Escape);
        WaitFor(GameScenes.Menu);
    }

    [Fact]
    public void In_the_saved_games_the_arrows_go_through_the_rows_delete_twice_deletes_one_and_enter_opens_one()
    {
        StoredGames.Write(2, 1, DIFFICULTIES.Easy, solved: false);
        StoredGames.Write(5, 2, DIFFICULTIES.Hard, solved: false);
        StoredGames.Write(7, 3, DIFFICULTIES.Medium, solved: false);
        OpenSettled(GameScenes.LoadGame);
        // Takes the slot from the row in focus; the name serves only the error text. A focus on
        // anything but a row throws, so it cannot pass for a slot.
        int SlotOf(string name) => Focus.Current!.Target.GetComponent<SavesDisplayText>()?.saveNum ?? throw new InvalidOperationException("focus on " + name);

        Press(KeyCode.Down);
        // Rows run from newest to oldest, here slots 7, 5 and 2, and the focus starts on 7, so one
        // Down gives 5.
        Assert.Equal(5, SlotOf(Focused));
        // The first Delete only asks for a second one: all three rows are still there.
        Press(KeyCode.Delete);
        Assert.Equal(3, ListRows.Count);
        Press(KeyCode.Delete);
        Host.RunFor(0.5f);
        Assert.Equal([7, 2], ListRows.Select(r => r.saveNum));
        Assert.False(Preferences.HasKey(SaveKeys.SaveKey(5, SaveKeys.dateTag)));
        // the next row takes the deleted one's place
        Assert.Equal(2, SlotOf(Focused));

        Press(KeyCode.Up);
        Assert.Equal(7, SlotOf(Focused));
        Press(KeyCode.Up);
        Assert.Equal("Back", Focused);
        // From Back the first Down gives slot 7 and the second slot 2, which Enter opens.
        Press(KeyCode.Down, KeyCode.Down, KeyCode.Enter);
        WaitFor(GameScenes.Game);
        Assert.Equal(2, PlayedGame.saveNum);
    }

    [Fact]
    public void In_the_statistics_left_and_right_change_the_difficulty_shown()
    {
        Preferences.SetInt(difficultyTag, (int)DIFFICULTIES.Easy);
        OpenSettled(GameScenes.Statistics);
        var display = Find("Statistics display").GetComponent<StatisticsDisplay>()!;
        Press(KeyCode.Right, KeyCode.Right);
        Assert.Equal(DIFFICULTIES.Hard, display.shown);
        // One Left more than needed: Hard, Medium, Easy, Trivial, and the last stays on Trivial
        // instead of wrapping.
        Press(KeyCode.Left, KeyCode.Left, KeyCode.Left, KeyCode.Left);
        Assert.Equal(DIFFICULTIES.Trivial, display.shown);
        // The focus moves along with the difficulty shown, so the Down below starts from Trivial
        // and reaches Easy.
        Assert.Equal(nameof(DIFFICULTIES.Trivial), Focused);
        Press(KeyCode.Down, KeyCode.Enter);
        Assert.Equal(DIFFICULTIES.Easy, display.shown);
    }

    [Fact]
    public void The_key_card_opens_on_question_mark_or_F1_and_escape_or_any_key_closes_it_doing_nothing_else()
    {
        OpenSettled(GameScenes.Menu);
        var help = Find("Keyboard").GetComponent<KeyHelp>()!;
        // The question mark arrives as Shift and Slash; the empty Press then runs the frame that
        // handles it.
        Host.Key(KeyCode.Slash, KeyModifiers.Shift);
        Press();
        Assert.True(help.IsOpen);
        Press(KeyCode.Escape);
        Assert.False(help.IsOpen);
        // Escape must be used up by the card and not go on to the menu as a wish to quit.
        Assert.False(Application.QuitRequested);

        Press(KeyCode.F1);
        Assert.True(help.IsOpen);
        Press(KeyCode.Enter);
        // Enter on the menu would start a game, so time is given for that scene change to show
        // before the menu is checked to be still open.
        Host.RunFor(0.5f);
        Assert.False(help.IsOpen);
        Assert.Equal(GameScenes.Menu, SceneManager.ActiveScene);

        Press(KeyCode.F1);
        Tap("Close");
        Assert.False(help.IsOpen);
    }
}
