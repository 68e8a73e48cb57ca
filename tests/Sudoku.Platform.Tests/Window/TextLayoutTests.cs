/*
 * Checks the arithmetic that places text in a rectangle: LineLeft gives a line's x, BlockTop the y
 * of the whole block, and LineCount, LineAdvance and BlockHeight supply the sizes these depend on.
 * Every expectation is worked out from plain numbers, so no font or window is needed.
 */
using Sudoku.Platform.Raylib;

namespace Sudoku.Platform.Tests.Window;

public class TextLayoutTests
{
    private static readonly PixelRect Box = new(100, 200, 300, 100);

    [Theory]
    [InlineData(TextAlignment.TopLeft, 100f, 200f)]
    [InlineData(TextAlignment.Top, 200f, 200f)]
    [InlineData(TextAlignment.TopRight, 300f, 200f)]
    [InlineData(TextAlignment.Left, 100f, 230f)]
    [InlineData(TextAlignment.Center, 200f, 230f)]
    [InlineData(TextAlignment.Right, 300f, 230f)]
    [InlineData(TextAlignment.BottomLeft, 100f, 260f)]
    [InlineData(TextAlignment.Bottom, 200f, 260f)]
    [InlineData(TextAlignment.BottomRight, 300f, 260f)]
    public void A_line_is_placed_by_its_alignment_inside_the_rectangle(TextAlignment alignment, float left, float top)
    {
        // A 100 pixel wide line of a 40 pixel font.
        Assert.Equal(left, TextLayout.LineLeft(Box, 100f, alignment));
        // One line is 40 high, so the middle row starts at 200 + (100 - 40) / 2 = 230 and the
        // bottom row at 300 - 40 = 260.
        Assert.Equal(top, TextLayout.BlockTop(Box, TextLayout.BlockHeight(1, 40), alignment));
    }

    [Fact]
    public void Lines_are_counted_at_each_line_break_and_stack_by_the_line_advance()
    {
        Assert.Equal(1, TextLayout.LineCount("one"));
        // A trailing line break counts as starting another, empty line.
        Assert.Equal(3, TextLayout.LineCount("one\ntwo\n"));
        Assert.Equal(48f, TextLayout.LineAdvance(40));
        // The first line adds its font size and each further one an advance of 48, giving 136.
        Assert.Equal(40f + 2 * 48f, TextLayout.BlockHeight(3, 40));
    }

    [Fact]
    public void Positions_fall_on_whole_pixels_so_glyphs_stay_sharp()
    {
        var odd = new PixelRect(10.3f, 20.6f, 101f, 51f);

        Assert.Equal(MathF.Round(10.3f + 30.5f), TextLayout.LineLeft(odd, 40f, TextAlignment.Center));
        // The unrounded values are 40.8 across and 36.1 down, so the results are 41 and 36.
        Assert.Equal(MathF.Round(20.6f + 15.5f), TextLayout.BlockTop(odd, 20f, TextAlignment.Center));
    }
}
