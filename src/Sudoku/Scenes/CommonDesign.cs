using System.Numerics;
using Sudoku.Menus;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// What every scene has: the backdrop, a canvas whose content fades in on opening and
/// out through the scene transition, the message banner, the diagnostics overlay and
/// Escape. Also the themed building blocks the screens are made of.
/// </summary>
public static class CommonDesign
{
    public const float TransitionSeconds = 0.35f;
    public const float MessageSeconds = 2.5f;

    public const string OpeningState = "Opening";
    public const string IdleState = "Idle";
    public const string ClosingState = "Closing";

    public const string BannerAwayState = "Away";
    public const string BannerEnterState = "Enter";
    public const string BannerLeaveState = "Leave";

    /// <summary>Height of the row holding a sub-screen's back button and title.</summary>
    public const float TopBarY = 830f;

    // The version key's field is private to the settings; the label names the key itself.
    private const string VersionKey = "_softwareVersion_";

    private const float TransitionSlide = 70f;
    // Shown, the banner is centred on the top bar's row, where it covers texts but no control:
    // beside the back button where a screen has one, a second line growing it both ways.
    private const float BannerShownY = TopBarY;
    private const float BannerHiddenY = 1160f;
    private const float BannerTopMargin = 4f;
    private const float BannerWidth = 900f;
    private const float BannerGap = 20f;
    private const float BackX = -405f;
    private const float BackWidth = 190f;
    /// <summary>Width of a rimmed button's rim.</summary>
    public const float Rim = 5f;
    private const float BannerOneLine = 120f;
    private const float BannerTwoLines = 170f;
    private const float BannerFontSize = 46f;
    private const float BannerTextMargin = 24f;
    private const float BannerSlideSeconds = 0.3f;
    private const float BannerBorder = 4f;
    private const int OverlaySortOrder = 100;
    private const float SeeThroughAlpha = 0.55f;
    private const float CounterBackingAlpha = 0.8f;
    private static readonly Vector2 CounterSize = new(150f, 48f);

    /// <summary>
    /// Builds the parts every scene shares and returns them. Escape leaves for
    /// <paramref name="escapeTo"/> through the transition; an empty name closes the game.
    /// </summary>
    public static SceneFrame Build(string escapeTo)
    {
        BackdropDesign.Build();
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<RectLayout>().Stretch();

        var content = BuildContent(root);
        var transition = root.AddComponent<AnimatorController>();
        transition.animator = content.GetComponent<Animator>();

        var banner = BuildBanner(root);

        var escape = root.AddComponent<EscapeKey>();
        escape.transition = transition;
        escape.backScene = escapeTo;

        BuildOverlay();
        return new SceneFrame(root, content, transition, banner);
    }

    /// <summary>An empty object with a layout rectangle centred at a point of its parent.</summary>
    public static SceneObject Node(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var node = new SceneObject(name, parent);
        node.AddComponent<RectLayout>().Place(x, y, width, height);
        return node;
    }

    /// <summary>A rounded panel in the scheme's panel colour.</summary>
    public static Image Panel(SceneObject parent, string name, float x, float y, float width, float height, float cornerRadius = 28f) =>
        AddPanel(Node(parent, name, x, y, width, height), cornerRadius);

    /// <summary>Paints an object with its rectangle as a panel in the scheme's panel colour.</summary>
    public static Image AddPanel(SceneObject node, float cornerRadius)
    {
        var image = AddImage(node, cornerRadius);
        Theme.Panel(image);
        return image;
    }

    /// <summary>A panel the backdrop shows through a little, behind texts that would sit on the backdrop.</summary>
    public static Image SeeThroughPanel(SceneObject parent, string name, float x, float y, float width, float height,
        float cornerRadius)
    {
        var image = Panel(parent, name, x, y, width, height, cornerRadius);
        image.Color = image.Color.WithAlpha(SeeThroughAlpha);
        return image;
    }

    /// <summary>A see-through pill holding a label (its child "Text"), shown and hidden together.</summary>
    public static TextLabel BackedLabel(SceneObject parent, string name, string text, float fontSize,
        float x, float y, float width, float height, bool bold = false)
    {
        var pill = SeeThroughPanel(parent, name, x, y, width, height, height / 2f).SceneObject;
        return FillLabel(pill, "Text", text, fontSize, 0f, bold);
    }

    /// <summary>A shape in the scheme's text colour: marks, borders, fills.</summary>
    public static Image Sprite(SceneObject parent, string name, float x, float y, float width, float height, float cornerRadius = 0f) =>
        AddSprite(Node(parent, name, x, y, width, height), cornerRadius);

    /// <summary>Paints an object with its rectangle in the scheme's text colour.</summary>
    public static Image AddSprite(SceneObject node, float cornerRadius)
    {
        var image = AddImage(node, cornerRadius);
        Theme.Sprite(image);
        return image;
    }

    /// <summary>A label in the scheme's text colour.</summary>
    public static TextLabel Label(SceneObject parent, string name, string text, float fontSize,
        float x, float y, float width, float height, bool bold = false, TextAlignment alignment = TextAlignment.Center)
    {
        var node = Node(parent, name, x, y, width, height);
        return AddLabel(node, text, fontSize, bold, alignment);
    }

    /// <summary>A label filling its parent, inset by a margin.</summary>
    public static TextLabel FillLabel(SceneObject parent, string name, string text, float fontSize, float margin = 0f,
        bool bold = false, TextAlignment alignment = TextAlignment.Center)
    {
        var node = new SceneObject(name, parent);
        node.AddComponent<RectLayout>().Stretch(margin);
        return AddLabel(node, text, fontSize, bold, alignment);
    }

    /// <summary>A rounded button in the scheme's button colours with a centred label.</summary>
    public static Button TextButton(SceneObject parent, string name, string text, float x, float y, float width, float height,
        float fontSize = 60f)
    {
        var node = Node(parent, name, x, y, width, height);
        var button = MakeButton(node, Math.Min(36f, height / 2f));
        FillLabel(node, "Label", text, fontSize, 12f);
        RimOnHover(button);
        return button;
    }

    /// <summary>Makes an object with its rectangle a rounded button in the scheme's button colours.</summary>
    public static Button MakeButton(SceneObject node, float cornerRadius)
    {
        node.AddComponent<Image>().CornerRadius = cornerRadius;
        var button = node.AddComponent<Button>();
        Theme.Button(button);
        return button;
    }

    /// <summary>Rims the button in the text colour while the pointer rests on it.</summary>
    public static HoverRim RimOnHover(Button button)
    {
        var rim = button.SceneObject.AddComponent<HoverRim>();
        rim.button = button;
        return rim;
    }

    /// <summary>Makes a button leave the scene for another one through the transition.</summary>
    public static LoadLevelOnClick GoesTo(Button button, SceneFrame frame, string scene)
    {
        var link = button.SceneObject.AddComponent<LoadLevelOnClick>();
        link.button = button;
        link.transition = frame.Transition;
        link.levelName = scene;
        return link;
    }

    /// <summary>A sub-screen's title, centred in the top bar.</summary>
    /// <summary>
    /// A sub-screen's title, centred in the top bar, on a see-through bar so it reads on any
    /// backdrop. Build it before the back button, which sits on the same bar.
    /// </summary>
    public static TextLabel Title(SceneFrame frame, string text)
    {
        SeeThroughPanel(frame.Content, "Top bar", 0f, TopBarY, 1040f, 150f, 36f);
        return Label(frame.Content, "Title", text, 84f, 0f, TopBarY, 600f, 130f, bold: true);
    }

    /// <summary>The top-left button back to the menu.</summary>
    public static Button BackButton(SceneFrame frame)
    {
        var button = RimmedButton(frame.Content, "Back", BackX, TopBarY, BackWidth, 110f, 50f);
        GoesTo(button, frame, GameScenes.Menu);
        BannerBesideBackButton(frame.Banner);
        return button;
    }

    /// <summary>Narrows the banner to the top bar right of the back button, so a message never hides it.</summary>
    private static void BannerBesideBackButton(MessageToScreen banner) => BannerUpTo(banner, Canvas.ReferenceWidth / 2f);

    /// <summary>Narrows the banner to the top bar between the back button and a control further right.</summary>
    public static void BannerUpTo(MessageToScreen banner, float rightEdge)
    {
        float left = BackX + BackWidth / 2f + Rim + BannerGap;
        float right = rightEdge - BannerGap;
        var layout = banner.SceneObject.Layout!;
        layout.SizeDelta = new Vector2(right - left, layout.SizeDelta.Y);
        layout.AnchoredPosition = new Vector2((left + right) / 2f, layout.AnchoredPosition.Y);
        if (banner.SceneObject.GetComponent<BannerText>() is { } fit) fit.lineWidth = LineWidth(right - left);
    }

    /// <summary>
    /// A button with a thin rim in the text colour, for buttons on a panel: they share
    /// the panel's colour and would not stand out otherwise.
    /// </summary>
    public static Button RimmedButton(SceneObject parent, string text, float x, float y, float width, float height,
        float fontSize)
    {
        ButtonRim(parent, text, x, y, width, height);
        return TextButton(parent, text, text, x, y, width, height, fontSize);
    }

    /// <summary>The rim of a button of that name and rectangle; built before the button, so it lies beneath.</summary>
    public static Image ButtonRim(SceneObject parent, string name, float x, float y, float width, float height)
    {
        float radius = Math.Min(36f, height / 2f);
        return Sprite(parent, name + " rim", x, y, width + 2f * Rim, height + 2f * Rim, radius + Rim);
    }

    /// <summary>The stored version text, small, at a height on the screen.</summary>
    public static TextLabel VersionLabel(SceneObject parent, float y)
    {
        var label = BackedLabel(parent, "Version", "", 36f, 0f, y, 300f, 60f);
        var binding = label.SceneObject.AddComponent<TextFromPrefs>();
        binding.text = label;
        binding.textTag = VersionKey;
        return label;
    }

    /// <summary>Puts a label in the scheme's text colour on an object that has its rectangle.</summary>
    public static TextLabel AddLabel(SceneObject node, string text, float fontSize, bool bold = false,
        TextAlignment alignment = TextAlignment.Center)
    {
        var label = node.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Alignment = alignment;
        Theme.Text(label);
        return label;
    }

    // Shapes are drawn only; taps go through them to the widget beneath.
    private static Image AddImage(SceneObject node, float cornerRadius)
    {
        var image = node.AddComponent<Image>();
        image.CornerRadius = cornerRadius;
        image.ReceivesInput = false;
        return image;
    }

    private static SceneObject BuildContent(SceneObject root)
    {
        var content = new SceneObject("Content", root);
        content.AddComponent<RectLayout>().Stretch();
        content.AddComponent<CanvasGroup>().Alpha = 0f;
        var animator = content.AddComponent<Animator>();
        animator.AddState(new AnimatorState(OpeningState, TransitionSeconds, Opening) { Next = IdleState }, initial: true);
        animator.AddState(new AnimatorState(IdleState, 0f, Idle));
        animator.AddState(new AnimatorState(ClosingState, TransitionSeconds, Closing));
        animator.AddTransition(new AnimatorTransition(null, ClosingState, AnimatorController.triggerName));
        return content;
    }

    // Content comes in from the right and leaves to the left; it takes no taps on its way out.
    private static void Opening(SceneObject content, float progress) =>
        PlaceContent(content, Ease(progress), (1f - Ease(progress)) * TransitionSlide, true);

    private static void Idle(SceneObject content, float progress) => PlaceContent(content, 1f, 0f, true);

    private static void Closing(SceneObject content, float progress) =>
        PlaceContent(content, 1f - Ease(progress), -Ease(progress) * TransitionSlide, false);

    private static void PlaceContent(SceneObject content, float alpha, float x, bool takesInput)
    {
        if (content.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = alpha;
            group.BlocksInput = takesInput;
        }
        if (content.Layout is { } layout) layout.AnchoredPosition = new Vector2(x, 0f);
    }

    private static MessageToScreen BuildBanner(SceneObject root)
    {
        // A pill in the text colour holding a slightly smaller pill in the panel colour.
        var banner = Sprite(root, "Message banner", 0f, BannerHiddenY, BannerWidth, BannerOneLine, BannerOneLine / 2f).SceneObject;
        var group = banner.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksInput = false;
        var pill = new SceneObject("Pill", banner);
        pill.AddComponent<RectLayout>().Stretch(BannerBorder);
        var panel = AddPanel(pill, BannerOneLine / 2f - BannerBorder);
        var text = FillLabel(pill, "Message", "", BannerFontSize, BannerTextMargin);
        var fit = banner.AddComponent<BannerText>();
        fit.text = text;
        fit.pill = banner.Layout;
        fit.lineWidth = LineWidth(BannerWidth);
        fit.fontSize = BannerFontSize;
        fit.oneLineHeight = BannerOneLine;
        fit.twoLineHeight = BannerTwoLines;
        fit.padding = 2f * (BannerBorder + BannerTextMargin);

        var animator = banner.AddComponent<Animator>();
        animator.AddState(new AnimatorState(BannerAwayState, 0f, (o, _) => PlaceBanner(o, 0f)), initial: true);
        animator.AddState(new AnimatorState(BannerEnterState, BannerSlideSeconds, (o, p) => PlaceBanner(o, Ease(p))));
        animator.AddState(new AnimatorState(BannerLeaveState, BannerSlideSeconds, (o, p) => PlaceBanner(o, 1f - Ease(p))));
        animator.AddTransition(new AnimatorTransition(BannerEnterState, BannerLeaveState, MessageToScreen.quitParameter, true));
        animator.AddTransition(new AnimatorTransition(null, BannerEnterState, MessageToScreen.quitParameter, false));

        var messages = banner.AddComponent<MessageToScreen>();
        messages.panel = panel;
        messages.text = text;
        messages.timeForMessage = MessageSeconds;
        return messages;
    }

    private static float LineWidth(float bannerWidth) => bannerWidth - 2f * (BannerBorder + BannerTextMargin);

    /// <summary>
    /// Between away (0, above the screen and clear) and shown (1): centred on the top bar's row,
    /// or, when taller than two lines, hanging from the top of the screen so it reaches down least.
    /// </summary>
    private static void PlaceBanner(SceneObject banner, float shown)
    {
        if (banner.Layout is { } layout)
        {
            float y = layout.SizeDelta.Y <= BannerTwoLines ? BannerShownY
                : Canvas.ReferenceHeight / 2f - BannerTopMargin - layout.SizeDelta.Y / 2f;
            layout.AnchoredPosition = new Vector2(layout.AnchoredPosition.X, BannerHiddenY + (y - BannerHiddenY) * shown);
        }
        if (banner.GetComponent<CanvasGroup>() is { } group) group.Alpha = shown;
    }

    private static void BuildOverlay()
    {
        // Only the first overlay of a run is kept; the copy a later scene brings destroys
        // itself, so its corrector must not outlive the scene either.
        bool kept = DontDestroyUI.Instance is null;
        var overlay = new SceneObject("Diagnostics overlay");
        overlay.AddComponent<Canvas>().SortOrder = OverlaySortOrder;
        overlay.AddComponent<RectLayout>().Stretch();
        overlay.AddComponent<DontDestroyUI>();

        // The corner may be dark or lit by a light: the rate reads on a pill, like the other texts on
        // the backdrop, but a firmer one, as a small figure has no words around it to help.
        var backing = AddImage(CounterNode(overlay, "Frame rate backing"), CounterSize.Y / 2f);
        backing.Color = backing.Color.WithAlpha(CounterBackingAlpha);
        Theme.Panel(backing, dontClear: kept);

        var counter = CounterNode(overlay, "Frame rate counter");
        var label = counter.AddComponent<TextLabel>();
        label.FontSize = 40f;
        Theme.Text(label, dontClear: kept);
        counter.AddComponent<FPS>();
    }

    /// <summary>The frame-rate counter's place in the top left corner.</summary>
    private static SceneObject CounterNode(SceneObject overlay, string name)
    {
        var node = new SceneObject(name, overlay);
        var layout = node.AddComponent<RectLayout>();
        layout.AnchorMin = layout.AnchorMax = layout.Pivot = new Vector2(0f, 1f);
        layout.AnchoredPosition = new Vector2(12f, -6f);
        layout.SizeDelta = CounterSize;
        return node;
    }

    private static float Ease(float t) => t * t * (3f - 2f * t);
}
