/*
 * Drives the real settings scene by taps and checks that what it shows, the flags in memory and
 * the stored preferences stay in step. Tests store their starting values before opening the scene,
 * because the rows take their state from them on opening. Beyond the toggles and the brightness
 * slider, the tests cover the two destructive buttons, which act only on a second tap, and the
 * scheme picker, which must keep taps from reaching the rows beneath it.
 */
using System.Numerics;
using Sudoku.Appearance;
using Sudoku.Menus;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;

namespace Sudoku.Tests.Menus;

public sealed class SettingsSceneTests : MenuScreens
{
    private static Toggle ToggleOf(string row) => Find(row).GetComponent<Toggle>()!;

    /// <summary>
    /// The last two cases set the toggles to opposite states, so a row bound to the other row's key
    /// would be noticed.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void The_toggles_open_showing_the_stored_settings(int highlight, int frameRate)
    {
        Preferences.SetInt(GameSettings.highlightCellCollectionsTag, highlight);
        Preferences.SetInt(GameSettings.debugDisplayTag, frameRate);
        Open(GameScenes.Settings);

        Assert.Equal(highlight == 1, ToggleOf("Highlight").IsOn);
        Assert.Equal(frameRate == 1, ToggleOf("Frame rate").IsOn);
        // The tick is a separate child object, so it is checked apart from the toggle's own state.
        Assert.Equal(highlight == 1, Find("Highlight").FindChild("Check")!.ActiveSelf);
        Assert.Equal(SettingsSceneDesign.HighlightText, Find("Highlight").FindChild("Label")!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void Ticking_the_highlighting_sets_the_flag_and_stores_1()
    {
        Preferences.SetInt(GameSettings.highlightCellCollectionsTag, 0);
        Open(GameScenes.Settings);
        Assert.False(GlobalData.highlightCellCollections);

        Tap("Highlight");

        Assert.True(ToggleOf("Highlight").IsOn);
        Assert.True(GlobalData.highlightCellCollections);
        Assert.Equal(1, Preferences.GetInt(GameSettings.highlightCellCollectionsTag));
    }

    // the on/off settings rows: the row, its stored key and its label
    public static TheoryData<string, string, string, int> FlagRows => new()
    {
        { "Number first", GameSettings.numberFirstTag, SettingsSceneDesign.NumberFirstText, 0 },
        { "Number first", GameSettings.numberFirstTag, SettingsSceneDesign.NumberFirstText, 1 },
        { "Conflicts", GameSettings.markConflictsTag, SettingsSceneDesign.ConflictsText, 0 },
        { "Conflicts", GameSettings.markConflictsTag, SettingsSceneDesign.ConflictsText, 1 },
    };

    /// <summary>
    /// Any tag other than numberFirstTag reads markConflicts, so a row for a third flag in FlagRows
    /// needs a case of its own here.
    /// </summary>
    private static bool FlagOf(string tag) =>
        tag == GameSettings.numberFirstTag ? GameSettings.numberFirst : GameSettings.markConflicts;

    [Theory]
    [MemberData(nameof(FlagRows))]
    public void A_flag_toggle_opens_as_stored_and_a_tap_flips_the_flag_and_the_stored_value(string row, string tag, string text, int stored)
    {
        Preferences.SetInt(tag, stored);
        Open(GameScenes.Settings);
        Assert.Equal(stored == 1, ToggleOf(row).IsOn);
        Assert.Equal(stored == 1, FlagOf(tag));
        Assert.Equal(text, Find(row).FindChild("Label")!.GetComponent<TextLabel>()!.Text);

        Tap(row);

        // After one tap everything is inverted: a stored 1 becomes 0 and the flag turns off, while
        // a stored 0 becomes 1 and the flag turns on.
        Assert.Equal(stored == 0, ToggleOf(row).IsOn);
        Assert.Equal(stored == 0, FlagOf(tag));
        Assert.Equal(1 - stored, Preferences.GetInt(tag));
    }

    [Fact]
    public void The_frame_rate_toggle_shows_and_hides_the_overlay_at_once()
    {
        Open(GameScenes.Settings);
        var overlay = DontDestroyUI.Instance!.SceneObject;
        // Nothing is stored for this setting here, so the overlay is expected to start hidden.
        Assert.False(overlay.ActiveSelf);

        Tap("Frame rate");
        Assert.True(overlay.ActiveSelf);
        Assert.Equal(1, Preferences.GetInt(GameSettings.debugDisplayTag));
        // The counter gets some running time before its text is read, and only the presence of a
        // text is checked, not the figure.
        Host.RunFor(0.5f);
        Assert.NotEqual("", overlay.FindChild("Frame rate counter")!.GetComponent<TextLabel>()!.Text);

        Tap("Frame rate");
        Assert.False(overlay.ActiveSelf);
        Assert.Equal(0, Preferences.GetInt(GameSettings.debugDisplayTag));
    }

    [Fact]
    public void The_brightness_slider_shows_the_stored_intensity_and_a_tap_on_it_stores_the_new_one()
    {
        Preferences.SetFloat(GameSettings.lightIntensityTag, 0.3f);
        Open(GameScenes.Settings);
        var slider = Find("Slider").GetComponent<Slider>()!;
        Assert.Equal(0.3f, slider.Value);

        var rect = slider.SceneObject.Layout!.Rect;
        // The tap lands three quarters of the way along the slider's rectangle, so the expected
        // value is 0.75. It is compared to three decimals because it is computed from screen
        // positions.
        Host.TapAt(new Vector2(rect.X + rect.Width * 0.75f, rect.Center.Y));

        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, Preferences.GetFloat(GameSettings.lightIntensityTag), 3);
        // The intensity multiplies the colour of the current scheme, so the tap must reach the
        // shader's target as well as the preference.
        Assert.Equal(ColorSchemes.GetColor() * 0.75f, ShaderController.TargetColor);
    }

    [Fact]
    public void Clearing_the_saved_games_takes_a_second_tap_within_a_few_seconds()
    {
        SaveWriter.SaveInfo(3, 1, "", 5f, 30, 9, new GamePlayData());
        Open(GameScenes.Settings);
        Assert.Equal(SettingsSceneDesign.ClearText, LabelOf("Clear saves"));

        Tap("Clear saves");
        Assert.Equal(SettingsSceneDesign.ConfirmClearText, LabelOf("Clear saves"));
        Assert.Single(SaveAndLoad.GetSavesInfo());

        // The wait outlasts the confirmation, so the label falls back. The next tap therefore only
        // asks again and the save is still there; the one straight after it does the deleting.
        Host.RunFor(3.5f);
        Assert.Equal(SettingsSceneDesign.ClearText, LabelOf("Clear saves"));
        Tap("Clear saves");
        Assert.Single(SaveAndLoad.GetSavesInfo());

        Tap("Clear saves");
        Assert.Empty(SaveAndLoad.GetSavesInfo());
        Assert.Equal(SettingsSceneDesign.ClearedText, LabelOf("Clear saves"));

        Tap("Back");
        WaitFor(GameScenes.Menu);
        Tap("Load game");
        WaitFor(GameScenes.LoadGame);
        // The emptied store is also checked through the load screen, which shows this object in
        // place of rows.
        Assert.NotNull(SceneManager.Find("No saved games"));
    }

    [Fact]
    public void Resetting_the_statistics_takes_a_second_tap_and_leaves_the_saved_games()
    {
        SaveWriter.SaveInfo(3, 1, "", 5f, 30, 9, new GamePlayData());
        GameStatistics.RecordSolve((int)DIFFICULTIES.Hard, 3, 90f, withoutAids: true);
        Open(GameScenes.Settings);
        Assert.Equal(SettingsSceneDesign.ResetStatisticsText, LabelOf("Reset statistics"));

        Tap("Reset statistics");
        Assert.Equal(SettingsSceneDesign.ConfirmResetText, LabelOf("Reset statistics"));
        Assert.Equal(1, GameStatistics.Read(DIFFICULTIES.Hard).solved);

        Tap("Reset statistics");
        Assert.Equal(SettingsSceneDesign.ResetDoneText, LabelOf("Reset statistics"));
        Assert.Equal(0, GameStatistics.Read(DIFFICULTIES.Hard).solved);
        // The counters' keys must be gone altogether; a stored zero would satisfy the line above
        // but not this one.
        Assert.DoesNotContain(Preferences.GetKeys(), k => k.StartsWith(GameStatistics.countersTag, StringComparison.Ordinal));
        Assert.Single(SaveAndLoad.GetSavesInfo());
    }

    [Fact]
    public void The_settings_show_the_version_and_the_scheme_picker()
    {
        Open(GameScenes.Settings);

        Assert.Equal(StartUpCheck.softwareVerion, Find("Version").GetComponentInChildren<TextLabel>()!.Text);
        Assert.NotNull(Find("Color Scheme Picker").GetComponentInChildren<ColorSchemeSelection>());
    }

    [Fact]
    public void With_the_scheme_picker_open_nothing_under_it_takes_a_tap()
    {
        Open(GameScenes.Settings);
        // The scene's opening transition is given time to finish before the picker is tapped.
        Host.RunFor(CommonDesign.TransitionSeconds);
        Tap("Scheme Control");
        Host.RunFor(PickerDesign.openSeconds + 0.1f);

        // beside the rows, below the control, over the right end of the clear button
        var window = Find("Scheme Window").Layout!.Rect;
        var clear = Find("Clear saves").Layout!.Rect;
        var picker = Find("Color Scheme Picker").Layout!.Rect;
        // Guards the geometry the test rests on: the window reaches below the clear button, the
        // button sticks out to the right of the window, and the picker's own area extends further
        // still. If the design changes so that this fails, the points below no longer test
        // anything.
        Assert.True(window.Y < clear.Y && clear.XMax > window.XMax && clear.XMax < picker.XMax, "the open picker covers the clear button");
        // Four points at 1/5 to 4/5 of the strip between the window's right edge and the button's
        // right edge, at the button's mid height. Both edges are left out.
        var points = Enumerable.Range(1, 4).Select(k => new Vector2(window.XMax + (clear.XMax - window.XMax) * k / 5f, clear.Center.Y)).ToList();
        foreach (var point in points)
        {
            Host.TapAt(point);
            Assert.Equal(SettingsSceneDesign.ClearText, LabelOf("Clear saves"));
        }

        Tap("Scheme Control");
        Host.RunFor(3f);
        // With the picker closed, the same point does arm the button. This shows that the earlier
        // taps were aimed at it and were stopped by the open picker.
        Host.TapAt(points[0]);
        Assert.Equal(SettingsSceneDesign.ConfirmClearText, LabelOf("Clear saves"));
    }
}
