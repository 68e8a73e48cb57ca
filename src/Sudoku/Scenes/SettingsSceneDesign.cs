/*
 * Builds the settings screen as a tree of widgets inside the common frame and wires it up in one
 * pass, in Build. A setting row has two links: a binding component (SetCheckbox or SetSlider)
 * holds the preference key of the stored value, and the widget's ValueChanged event calls a method
 * of SettingsController. The two buttons that destroy data hand their action to TapTwiceToConfirm
 * instead. Later children draw over earlier ones, so the build order matters, and the focus stops
 * are gathered at the end because they refer to the finished widgets.
 */
using System.Numerics;
using Sudoku.Appearance;
using Sudoku.Menus;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Scenes;

/// <summary>The settings: highlighting, conflict marks, number first, frame rate, backdrop brightness, colours, clearing saves, resetting statistics.</summary>
public static class SettingsSceneDesign
{
    public const string HighlightText = "Highlight row, column and box";
    public const string ConflictsText = "Mark conflicts";
    public const string NumberFirstText = "Number first";
    public const string FrameRateText = "Show frame rate";
    public const string BrightnessText = "Background brightness";
    public const string SchemeText = "Colour scheme";
    public const string ClearText = "Clear saved games";
    public const string ConfirmClearText = "Tap again to clear";
    public const string ClearedText = "Saved games cleared";
    public const string ResetStatisticsText = "Reset statistics";
    public const string ConfirmResetText = "Tap again to reset";
    public const string ResetDoneText = "Statistics reset";

    /// <summary>
    /// Shared by the setting rows and the colour picker, so that their edges line up at -480 and
    /// 480.
    /// </summary>
    private const float RowWidth = 960f;
    /// <summary>How far Left or Right moves the brightness.</summary>
    public const float BrightnessStep = 0.1f;

    private const float RowHeight = 100f;
    // a row's height and the gap under it: four toggles and the brightness fit above the picker,
    // whose open window reaches down to the foot of the screen
    private const float RowPitch = 108f;
    /// <summary>
    /// Centre of row 0, with y growing upwards. Rows 0 to 4 cover the span from 740 down to 208,
    /// just above the colour caption, whose top edge is at 202.
    /// </summary>
    private const float FirstRowY = 690f;

    public static void Build()
    {
        var frame = CommonDesign.Build(GameScenes.Menu);
        var content = frame.Content;
        CommonDesign.Title(frame, "Settings");
        var back = CommonDesign.BackButton(frame);

        // Has to exist before the rows, since each of them subscribes one of its methods.
        var settings = content.AddComponent<SettingsController>();

        // The preference key and the handler subscribed next must belong to the same setting, or
        // the box would show one setting and change another.
        var highlight = ToggleRow(content, "Highlight", HighlightText, RowY(0), GameSettings.highlightCellCollectionsTag);
        highlight.ValueChanged += settings.ToggleHighlightCellCollections;

        var conflicts = ToggleRow(content, "Conflicts", ConflictsText, RowY(1), GameSettings.markConflictsTag);
        conflicts.ValueChanged += settings.ToggleMarkConflicts;

        var numberFirst = ToggleRow(content, "Number first", NumberFirstText, RowY(2), GameSettings.numberFirstTag);
        numberFirst.ValueChanged += settings.ToggleNumberFirst;

        var frameRate = ToggleRow(content, "Frame rate", FrameRateText, RowY(3), GameSettings.debugDisplayTag);
        frameRate.ValueChanged += settings.ToggleDebugDisplay;

        var brightness = BrightnessRow(content, RowY(4));
        brightness.ValueChanged += settings.SetLightIntensity;

        CommonDesign.BackedLabel(content, "Colours", SchemeText, 44f, 0f, 176f, 340f, 52f);

        // The method is passed on, not called: it runs only through the confirmation component.
        var clear = ConfirmedButton(content, "Clear saves", -545f, ClearText, ConfirmClearText, ClearedText, settings.ClearSaves);
        var reset = ConfirmedButton(content, "Reset statistics", -720f, ResetStatisticsText, ConfirmResetText, ResetDoneText,
            settings.ResetStatistics);

        CommonDesign.VersionLabel(content, -890f);

        // Last, so that opened it draws over the widgets below it and takes their taps.
        var picker = PickerDesign.Build(content, new Vector2(0f, 146f), RowWidth);

        // These hints have to agree with the Step and Press actions given to the stops below.
        var focus = FocusDesign.Build(frame,
            ("Left, Right", "Move the brightness; the previous or next colour scheme"),
            ("Space", "Tick or untick the setting with the focus"));
        // Listed from the top of the screen to the bottom, so a new row belongs at its visual
        // place. The slider and the picker get their stops on their parent objects; for the slider
        // that is the whole row. Step takes a signed direction: from 0.5, a direction of 1 sets
        // the brightness to 0.6 and -1 sets it to 0.4.
        FocusStop[] stops =
        [
            FocusStop.For(back, inTopBar: true),
            FocusStop.For(highlight), FocusStop.For(conflicts), FocusStop.For(numberFirst), FocusStop.For(frameRate),
            new(brightness.SceneObject.Parent!) { Step = direction => brightness.Value += direction * BrightnessStep },
            new(picker.SceneObject.Parent!) { Press = picker.ToggleExpandView, Step = picker.Step },
            FocusStop.For(clear), FocusStop.For(reset),
        ];
        focus.stops = () => stops;
        // Without an EscapeKey on the root this registration is silently skipped.
        frame.Root.GetComponent<EscapeKey>()?.closers.Add(() => ClosePicker(picker));
    }

    /// <summary>
    /// Returns true only if it closed an open picker, so the caller can tell that from having had
    /// nothing to close.
    /// </summary>
    private static bool ClosePicker(ColorSchemeSelection picker)
    {
        if (!picker.IsExpanded) return false;
        picker.CloseExpandView();
        return true;
    }

    /// <summary>A button for something that cannot be undone: it asks for a second tap first.</summary>
    private static Button ConfirmedButton(SceneObject parent, string name, float y, string idle, string confirmText, string done,
        Action confirmed)
    {
        var button = CommonDesign.TextButton(parent, name, idle, 0f, y, 640f, 150f, 54f);
        var confirm = button.SceneObject.AddComponent<TapTwiceToConfirm>();
        confirm.button = button;
        // Found by the child's name: if the button's caption were called anything else, this would
        // be null with no error here.
        confirm.label = button.SceneObject.FindChild("Label")?.GetComponent<TextLabel>();
        confirm.idleText = idle;
        confirm.confirmText = confirmText;
        confirm.doneText = done;
        // Given to the confirmation component alone; subscribed to the button as well, it would
        // run on the first tap.
        confirm.confirmed = confirmed;
        return button;
    }

    /// <summary>A panel row with its text on the left and a check box on the right; the whole row flips it.</summary>
    private static Toggle ToggleRow(SceneObject parent, string name, string text, float y, string preference)
    {
        var row = CommonDesign.Panel(parent, name, 0f, y, RowWidth, RowHeight).SceneObject;
        CommonDesign.Label(row, "Label", text, 48f, -90f, 0f, 700f, 100f, alignment: TextAlignment.Left);

        // The 70-unit panel inside the 84-unit box leaves a 7-unit rim showing, and the check is
        // created after it so that it draws on top.
        var box = CommonDesign.Sprite(row, "Box", 392f, 0f, 84f, 84f, 18f).SceneObject;
        CommonDesign.Panel(box, "Inside", 0f, 0f, 70f, 70f, 12f);
        var check = CommonDesign.Sprite(box, "Check", 0f, 0f, 50f, 50f, 9f).SceneObject;

        var toggle = row.AddComponent<Toggle>();
        toggle.Checkmark = check;
        var binding = row.AddComponent<SetCheckbox>();
        binding.toggle = toggle;
        binding.toggleName = preference;
        return toggle;
    }

    /// <summary>
    /// Row 0 lands on 690, row 1 on 582 and row 4 on 690 - 4 * 108 = 258.
    /// </summary>
    private static float RowY(int row) => FirstRowY - row * RowPitch;

    /// <summary>A panel row with its caption on the left and a slider from 0 to 1, bound to the stored brightness, on the right.</summary>
    private static Slider BrightnessRow(SceneObject parent, float y)
    {
        var row = CommonDesign.Panel(parent, "Brightness", 0f, y, RowWidth, RowHeight).SceneObject;
        CommonDesign.Label(row, "Label", BrightnessText, 48f, -180f, 0f, 520f, 100f, alignment: TextAlignment.Left);

        const float width = 340f;
        // Taller than the 26-unit track so that the 64-unit handle fits inside the node.
        var node = CommonDesign.Node(row, "Slider", 245f, 0f, width, 80f);
        var track = CommonDesign.Sprite(node, "Track", 0f, 0f, width, 26f, 13f).SceneObject;
        // Four units smaller than the track on each side, which leaves a rim. It is the parent of
        // the fill and the handle, so their anchors are shares of its 332 units.
        var groove = CommonDesign.Panel(track, "Groove", 0f, 0f, width - 8f, 18f, 9f).SceneObject;

        // The slider moves the fill's right anchor and the handle's anchors to its value.
        var fill = new SceneObject("Fill", groove);
        var fillLayout = fill.AddComponent<RectLayout>();
        fillLayout.AnchorMin = Vector2.Zero;
        fillLayout.AnchorMax = new Vector2(0f, 1f);
        fillLayout.Pivot = new Vector2(0f, 0.5f);
        // With no size of its own the fill is as wide as its anchors are apart: nothing at 0, and
        // 166 of the 332 units at 0.5.
        fillLayout.SizeDelta = Vector2.Zero;
        CommonDesign.AddSprite(fill, 9f);

        var handle = CommonDesign.Sprite(groove, "Handle", 0f, 0f, 64f, 64f, 32f).SceneObject;
        CommonDesign.Panel(handle, "Dot", 0f, 0f, 36f, 36f, 18f);

        var slider = node.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Fill = fillLayout;
        slider.Handle = handle.Layout;
        var binding = node.AddComponent<SetSlider>();
        binding.slider = slider;
        binding.sliderName = GameSettings.lightIntensityTag;
        return slider;
    }
}
