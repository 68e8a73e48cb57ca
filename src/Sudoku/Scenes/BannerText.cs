using System.Numerics;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// Keeps the banner's message inside its pill at the banner's own font size, never smaller,
/// so a message reads as large as the labels of the tools: a text too long for one line is
/// broken at the blanks into as few lines of even length as fit, a word longer than a line
/// within itself, and the pill grows a line at a time. A notice that comes in lines of its
/// own (a folder and a file name) keeps them, in the two-line pill, at a smaller font if the
/// longest needs it.
/// Widths are estimated from an average glyph width, since the game does not measure fonts.
/// </summary>
public sealed class BannerText : Component
{
    /// <summary>Average advance of a glyph as a share of the font size, a little generous.</summary>
    public const float glyphShare = 0.52f;

    /// <summary>Advance from one line to the next as a share of the font size, as the window lays text out.</summary>
    public const float lineSpacing = 1.2f;

    public TextLabel? text;
    public RectLayout? pill;
    public float lineWidth;
    public float fontSize;
    public float oneLineHeight;
    public float twoLineHeight;
    /// <summary>What the pill takes above and below its lines: its border and the text's margin, twice.</summary>
    public float padding;

    private string? fitted;

    protected override void OnLateUpdate()
    {
        if (text is null || pill is null || text.Text == fitted) return;
        bool given = text.Text.Contains('\n');
        var lines = Lines(text.Text);
        text.FontSize = given ? GivenLinesFont(lines) : fontSize;
        text.Text = fitted = string.Join('\n', lines);
        pill.SizeDelta = new Vector2(pill.SizeDelta.X, given ? twoLineHeight : HeightFor(lines.Count));
    }

    /// <summary>The message in the lines it is shown in: its own lines as they are, else wrapped to the width.</summary>
    public List<string> Lines(string message) => message.Contains('\n') ? [.. message.Split('\n')] : Wrap(message);

    /// <summary>The largest font a message's own lines fit at, in width and in the two-line pill.</summary>
    private float GivenLinesFont(List<string> lines)
    {
        int longest = Math.Max(1, lines.Max(line => line.Length));
        return MathF.Min(fontSize * Math.Min(1f, 2f / lines.Count), lineWidth / (glyphShare * longest));
    }

    /// <summary>The pill's height for a number of lines: the one- or two-line height, or as tall as more lines need.</summary>
    public float HeightFor(int lines) => Math.Max(lines <= 1 ? oneLineHeight : twoLineHeight,
        MathF.Ceiling(fontSize * (1f + lineSpacing * (lines - 1))) + padding);

    /// <summary>One line when it fits; else the fewest lines of even length broken at blanks that fit, overlong words split.</summary>
    private List<string> Wrap(string part)
    {
        if (Fits(part)) return [part];
        int words = part.Split(' ').Length;
        for (int count = 2; count <= words; count++)
        {
            var lines = BrokenInto(part, count);
            if (lines.All(Fits)) return lines;
        }
        return Filled(part);
    }

    /// <summary>As many words on a line as fit, a word too long for any line split over lines of its own.</summary>
    private List<string> Filled(string part)
    {
        var lines = new List<string>();
        string line = "";
        foreach (string word in part.Split(' '))
        {
            string longer = line.Length == 0 ? word : line + " " + word;
            if (Fits(longer)) { line = longer; continue; }
            if (line.Length > 0) lines.Add(line);
            var pieces = Split(word).ToList();
            lines.AddRange(pieces.SkipLast(1));
            line = pieces[^1];
        }
        lines.Add(line);
        return lines;
    }

    /// <summary>A word too long for a line in pieces that fit, each ending after a path's slash where one is near.</summary>
    private IEnumerable<string> Split(string word)
    {
        int most = Math.Max(1, (int)(lineWidth / (glyphShare * fontSize)));
        while (word.Length > most)
        {
            int slash = word.LastIndexOf('/', most - 1, most);
            int cut = slash >= most / 2 ? slash + 1 : most;
            yield return word[..cut];
            word = word[cut..];
        }
        yield return word;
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
