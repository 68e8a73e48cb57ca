using Sudoku.Menus;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// The keyboard's parts of a screen: the focus with its ring and the card listing the keys.
/// Build them last, so the ring and the card draw over everything else.
/// </summary>
public static class FocusDesign
{
    public const string RingName = "Focus ring";
    public const string HelpName = "Key help";
    public const string HelpTitle = "Keys";

    public const float RingWidth = 7f;
    private const float CardWidth = 960f;
    private const float LineHeight = 56f;
    private const float KeyColumn = 400f;
    private const float LineFontSize = 38f;

    /// <summary>The keys every screen shares, after its own.</summary>
    private static readonly (string Keys, string Does)[] everywhere =
    [
        ("Tab, Shift+Tab", "Move the focus round"),
        ("Up, Down", "Move the focus"),
        ("Enter, Space", "Press what has the focus"),
        ("Escape", "Back"),
        ("? or F1", "This card; any key closes it"),
    ];

    /// <summary>The focus of the screen with its ring, the key card listing the screen's own keys, and Escape closing the card first.</summary>
    public static KeyboardFocus Build(SceneFrame frame, params (string Keys, string Does)[] keys)
    {
        var ring = BuildRing(frame.Content);
        var card = BuildCard(frame.Content, [.. keys, .. everywhere], out var closeButton);

        var node = new SceneObject("Keyboard", frame.Content);
        // the focus first, so it sees the card as it was when the frame's keys came
        var focus = node.AddComponent<KeyboardFocus>();
        var help = node.AddComponent<KeyHelp>();
        help.card = card;
        closeButton.Clicked += () => help.Close();
        focus.transition = frame.Transition;
        focus.ring = ring;
        focus.content = frame.Content;
        focus.help = help;
        focus.panels.Add(card);
        frame.Root.GetComponent<EscapeKey>()?.closers.Add(help.Close);
        return focus;
    }

    /// <summary>A rim of four bars in the text colour, placed round the stop with the focus.</summary>
    private static RectLayout BuildRing(SceneObject content)
    {
        var ring = CommonDesign.Node(content, RingName, 0f, 0f, 100f, 100f);
        Bar(ring, "Top", new(0f, 1f), new(1f, 1f), new(0f, RingWidth));
        Bar(ring, "Bottom", new(0f, 0f), new(1f, 0f), new(0f, RingWidth));
        Bar(ring, "Left", new(0f, 0f), new(0f, 1f), new(RingWidth, 0f));
        Bar(ring, "Right", new(1f, 0f), new(1f, 1f), new(RingWidth, 0f));
        ring.SetActive(false);
        return ring.Layout!;
    }

    // along one edge of the ring, inside it
    private static void Bar(SceneObject ring, string name, System.Numerics.Vector2 anchorMin, System.Numerics.Vector2 anchorMax,
        System.Numerics.Vector2 size)
    {
        var bar = new SceneObject(name, ring);
        var layout = bar.AddComponent<RectLayout>();
        layout.AnchorMin = anchorMin;
        layout.AnchorMax = anchorMax;
        layout.Pivot = new((anchorMin.X + anchorMax.X) / 2f, (anchorMin.Y + anchorMax.Y) / 2f);
        // the pivot on the edge keeps the bar inside the ring
        layout.SizeDelta = size;
        CommonDesign.AddSprite(bar, RingWidth / 2f);
    }

    /// <summary>A veil over the screen and the card: its title, a line per key and a button that closes it.</summary>
    private static SceneObject BuildCard(SceneObject content, (string Keys, string Does)[] lines, out Button close)
    {
        var veil = new SceneObject(HelpName, content);
        veil.AddComponent<RectLayout>().Stretch();
        // it takes the taps, so none reaches the screen beneath
        var shade = veil.AddComponent<Image>();
        shade.Color = new Color(1f, 1f, 1f, 0.6f);
        Theme.Panel(shade);

        float height = lines.Length * LineHeight + 340f;
        var card = CommonDesign.Panel(veil, "Card", 0f, 0f, CardWidth, height, 48f).SceneObject;
        CommonDesign.Label(card, "Title", HelpTitle, 72f, 0f, height / 2f - 80f, CardWidth - 80f, 100f, bold: true);
        float top = height / 2f - 170f;
        for (int i = 0; i < lines.Length; i++)
        {
            float y = top - i * LineHeight;
            var line = CommonDesign.Node(card, lines[i].Keys, 0f, y, CardWidth - 80f, LineHeight);
            float half = (CardWidth - 80f) / 2f;
            CommonDesign.Label(line, "Keys", lines[i].Keys, LineFontSize, -half + KeyColumn / 2f, 0f, KeyColumn, LineHeight, bold: true,
                alignment: TextAlignment.Left);
            float rest = CardWidth - 80f - KeyColumn - 20f;
            CommonDesign.Label(line, "Does", lines[i].Does, LineFontSize, half - rest / 2f, 0f, rest, LineHeight,
                alignment: TextAlignment.Left);
        }
        close = CommonDesign.RimmedButton(card, "Close", 0f, -height / 2f + 90f, 300f, 110f, 50f);
        veil.SetActive(false);
        return veil;
    }
}
