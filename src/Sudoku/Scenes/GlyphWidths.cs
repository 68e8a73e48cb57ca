namespace Sudoku.Scenes;

/// <summary>
/// How wide the shipped regular face draws each glyph, as a share of the font size: its advance
/// widths read once from the font file and scaled as the window scales glyphs, to the height
/// from ascent to descent. Lines are laid out glyph by glyph with no kerning, so a line's width
/// is the sum of its glyphs'. A glyph the window has no image for is drawn as a question mark.
/// </summary>
public static class GlyphWidths
{
    // Thousandths of the font size, rounded up, for the printable ASCII range from the blank on.
    private static readonly short[] ascii =
    [
        214, 225, 309, 484, 484, 668, 594, 170, 223, 223, 355, 484, 190, 310, 197, 377,
        484, 484, 484, 484, 484, 484, 484, 484, 484, 484, 209, 218, 484, 484, 484, 373,
        698, 565, 539, 557, 634, 482, 472, 609, 637, 234, 353, 553, 428, 774, 637, 668,
        501, 668, 523, 453, 493, 613, 565, 863, 541, 520, 502, 255, 377, 255, 484, 383,
        334, 415, 467, 398, 467, 440, 293, 434, 465, 200, 200, 424, 197, 686, 465, 473,
        468, 467, 304, 361, 299, 465, 430, 655, 415, 430, 377, 251, 209, 251, 484,
    ];

    private static readonly Dictionary<char, short> symbols = new()
    {
        ['–'] = 484, ['—'] = 662, ['‘'] = 179, ['’'] = 178, ['“'] = 305, ['”'] = 305, ['…'] = 625, ['•'] = 484,
        ['×'] = 484, ['÷'] = 484, ['−'] = 484, ['→'] = 834, ['←'] = 834, ['·'] = 217, ['°'] = 346,
    };

    private const char Missing = '?';

    /// <summary>The width of one glyph at a font size of one.</summary>
    public static float Of(char glyph) => Thousandths(glyph) / 1000f;

    /// <summary>The width of a line of text at a font size of one.</summary>
    public static float Of(string line)
    {
        int sum = 0;
        foreach (char glyph in line) sum += Thousandths(glyph);
        return sum / 1000f;
    }

    private static int Thousandths(char glyph)
    {
        if (glyph is >= ' ' and <= '~') return ascii[glyph - ' '];
        return symbols.TryGetValue(glyph, out short width) ? width : ascii[Missing - ' '];
    }
}
