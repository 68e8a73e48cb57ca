/*
 * Checks the components that copy stored preferences into menu controls, and one settings call
 * that goes the other way. Each test stores its preference first, then builds a small canvas whose
 * control carries a deliberately different designed value, and runs one frame so that the binding
 * can act. What the control shows afterwards, together with the error lines in the log, tells
 * whether the stored value was taken, refused or missing.
 */
using Sudoku.Menus;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Tests.Menus;

public sealed class PreferenceBindingTests : MenuRun
{
    private static SceneObject Widget(string name)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var o = new SceneObject(name, canvas);
        o.AddComponent<RectLayout>().Place(0f, 0f, 400f, 100f);
        return o;
    }

    /// <summary>
    /// The key has to be stored before this call, because the single frame run here is when the
    /// binding gets to read it. The designed state is set without notification, so no change
    /// listener runs while the scene is still being put together.
    /// </summary>
    private Toggle Checkbox(string key, bool designedOn)
    {
        Toggle? toggle = null;
        Build(() =>
        {
            var o = Widget("Toggle");
            toggle = o.AddComponent<Toggle>();
            toggle.SetWithoutNotify(designedOn);
            var binding = o.AddComponent<SetCheckbox>();
            binding.toggle = toggle;
            binding.toggleName = key;
        });
        Host.Frame();
        return toggle!;
    }

    private Slider Slider(string key, float designed)
    {
        Slider? slider = null;
        Build(() =>
        {
            var o = Widget("Slider");
            slider = o.AddComponent<Slider>();
            slider.Value = designed;
            var binding = o.AddComponent<SetSlider>();
            binding.slider = slider;
            binding.sliderName = key;
        });
        Host.Frame();
        return slider!;
    }

    private static int ErrorLines => Log.Recent.Count(l => l.Level == LogLevel.Error);

    /// <summary>
    /// Each row designs the toggle as the opposite of the expected state, so a binding that did
    /// nothing would fail. The values 2 and -1 show that only exactly 1 means on, rather than any
    /// non-zero number.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void A_checkbox_is_on_exactly_when_its_stored_value_is_1(int stored, bool designedOn, bool expected)
    {
        Preferences.SetInt("someSwitch", stored);
        Assert.Equal(expected, Checkbox("someSwitch", designedOn).IsOn);
        Assert.Equal(0, ErrorLines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_checkbox_without_a_key_name_neither_logs_nor_changes(bool designedOn)
    {
        Assert.Equal(designedOn, Checkbox("", designedOn).IsOn);
        Assert.Equal(0, ErrorLines);
    }

    [Fact]
    public void A_checkbox_bound_to_a_missing_key_logs_it_and_keeps_its_design()
    {
        Assert.True(Checkbox("neverStored", designedOn: true).IsOn);
        Assert.True(Log.Contains(LogLevel.Error, "No player pref with name: neverStored"));
    }

    [Fact]
    public void A_slider_shows_its_stored_float()
    {
        Preferences.SetFloat(GameSettings.lightIntensityTag, 0.3f);
        Assert.Equal(0.3f, Slider(GameSettings.lightIntensityTag, 0.9f).Value);
        Assert.Equal(0, ErrorLines);
    }

    /// <summary>
    /// An empty key is an error for a slider, whereas a checkbox accepts it silently. The logged
    /// message then simply ends after the colon and space.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("noSuchSlider")]
    public void A_slider_bound_to_a_missing_or_empty_key_logs_it_and_keeps_its_design(string key)
    {
        Assert.Equal(0.9f, Slider(key, 0.9f).Value);
        Assert.True(Log.Contains(LogLevel.Error, "No player pref with name: " + key));
    }

    /// <summary>
    /// Neither key is stored here: the version text has to come from the start-up check. A missing
    /// key replaces "designed" with empty text and logs no error, unlike the checkbox and slider
    /// bindings.
    /// </summary>
    [Theory]
    [InlineData("_softwareVersion_", "Alpha 1.3.4")]
    [InlineData("noSuchText", "")]
    public void A_text_label_shows_the_stored_text_after_the_start_up_check(string key, string expected)
    {
        TextLabel? label = null;
        Build(() =>
        {
            var o = Widget("Label");
            label = o.AddComponent<TextLabel>();
            label.Text = "designed";
            var binding = o.AddComponent<TextFromPrefs>();
            binding.text = label;
            binding.textTag = key;
        });
        Host.Frame();

        Assert.True(StartUpCheck.isInitialized);
        Assert.Equal(expected, label!.Text);
        Assert.Equal(0, ErrorLines);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Switching_the_highlighting_sets_the_flag_and_stores_it(bool state, int stored)
    {
        GlobalData.Initialize();
        // Starting from the opposite value means that only the toggle call can make the flag
        // match.
        GlobalData.highlightCellCollections = !state;
        SettingsController? settings = null;
        Build(() => settings = Widget("Settings").AddComponent<SettingsController>());

        settings!.ToggleHighlightCellCollections(state);

        Assert.Equal(state, GlobalData.highlightCellCollections);
        Assert.Equal(stored, Preferences.GetInt(GameSettings.highlightCellCollectionsTag));
    }
}
