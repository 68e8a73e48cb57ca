/*
 * Checks how ChangedRegions gathers changed rectangles into a few parts to redraw. The tests add
 * rectangles one at a time and compare Parts, which depends on merging, on rounding out to whole
 * pixels and on the limit MaxCount.
 */
using Sudoku.Platform.Raylib;

namespace Sudoku.Platform.Tests.Window;

public class ChangedRegionsTests
{
    // Rectangles as "x y w h", separated by ";": added in turn, then the parts expected, in any order.
    [Theory]
    [InlineData("10 10 50 50", "10 10 50 50")]
    [InlineData("10.4 10.6 49.2 49", "10 10 50 50")]
    [InlineData("10 10 50 50; 30 30 50 50", "10 10 70 70")]
    [InlineData("10 10 50 50; 62 10 50 50", "10 10 102 50")]
    [InlineData("10 10 50 50; 400 700 50 50", "10 10 50 50; 400 700 50 50")]
    [InlineData("0 100 480 50; 100 0 50 480", "0 100 480 50; 100 0 50 480")]
    [InlineData("10 10 50 50; 400 700 50 50; 120 10 100 50", "400 700 50 50; 10 10 210 50")]
    [InlineData("10 10 50 50; 10 10 0 50", "10 10 50 50")]
    public void Parts_that_overlap_or_lie_close_merge_and_far_ones_stay_apart(string added, string expected)
    {
        var regions = new ChangedRegions();
        foreach (var r in Rects(added)) regions.Add(r);

        Assert.Equal(Rects(expected).OrderBy(r => (r.X, r.Y)), regions.Parts.OrderBy(r => (r.X, r.Y)));
    }

    [Fact]
    public void A_part_that_grows_into_others_takes_them_in_too()
    {
        var regions = new ChangedRegions();
        regions.Add(new PixelRect(0, 0, 50, 50));
        regions.Add(new PixelRect(200, 0, 50, 50));
        // The first two are 150 apart and stay separate until this one fills the gap, leaving 10
        // on either side.
        regions.Add(new PixelRect(60, 0, 130, 50));

        Assert.Equal([new PixelRect(0, 0, 250, 50)], regions.Parts);
    }

    [Fact]
    public void Too_many_parts_become_their_one_bounding_box()
    {
        var regions = new ChangedRegions();
        for (int i = 0; i < ChangedRegions.MaxCount; i++) regions.Add(new PixelRect(i * 100, i * 100, 10, 10));
        Assert.Equal(ChangedRegions.MaxCount, regions.Parts.Count);

        // One part over the limit. The expected height of 2010 holds while the diagonal ends no
        // lower, that is for a MaxCount up to 21.
        regions.Add(new PixelRect(5, 2000, 10, 10));

        Assert.Equal([new PixelRect(0, 0, (ChangedRegions.MaxCount - 1) * 100 + 10, 2010)], regions.Parts);
    }

    /// <summary>
    /// Parsing is culture invariant, so "10.4" reads the same on a machine that uses decimal
    /// commas.
    /// </summary>
    private static IEnumerable<PixelRect> Rects(string text) =>
        text.Split(';').Select(part => part.Trim().Split(' ').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray())
            .Select(v => new PixelRect(v[0], v[1], v[2], v[3]));
}
