using System.Numerics;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// Keeps the banner's message inside its pill: a text too long for one line is broken at
/// the blank nearest its middle and the pill grows to two lines; one that reads larger in
/// three lines (a notice naming a file) takes three, at a smaller font in the same pill; a
/// line still too long gets a smaller font.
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

    private string? fitted;

    protected override void OnLateUpdate()
    {
        if (text is null || pill is null || text.Text == fitted) return;
        var lines = Lines(text.Text);
        text.FontSize = FontFor(lines);
        text.Text = fitted = string.Join('\n', lines);
        pill.SizeDelta = new Vector2(pill.SizeDelta.X, lines.Count == 1 ? oneLineHeight : twoLineHeight);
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
        return best;
    }

    /// <summary>The largest font the lines fit at, in width and in the pill's height.</summary>
    private float FontFor(List<string> lines)
    {
        int longest = Math.Max(1, lines.Max(line => line.Length));
        return MathF.Min(fontSize * Math.Min(1f, 2f / lines.Count), lineWidth / (glyphShare * longest));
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
