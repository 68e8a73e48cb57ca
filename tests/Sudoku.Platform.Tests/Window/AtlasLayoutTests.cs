using System.Collections.Concurrent;
using System.Drawing;
using Sudoku.Platform.Raylib;

namespace Sudoku.Platform.Tests.Window;

// The namespace shares the library's name, so its entry class is named here.
using Raylib = Raylib_cs.Raylib;

/// <summary>Where the glyphs go on an atlas, worked out from the shipped fonts' real glyphs without a window.</summary>
public class AtlasLayoutTests
{
    public AtlasLayoutTests() => Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);

    [Theory]
    [InlineData(FontCache.RegularFile)]
    [InlineData(FontCache.BoldFile)]
    public void At_every_size_drawn_each_glyph_has_a_cell_of_its_own_inside_the_atlas_clear_of_the_white_corner(string file)
    {
        var ttf = File.ReadAllBytes(Path.Combine(FontCache.FindFolder(AppContext.BaseDirectory)!, file));
        var faults = new ConcurrentBag<string>();

        Parallel.For(1, FontCache.MaxPixelSize + 1, size =>
        {
            using var bitmaps = GlyphBitmaps.Load(ttf, size, GlyphAtlas.Codepoints);
            if (bitmaps is null)
            {
                faults.Add($"{size} px: no glyphs");
                return;
            }
            var glyphs = bitmaps.Sizes();
            if (AtlasLayout.Pack(glyphs) is not { } layout)
            {
                faults.Add($"{size} px: not packed");
                return;
            }
            foreach (string fault in Faults(glyphs, layout)) faults.Add($"{size} px: {fault}");
        });

        Assert.Empty(faults);
    }

    public static TheoryData<Size[]> Shapes => new()
    {
        // one glyph far wider than the atlas would start out
        new[] { new Size(5000, 3) },
        // many tall narrow ones and one short wide one
        Enumerable.Repeat(new Size(2, 300), 200).Append(new Size(900, 1)).ToArray(),
        // empty glyphs (codepoints the font lacks) among others
        new[] { Size.Empty, new Size(10, 10), Size.Empty, new Size(1, 1) },
        // cells that would tile the first atlas tried exactly, the last one over the corner
        Enumerable.Repeat(Size.Empty, 32).ToArray(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Glyphs_of_any_shape_get_cells_of_their_own_inside_the_grown_atlas(Size[] glyphs)
    {
        var layout = AtlasLayout.Pack(glyphs);

        Assert.NotNull(layout);
        Assert.Empty(Faults(glyphs, layout));
        Assert.True(int.IsPow2(layout.Width) && int.IsPow2(layout.Height), $"{layout.Width} by {layout.Height}");
    }

    [Fact]
    public void A_glyph_wider_than_the_largest_atlas_is_not_packed()
    {
        Assert.Null(AtlasLayout.Pack([new Size(10, 10), new Size(AtlasLayout.MaxSide, 10)]));
    }

    /// <summary>What is wrong with the layout: cells of the wrong size, outside the atlas, over the corner or over each other.</summary>
    internal static IEnumerable<string> Faults(IReadOnlyList<Size> glyphs, AtlasLayout layout)
    {
        var atlas = new Rectangle(0, 0, layout.Width, layout.Height);
        var corner = layout.Corner;
        if (!atlas.Contains(corner) || corner.Width < 1) yield return $"the corner {corner} is not in the atlas";
        for (int i = 0; i < glyphs.Count; i++)
        {
            var cell = layout.Cells[i];
            var expected = new Size(glyphs[i].Width + 2 * AtlasLayout.Padding, glyphs[i].Height + 2 * AtlasLayout.Padding);
            if (cell.Size != expected) yield return $"glyph {i}'s cell {cell} is not {expected}";
            if (!atlas.Contains(cell)) yield return $"glyph {i}'s cell {cell} leaves the {layout.Width} by {layout.Height} atlas";
            if (cell.IntersectsWith(corner)) yield return $"glyph {i}'s cell {cell} covers the white corner";
            for (int j = 0; j < i; j++)
                if (cell.IntersectsWith(layout.Cells[j])) yield return $"glyph {i}'s cell {cell} overlaps glyph {j}'s {layout.Cells[j]}";
        }
    }
}
