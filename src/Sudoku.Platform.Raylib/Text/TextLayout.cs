namespace Sudoku.Platform.Raylib;

/// <summary>
/// Where the lines of a label go inside its rectangle: the block of lines aligned
/// vertically, each line aligned horizontally, at whole pixels so glyphs stay sharp.
/// </summary>
internal static class TextLayout
{
    /// <summary>Distance between the tops of two lines, as a share of the font's pixel size.</summary>
    public const float LineSpacing = 1.2f;

    public static float LineAdvance(int pixelSize) => MathF.Round(pixelSize * LineSpacing);

    /// <summary>Height of a block of lines: every line's advance but the last, which takes the font's size.</summary>
    public static float BlockHeight(int lines, int pixelSize) => (lines - 1) * LineAdvance(pixelSize) + pixelSize;

    public static float BlockTop(PixelRect rect, float blockHeight, TextAlignment alignment) => MathF.Round(alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => rect.Y,
        TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => rect.Bottom - blockHeight,
        _ => rect.Y + (rect.Height - blockHeight) / 2f,
    });

    public static float LineLeft(PixelRect rect, float lineWidth, TextAlignment alignment) => MathF.Round(alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => rect.X,
        TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => rect.Right - lineWidth,
        _ => rect.X + (rect.Width - lineWidth) / 2f,
    });

    public static int LineCount(string text)
    {
        int lines = 1;
        foreach (char c in text)
            if (c == '\n') lines++;
        return lines;
    }
}
