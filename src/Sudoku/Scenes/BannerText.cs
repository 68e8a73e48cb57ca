using System.Numerics;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// Keeps the banner's message inside its pill: a text too long for one line is broken at
/// the blank nearest its middle and the pill grows to two lines; a line still too long
/// gets a smaller font. Widths are estimated from an average glyph width, since the game
/// does not measure fonts.
/// </summary>
public sealed class BannerText : Component
{
    /// <summary>Average advance of a glyph as a share of the font size, a little generous.</summary>
    public const float glyphShare = 0.52f;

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
        pill.SizeDelta = new Vector2(pill.SizeDelta.X, lines.Count == 1 ? oneLineHeight : twoLineHeight);
    }

    /// <summary>The message as it is when it fits on one line (or cannot be broken), else as two lines.</summary>
    public List<string> Lines(string message)
    {
        if (message.Contains('\n')) return [.. message.Split('\n')];
        if (message.Length * glyphShare * fontSize <= lineWidth) return [message];
        int middle = message.Length / 2, best = -1;
        for (int i = 0; i < message.Length; i++)
            if (message[i] == ' ' && (best < 0 || Math.Abs(i - middle) < Math.Abs(best - middle))) best = i;
        return best < 0 ? [message] : [message[..best], message[(best + 1)..]];
    }
}
