using System.Numerics;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// Keeps the banner's message inside its pill: a text too long for one line is broken at
/// the blank nearest its middle and the pill grows to two lines; one that reads larger in
/// three lines (a notice naming a file) takes three, at a smaller font in the same pill; a
/// line still too long gets a smaller font. A message that would read smaller than the readable
/// size so (the reasoning behind a long chain) is wrapped at that size instead, and the pill grows
/// downward to hold its lines.
/// Widths are estimated from an average glyph width, since the game does not measure fonts.
/// </summary>
public sealed class BannerText : Component
{
    /// <summary>Average advance of a glyph as a share of the font size, a little generous.</summary>
    public const float glyphShare = 0.52f;

    /// <summary>The most lines a message takes; past two, they share the two-line pill at a smaller font.</summary>
    public const int mostLines = 3;

    public TextLabel? text;
    public RectLayout? pill;
    public float lineWidth;
    public float fontSize;
    public float oneLineHeight;
    public float twoLineHeight;

    /// <summary>The smallest font a message is shown at while its words fit a line at that size.</summary>
    public float readableFontSize;

    private string? fitted;

    protected override void OnLateUpdate()
    {
        if (text is null || pill is null || text.Text == fitted) return;
        var lines = Lines(text.Text);
        float font = FontFor(lines);
        text.FontSize = font;
        text.Text = fitted = string.Join('\n', lines);
        float height = HeightFor(lines.Count, font);
        pill.SizeDelta = new Vector2(pill.SizeDelta.X, height);
        // the top edge stays where the two-line pill's is, so a taller pill grows down the screen
        pill.Pivot = new Vector2(pill.Pivot.X, 1f - MathF.Min(height, twoLineHeight) / (2f * height));
    }

    /// <summary>The one- or two-line pill (which holds up to mostLines), or for more lines one as tall as they need.</summary>
    private float HeightFor(int lineCount, float font)
    {
        if (lineCount == 1) return oneLineHeight;
        if (lineCount <= mostLines) return twoLineHeight;
        // the two-line pill holds two lines of the full font: what a line adds, per unit of font
        float lineStep = (twoLineHeight - oneLineHeight) / fontSize;
        return MathF.Max(twoLineHeight, oneLineHeight + (lineCount - 1) * lineStep * font);
    }

    /// <summary>The message as it is when it fits on one line (or cannot be broken), else in two lines, or three when those read larger.</summary>
    public List<string> Lines(string message)
    {
        if (message.Contains('\n')) return [.. message.Split('\n')];
        if (Fits(message)) return [message];
        var best = BrokenInto(message, 2);
        for (int count = 3; count <= mostLines; count++)
        {
            var lines = BrokenInto(message, count);
            if (FontFor(lines) > FontFor(best)) best = lines;
        }
        if (FontFor(best) >= readableFontSize) return best;
        var wrapped = WrappedAt((int)(lineWidth / (glyphShare * readableFontSize)), message);
        return FontFor(wrapped) > FontFor(best) ? wrapped : best;
    }

    /// <summary>
    /// The largest font the lines fit at, in width and in the pill's height: the two-line pill's for
    /// up to mostLines, the readable size for more, the pill growing to hold them.
    /// </summary>
    private float FontFor(List<string> lines)
    {
        int longest = Math.Max(1, lines.Max(line => line.Length));
        float byHeight = lines.Count <= mostLines ? fontSize * Math.Min(1f, 2f / lines.Count) : readableFontSize;
        return MathF.Min(byHeight, lineWidth / (glyphShare * longest));
    }

    /// <summary>Words filled into lines of at most that many characters (a longer word keeps a line to itself).</summary>
    private static List<string> WrappedAt(int characters, string message)
    {
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        foreach (string word in message.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > characters)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        lines.Add(line.ToString());
        return lines;
    }

    private bool Fits(string line) => line.Length * glyphShare * fontSize <= lineWidth;

    /// <summary>Broken at the blanks nearest to equal shares of its length (fewer lines when blanks run out).</summary>
    private static List<string> BrokenInto(string message, int count)
    {
        var breaks = new List<int>();
        for (int k = 1; k < count; k++)
        {
            int target = message.Length * k / count, best = -1;
            for (int i = 0; i < message.Length; i++)
                if (message[i] == ' ' && !breaks.Contains(i) && (breaks.Count == 0 || i > breaks[^1])
                    && (best < 0 || Math.Abs(i - target) < Math.Abs(best - target)))
                    best = i;
            if (best >= 0) breaks.Add(best);
        }
        var lines = new List<string>();
        int start = 0;
        foreach (int at in breaks)
        {
            lines.Add(message[start..at]);
            start = at + 1;
        }
        lines.Add(message[start..]);
        return lines;
    }
}
