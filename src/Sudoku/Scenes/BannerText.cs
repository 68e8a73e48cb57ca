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
/// Widths are measured with the shipped font's own glyph widths.
/// </summary>
public sealed class BannerText : Component
{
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
        float widest = Math.Max(GlyphWidths.Of('M'), lines.Max(GlyphWidths.Of));
        return MathF.Min(fontSize * Math.Min(1f, 2f / lines.Count), lineWidth / widest);
    }

    /// <summary>The pill's height for a number of lines: the one- or two-line height, or as tall as more lines need.</summary>
    public float HeightFor(int lines) => Math.Max(lines <= 1 ? oneLineHeight : twoLineHeight,
        MathF.Ceiling(fontSize * (1f + lineSpacing * (lines - 1))) + padding);

    /// <summary>As few lines as the words fill, broken at blanks into lines of even length when those fit too.</summary>
    private List<string> Wrap(string part)
    {
        var filled = Filled(part);
        if (filled.Count == 1) return filled;
        var even = BrokenInto(part, filled.Count);
        return even.Count == filled.Count && even.All(Fits) ? even : filled;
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
        while (!Fits(word))
        {
            int most = Math.Max(1, LongestFittingStart(word));
            int slash = word.LastIndexOf('/', most - 1, most);
            int cut = slash >= most / 2 ? slash + 1 : most;
            yield return word[..cut];
            word = word[cut..];
        }
        yield return word;
    }

    /// <summary>How many of a word's first glyphs fit on a line.</summary>
    private int LongestFittingStart(string word)
    {
        float width = 0f;
        for (int i = 0; i < word.Length; i++)
        {
            width += GlyphWidths.Of(word[i]) * fontSize;
            if (width > lineWidth) return i;
        }
        return word.Length;
    }

    /// <summary>Whether a line drawn at the banner's font size fits its width.</summary>
    public bool Fits(string line) => GlyphWidths.Of(line) * fontSize <= lineWidth;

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
