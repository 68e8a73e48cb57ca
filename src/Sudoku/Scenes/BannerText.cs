using System.Numerics;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// Keeps the banner's message inside its pill: a text too long for one line is broken at
/// the blank nearest its middle and the pill grows to two lines; one too long for two (a
/// notice naming a file) is broken in three; a line still too long gets a smaller font.
/// Widths are estimated from an average glyph width, since the game does not measure fonts.
/// </summary>
public sealed class BannerText : Component
{
    /// <summary>Average advance of a glyph as a share of the font size, a little generous.</summary>
    public const float glyphShare = 0.52f;

    /// <summary>The most lines the pill grows to; each past the second adds what the second did.</summary>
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
        int longest = Math.Max(1, lines.Max(line => line.Length));
        text.FontSize = MathF.Min(fontSize, lineWidth / (glyphShare * longest));
        text.Text = fitted = string.Join('\n', lines);
        pill.SizeDelta = new Vector2(pill.SizeDelta.X, oneLineHeight + (lines.Count - 1) * (twoLineHeight - oneLineHeight));
    }

    /// <summary>The message as it is when it fits on one line (or cannot be broken), else in as few lines as fit, three at most.</summary>
    public List<string> Lines(string message)
    {
        if (message.Contains('\n')) return [.. message.Split('\n')];
        if (Fits(message)) return [message];
        List<string> lines = [message];
        for (int count = 2; count <= mostLines; count++)
        {
            lines = BrokenInto(message, count);
            if (lines.All(Fits)) break;
        }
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
