/*
 * Builds the demo scene in code and hands its objects to tests through properties. Register gives
 * SceneManager the private Build under Name, and loading that name runs it, so the properties are
 * null before the first load. Build makes the backdrop, then the main canvas from back to front,
 * then an overlay canvas. The small static helpers at the end create a placed object and give it
 * an image or a label, and the Build methods combine them into widgets.
 */
using System.Numerics;

namespace Sudoku.Platform.Tests.Window;

/// <summary>
/// A scene with every widget kind over the backdrop (a wall filling the camera's view and
/// two lights), for the window's tests and its benchmark. It keeps its objects so a test
/// can find where each one is drawn; extra images and labels can be asked for, behind
/// the widgets, to load the renderer.
/// </summary>
public sealed class DemoScene(int extraImages = 0, int extraLabels = 0)
{
    public const string Name = "Demo";
    public const float CameraHalfHeight = 5f;

    public static readonly Color CameraBackground = new(0.05f, 0.05f, 0.05f);
    public static readonly Color WallTop = new(0.15f, 0.35f, 0.75f);
    /// <summary>
    /// WallTop times 0.3 in each channel, so the wall keeps its hue and darkens downwards.
    /// </summary>
    public static readonly Color WallBottom = new(0.045f, 0.105f, 0.225f);
    public static readonly Color PanelColor = new(0.95f, 0.95f, 0.92f);
    public static readonly Color PlayColor = new(0.85f, 0.2f, 0.25f);
    public static readonly Color CheckColor = new(0.2f, 0.75f, 0.3f);
    public static readonly Color FillColor = new(1f, 0.6f, 0.1f);
    public static readonly Color TrackColor = new(0.3f, 0.3f, 0.35f);
    public static readonly Color BadgeColor = new(1f, 0.85f, 0.1f);
    public static readonly Color RowColor = new(0.6f, 0.2f, 0.7f);
    public static readonly Vector3 WarmLightPosition = new(-2.2f, 3.2f, 0f);
    public static readonly Vector3 CoolLightPosition = new(2.2f, -1.6f, 0f);
    /// <summary>
    /// Both lights start with this range, and BreathingLight swings around it by a tenth, from 1.44
    /// to 1.76, so a change here moves both.
    /// </summary>
    public const float LightRange = 1.6f;

    /// <summary>
    /// Counts clicks on the play button. Build does not reset it, so the count runs on when the
    /// same DemoScene is loaded again.
    /// </summary>
    public int Clicks { get; private set; }
    public SceneObject Camera { get; private set; } = null!;
    public SceneObject Wall { get; private set; } = null!;
    public SceneObject Panel { get; private set; } = null!;
    public SceneObject PanelText { get; private set; } = null!;
    public SceneObject PlayButton { get; private set; } = null!;
    public SceneObject DisabledButton { get; private set; } = null!;
    public Toggle Toggle { get; private set; } = null!;
    public Slider Slider { get; private set; } = null!;
    public ScrollView ScrollView { get; private set; } = null!;
    public SceneObject Badge { get; private set; } = null!;
    public SceneObject Banner { get; private set; } = null!;
    public SceneObject Canvas { get; private set; } = null!;
    public SceneObject Lights { get; private set; } = null!;

    public void Register() => SceneManager.Register(Name, Build);

    private void Build()
    {
        BuildBackdrop();
        var canvas = Canvas = new SceneObject("Canvas");
        // The type argument means the Canvas component, although this class has a property of the
        // same name: C# looks up only types in that place.
        canvas.AddComponent<Canvas>();
        // Has to come before the widgets are created, so that the load lies behind them.
        BuildLoad(canvas);

        var title = Rect("Title", canvas, 0, 840, 1000, 140);
        Label(title, "Widget demo", Color.White, 96, bold: true);

        Panel = Rect("Panel", canvas, 0, 560, 960, 320);
        Fill(Panel, PanelColor, 40);
        PanelText = Rect("Panel Text", Panel, 0, 0, 880, 260);
        Label(PanelText, "Two lines of text\nin a rounded panel", Color.Black, 64);

        PlayButton = Rect("Play Button", canvas, 0, 260, 600, 160);
        Fill(PlayButton, PlayColor, 30);
        PlayButton.AddComponent<Button>().Clicked += () => Clicks++;
        Label(Rect("Play Label", PlayButton, 0, 0, 600, 160), "Play", Color.White, 72, bold: true);

        DisabledButton = Rect("Disabled Button", canvas, 0, 60, 600, 120);
        Fill(DisabledButton, new Color(0.2f, 0.6f, 0.9f), 30);
        // The button stays in the scene but takes no clicks, which lets its disabled tint be seen
        // next to the normal play button.
        DisabledButton.AddComponent<Button>().Interactable = false;
        Label(Rect("Disabled Label", DisabledButton, 0, 0, 600, 120), "Disabled", Color.White, 56);

        BuildToggle(canvas);
        BuildSlider(canvas);
        BuildScrollView(canvas);
        BuildBadge(canvas);

        var overlay = new SceneObject("Overlay");
        // The higher sort order puts this canvas above the first one for drawing and for hits. The
        // banner fills the bottom 120 units, from -960 to -840, over rows that the scroll view
        // clips.
        overlay.AddComponent<Canvas>().SortOrder = 1;
        Banner = Rect("Banner", overlay, 0, -900, 1080, 120);
        Fill(Banner, new Color(0f, 0f, 0f, 0.6f), 0);
        Label(Rect("Banner Text", Banner, 0, 0, 1000, 120), "Overlay canvas", Color.White, 48);
    }

    private void BuildBackdrop()
    {
        Camera = new SceneObject("Main Camera") { Position = new Vector3(0, 0, -10) };
        var camera = Camera.AddComponent<Camera>();
        camera.OrthographicHalfHeight = CameraHalfHeight;
        camera.Background = CameraBackground;

        // The cast avoids integer division, which would give 0 for a portrait screen such as 540
        // by 960. The wall is sized once, here, so it fits the screen's shape at the time of
        // loading.
        float aspect = Screen.Width / (float)Screen.Height;
        // The camera sees twice its half height, so the wall is 10 units high and, at 540 by 960,
        // 5.625 wide.
        Wall = new SceneObject("Wall") { LocalScale = new Vector3(2f * CameraHalfHeight * aspect, 2f * CameraHalfHeight, 0.01f) };
        var material = new Material("Backdrop");
        material.SetColor("_Color1", WallTop);
        material.SetColor("_Color2", WallBottom);
        Wall.AddComponent<Surface>().Material = material;

        var lights = Lights = new SceneObject("Lights");
        Light(lights, "Warm Light", WarmLightPosition, new Color(1f, 0.55f, 0.2f), 0.9f);
        Light(lights, "Cool Light", CoolLightPosition, new Color(0.3f, 1f, 0.7f), 0.8f);
    }

    private static void Light(SceneObject parent, string name, Vector3 position, Color color, float intensity)
    {
        var light = new SceneObject(name, parent) { Position = position }.AddComponent<Light>();
        light.Color = color;
        light.Intensity = intensity;
        // The range is the same for both lights; colour, place and intensity are what tell them
        // apart.
        light.Range = LightRange;
    }

    /// <summary>Small images and labels in a grid behind everything else.</summary>
    private void BuildLoad(SceneObject canvas)
    {
        if (extraImages == 0 && extraLabels == 0) return;
        var load = Rect("Load", canvas, 0, 0, 1080, 1920);
        // Runs to the larger of the two counts, so image i and label i share a grid cell and the
        // shorter kind simply stops early.
        for (int i = 0; i < Math.Max(extraImages, extraLabels); i++)
        {
            // Ten to a row, with integer division giving the row: item 23 is in column 3 of row 2,
            // at x = -162 and y = 720. The canvas has room for 21 rows, so items from 210 on reach
            // past its bottom edge.
            float x = -480 + i % 10 * 106, y = 900 - i / 10 * 90;
            if (i < extraImages)
                Fill(Rect("Load Image " + i, load, x, y, 90, 70), new Color(0.2f + i % 7 * 0.1f, 0.3f, 0.5f, 0.5f), 12);
            if (i < extraLabels)
                Label(Rect("Load Label " + i, load, x, y, 100, 70), "Item " + i, Color.White, 26);
        }
    }

    private void BuildToggle(SceneObject canvas)
    {
        var toggleObject = Rect("Toggle", canvas, -330, -140, 120, 120);
        Fill(toggleObject, Color.White, 24);
        var check = Rect("Checkmark", toggleObject, 0, 0, 80, 80);
        Fill(check, CheckColor, 16);
        Toggle = toggleObject.AddComponent<Toggle>();
        Toggle.Checkmark = check;
        // The check mark is assigned first, so that setting the state has a mark to show.
        Toggle.SetWithoutNotify(true);
    }

    private void BuildSlider(SceneObject canvas)
    {
        var track = Rect("Slider", canvas, 130, -140, 560, 48);
        Fill(track, TrackColor, 24);
        var fill = new SceneObject("Fill", track).AddComponent<RectLayout>();
        fill.AnchorMin = Vector2.Zero;
        // A starting anchor only: the slider moves the fill's right edge to its normalized value,
        // as it does with the handle.
        fill.AnchorMax = new Vector2(0.5f, 1f);
        fill.SizeDelta = Vector2.Zero;
        Fill(fill.SceneObject, FillColor, 24);
        var handle = new SceneObject("Handle", track).AddComponent<RectLayout>();
        // Taller than the 48 unit track, so the handle stands out above and below it. The corner
        // radius of 36, half the side, makes it a circle.
        handle.SizeDelta = new Vector2(72, 72);
        Fill(handle.SceneObject, Color.White, 36);
        Slider = track.AddComponent<Slider>();
        Slider.Fill = fill;
        Slider.Handle = handle;
        // Set last, once fill and handle are attached, so both can follow it. The range is left at
        // the slider's defaults.
        Slider.Value = 0.6f;
    }

    private void BuildScrollView(SceneObject canvas)
    {
        var viewport = Rect("Scroll View", canvas, 0, -520, 960, 480);
        Fill(viewport, new Color(0.1f, 0.1f, 0.15f, 0.9f), 0);
        ScrollView = viewport.AddComponent<ScrollView>();
        var content = new SceneObject("Content", viewport).AddComponent<RectLayout>();
        // Hung from the viewport's top edge and as wide as the viewport, so the content starts
        // with its first row in view.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        const int rows = 12;
        const float rowHeight = 110f;
        // 12 rows of 110 make 1320 units against a viewport of 480, so 840 units can be scrolled
        // and the lower rows begin out of view.
        content.SizeDelta = new Vector2(0f, rows * rowHeight);
        ScrollView.Content = content;
        for (int i = 0; i < rows; i++)
        {
            var row = new SceneObject("Row " + i, content.SceneObject).AddComponent<RectLayout>();
            row.AnchorMin = new Vector2(0f, 1f);
            row.AnchorMax = Vector2.One;
            row.Pivot = new Vector2(0.5f, 1f);
            // Five units off the top and ten off the height leave a gap of 10 between rows: row 1
            // covers 115 to 215 below the content's top. The width delta of -40 leaves 20 free at
            // each side.
            row.AnchoredPosition = new Vector2(0f, -i * rowHeight - 5f);
            row.SizeDelta = new Vector2(-40f, rowHeight - 10f);
            Fill(row.SceneObject, RowColor, 16);
            // Object names count from 0 but the text counts from 1, so the object "Row 0" shows
            // "Row 1".
            Label(Rect("Row Label " + i, row.SceneObject, 0, 0, 840, 100), "Row " + (i + 1), Color.White, 48,
                alignment: TextAlignment.Left);
        }
    }

    /// <summary>A badge that fades in and grows through its animation states.</summary>
    private void BuildBadge(SceneObject canvas)
    {
        Badge = Rect("Badge", canvas, 400, -140, 120, 120);
        Fill(Badge, BadgeColor, 60);
        var group = Badge.AddComponent<CanvasGroup>();
        // Transparent from the start, so the badge does not show before the animator applies its
        // first state.
        group.Alpha = 0f;
        var animator = Badge.AddComponent<Animator>();
        // Hidden leads to Appear through Next, which must match the other state's name exactly.
        // Appear names no successor.
        animator.AddState(new AnimatorState("Hidden", 0.05f, (o, _) => o.GetComponent<CanvasGroup>()!.Alpha = 0f) { Next = "Appear" });
        animator.AddState(new AnimatorState("Appear", 0.05f, (o, t) =>
        {
            o.GetComponent<CanvasGroup>()!.Alpha = t;
            // At t = 0.5 the badge is half transparent and 90 units wide; at t = 1 it is back at
            // the 120 it was placed with.
            o.Layout!.SizeDelta = new Vector2(60f + 60f * t, 60f + 60f * t);
        }));
    }

    private static SceneObject Rect(string name, SceneObject parent, float x, float y, float width, float height)
    {
        var o = new SceneObject(name, parent);
        // Position and size are relative to the parent, which is why labels that fill their widget
        // use 0, 0.
        o.AddComponent<RectLayout>().Place(x, y, width, height);
        return o;
    }

    private static void Fill(SceneObject o, Color color, float cornerRadius)
    {
        // Adds a new Image on each call, so it is meant to be called once per object.
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
    }

    private static void Label(SceneObject o, string text, Color color, float size, bool bold = false,
        TextAlignment alignment = TextAlignment.Center)
    {
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.Color = color;
        label.FontSize = size;
        label.Bold = bold;
        label.Alignment = alignment;
    }
}
