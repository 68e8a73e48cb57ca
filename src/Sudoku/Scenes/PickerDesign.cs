using System.Numerics;
using Sudoku.Appearance;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// The colour scheme picker for the settings screen: a window one row of five swatches high
/// with a control beside it that opens the window downwards to all nine rows. Build it after
/// the widgets it may cover when open, so it draws and takes taps above them; a sheet as
/// wide as the picker and as tall as its window, shown as it opens, covers them beside the rows too.
/// </summary>
public static class PickerDesign
{
    // small enough that all nine rows open within the screen below the picker's place
    public const float rowHeight = 100f;
    public const float rowGap = 10f;
    public const float controlWidth = 170f;
    public const float controlGap = 20f;
    public const float openSeconds = 0.3f;
    public const string openText = "More";
    public const string closeText = "Close";

    private const float cornerRadius = 18f;
    private const float labelSize = 44f;
    private const float markSize = 44f;
    private const float markBorder = 6f;

    /// <summary>Height of the open window: every row and the gaps between them.</summary>
    public static float OpenHeight => ColorSchemes.numSchemes * rowHeight + (ColorSchemes.numSchemes - 1) * rowGap;

    /// <summary>
    /// Builds the picker under a parent with a layout, its top edge centred on the given
    /// point of the parent, the given width overall (window and control).
    /// </summary>
    public static ColorSchemeSelection Build(SceneObject parent, Vector2 topCentre, float width = 900f)
    {
        var picker = new SceneObject("Color Scheme Picker", parent);
        var area = picker.AddComponent<RectLayout>();
        area.Place(topCentre.X, topCentre.Y, width, rowHeight);
        area.Pivot = new Vector2(0.5f, 1f);
        float windowWidth = width - controlWidth - controlGap;

        // first, so the window and the control draw and take taps above it
        var sheet = new SceneObject("Scheme Sheet", picker);
        TopLeft(sheet.AddComponent<RectLayout>(), new Vector2(width, rowHeight));
        var sheetImage = sheet.AddComponent<Image>();
        sheetImage.CornerRadius = cornerRadius * 0.5f;
        sheetImage.Color = sheetImage.Color.WithAlpha(0f);
        Theme.Panel(sheetImage);

        var window = new SceneObject("Scheme Window", picker);
        var windowRect = TopLeft(window.AddComponent<RectLayout>(), new Vector2(windowWidth, rowHeight));
        var frame = window.AddComponent<Image>();
        frame.CornerRadius = cornerRadius * 0.5f;
        Theme.Panel(frame);
        var scroll = window.AddComponent<ScrollView>();
        // Locked on the current row until opened.
        scroll.Vertical = false;
        var selection = window.AddComponent<ColorSchemeSelection>();

        var content = new SceneObject("Scheme Content", window);
        var contentRect = content.AddComponent<RectLayout>();
        contentRect.AnchorMin = contentRect.AnchorMax = contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.SizeDelta = new Vector2(windowWidth, OpenHeight);
        var stack = content.AddComponent<StackLayout>();
        stack.spacing = rowGap;
        stack.fitContent = true;
        scroll.Content = contentRect;

        var row = new SceneObject("Scheme Row", content);
        row.AddComponent<RectLayout>().SizeDelta = new Vector2(windowWidth, rowHeight);
        row.AddComponent<StackLayout>().vertical = false;
        var display = row.AddComponent<ColorSchemeDisplay>();
        display.referenceWidth = row;

        var swatch = new SceneObject("Swatch", row);
        swatch.AddComponent<RectLayout>().SizeDelta = new Vector2(windowWidth / ColorSchemeDisplay.numColorsInScheme, rowHeight);
        var rim = swatch.AddComponent<SwatchRim>();
        rim.swatch = swatch.AddComponent<Image>();
        var colorButton = swatch.AddComponent<ColorButton>();
        colorButton.button = swatch.AddComponent<Button>();
        colorButton.selection = selection;
        display.referenceImage = swatch;

        var label = Control(picker, selection);
        selection.referenceDisplay = row;
        selection.contentViewport = content;
        selection.scrollRect = scroll;
        selection.currentMark = Mark(window);
        selection.animator = OpenAndClose(window.AddComponent<Animator>(), windowRect, sheetImage, label);
        return selection;
    }

    /// <summary>
    /// A dot in the text colour ringed in the panel colour, centred on the swatch it is moved
    /// to: one of the two shows on any swatch of the scheme.
    /// </summary>
    private static SceneObject Mark(SceneObject holder)
    {
        var mark = new SceneObject("Chosen Mark", holder);
        mark.AddComponent<RectLayout>().Place(0f, 0f, markSize, markSize);
        var ring = mark.AddComponent<Image>();
        ring.CornerRadius = markSize / 2f;
        ring.ReceivesInput = false;
        Theme.Panel(ring);

        var dot = new SceneObject("Chosen Dot", mark);
        dot.AddComponent<RectLayout>().Stretch(markBorder);
        var fill = dot.AddComponent<Image>();
        fill.CornerRadius = markSize / 2f - markBorder;
        fill.ReceivesInput = false;
        Theme.Sprite(fill);
        mark.SetActive(false);
        return mark;
    }

    private static RectLayout TopLeft(RectLayout rect, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>The button beside the window that opens and closes it; returns its label.</summary>
    private static TextLabel Control(SceneObject picker, ColorSchemeSelection selection)
    {
        var control = new SceneObject("Scheme Control", picker);
        var rect = control.AddComponent<RectLayout>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 1f);
        rect.SizeDelta = new Vector2(controlWidth, rowHeight);
        control.AddComponent<Image>().CornerRadius = cornerRadius;
        var button = control.AddComponent<Button>();
        Theme.Button(button);
        CommonDesign.RimOnHover(button);
        button.Clicked += selection.ToggleExpandView;

        var caption = new SceneObject("Scheme Control Text", control);
        caption.AddComponent<RectLayout>().Stretch();
        var label = caption.AddComponent<TextLabel>();
        label.Text = openText;
        label.FontSize = labelSize;
        label.Bold = true;
        Theme.Text(label);
        return label;
    }

    /// <summary>The window's height follows the "Expand" boolean, gliding between one row and all of them.</summary>
    private static Animator OpenAndClose(Animator animator, RectLayout window, Image sheet, TextLabel label)
    {
        void Height(float rows01, string caption)
        {
            float eased = rows01 * rows01 * (3f - 2f * rows01);
            float height = rowHeight + (OpenHeight - rowHeight) * eased;
            window.SizeDelta = new Vector2(window.SizeDelta.X, height);
            var sheetRect = sheet.SceneObject.Layout!;
            sheetRect.SizeDelta = new Vector2(sheetRect.SizeDelta.X, height);
            sheet.Color = sheet.Color.WithAlpha(eased);
            label.Text = caption;
        }

        const string expand = ColorSchemeSelection.expandParameter;
        return animator
            .AddState(new AnimatorState("Closed", 0f, (_, _) => Height(0f, openText)), initial: true)
            .AddState(new AnimatorState("Opening", openSeconds, (_, p) => Height(p, closeText)) { Next = "Open" })
            .AddState(new AnimatorState("Open", 0f, (_, _) => Height(1f, closeText)))
            .AddState(new AnimatorState("Closing", openSeconds, (_, p) => Height(1f - p, openText)) { Next = "Closed" })
            .AddTransition(new AnimatorTransition("Closed", "Opening", expand, true))
            .AddTransition(new AnimatorTransition("Closing", "Opening", expand, true))
            .AddTransition(new AnimatorTransition("Open", "Closing", expand, false))
            .AddTransition(new AnimatorTransition("Opening", "Closing", expand, false));
    }
}
