using System.Buffers.Binary;
using Sudoku.Scenes;

namespace Sudoku.Tests.Menus;

/// <summary>
/// The banner wraps by the glyph widths the game keeps, so they must be the shipped font's: read here
/// from the font file itself (its advance widths, scaled as the window scales glyphs, to the height
/// from ascent to descent), each kept width is never narrower than the glyph draws, nor much wider.
/// </summary>
[Collection(nameof(GlyphWidthsTests))]
public sealed class GlyphWidthsTests
{
    private const float Slack = 0.002f;

    public static TheoryData<char> Glyphs()
    {
        var data = new TheoryData<char>();
        foreach (char glyph in Enumerable.Range(' ', '~' - ' ' + 1).Select(c => (char)c).Concat("–—‘’“”…•×÷−→←·°")) data.Add(glyph);
        return data;
    }

    [Theory]
    [MemberData(nameof(Glyphs))]
    public void Each_glyph_is_kept_as_wide_as_the_shipped_font_draws_it(char glyph)
    {
        float drawn = Font.Value.Share(glyph);
        Assert.InRange(GlyphWidths.Of(glyph), drawn, drawn + Slack);
    }

    [Fact]
    public void A_glyph_the_window_has_no_image_for_is_as_wide_as_a_question_mark() =>
        Assert.Equal(GlyphWidths.Of('?'), GlyphWidths.Of('€'));

    private static readonly Lazy<FontFile> Font =
        new(() => new FontFile(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Lato-Regular.ttf"))));

    /// <summary>Just enough of a TrueType file to find a character's advance: its cmap (format 4), hhea and hmtx.</summary>
    private sealed class FontFile(byte[] data)
    {
        public float Share(char c)
        {
            int hhea = Table("hhea"), hmtx = Table("hmtx");
            int height = I16(hhea + 4) - I16(hhea + 6);
            int metrics = U16(hhea + 34);
            int glyph = Math.Min(GlyphOf(c), metrics - 1);
            return U16(hmtx + 4 * glyph) / (float)height;
        }

        private int GlyphOf(char c)
        {
            int cmap = Table("cmap");
            for (int i = 0; i < U16(cmap + 2); i++)
            {
                int record = cmap + 4 + 8 * i;
                int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 4));
                if (U16(record) != 3 || U16(sub) != 4) continue;
                int segments = U16(sub + 6) / 2;
                int ends = sub + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
                for (int k = 0; k < segments; k++)
                {
                    if (c > U16(ends + 2 * k) || c < U16(starts + 2 * k)) continue;
                    int rangeOffset = U16(offsets + 2 * k);
                    if (rangeOffset == 0) return (c + I16(deltas + 2 * k)) & 0xFFFF;
                    int index = U16(offsets + 2 * k + rangeOffset + 2 * (c - U16(starts + 2 * k)));
                    return index == 0 ? 0 : (index + I16(deltas + 2 * k)) & 0xFFFF;
                }
            }
            return 0;
        }

        private int Table(string tag)
        {
            for (int i = 0; i < U16(4); i++)
                if (System.Text.Encoding.ASCII.GetString(data, 12 + 16 * i, 4) == tag)
                    return (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 16 * i + 8));
            throw new InvalidDataException($"the font has no {tag} table");
        }

        private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
        private int I16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at));
    }
}
