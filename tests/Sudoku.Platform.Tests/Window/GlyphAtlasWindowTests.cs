using Raylib_cs;
using Sudoku.Platform.Raylib;

namespace Sudoku.Platform.Tests.Window;

// The namespace shares the library's name, so its entry class is named here.
using Raylib = Raylib_cs.Raylib;

/// <summary>The fonts' atlases on the graphics card, read back and compared with the glyphs they were made from.</summary>
public sealed unsafe class GlyphAtlasWindowTests
{
    /// <summary>
    /// The sizes where the last glyph did not fit the atlas Raylib's packer estimated (it then
    /// copied pixels through a place it never wrote), made while freed memory holds a pattern,
    /// so reading it would crash or show every time.
    /// </summary>
    [WindowTheory]
    [InlineData(true, 36)]
    [InlineData(false, 402)]
    [InlineData(false, 403)]
    [InlineData(false, 404)]
    [InlineData(false, 405)]
    public void Every_glyph_lies_in_the_atlas_where_the_font_says_on_empty_padding_beside_the_white_corner(bool bold, int size)
    {
        var ttf = File.ReadAllBytes(Path.Combine(FontCache.FindFolder(AppContext.BaseDirectory)!,
            bold ? FontCache.BoldFile : FontCache.RegularFile));
        using var window = RaylibWindow.Open("Sudoku Font Test", out var problem, 540, 960);
        Assert.True(window is not null, problem);

        Font made;
        using (FreedMemoryPattern.Begin())
            made = GlyphBitmaps.MakeFont(ttf, size, GlyphAtlas.Codepoints) ?? throw new Xunit.Sdk.XunitException("no font made");
        using var expected = GlyphBitmaps.Load(ttf, size, GlyphAtlas.Codepoints)!;
        var atlas = Raylib.LoadImageFromTexture(made.Texture);
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, atlas.Format);
            Assert.Equal(GlyphAtlas.Codepoints.Length, made.GlyphCount);
            Assert.Equal(AtlasLayout.Padding, made.GlyphPadding);
            var pixels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2).ToArray();
            byte Alpha(int x, int y) => pixels[2 * (y * atlas.Width + x) + 1];
            var glyphs = expected.Sizes();
            for (int i = 0; i < made.GlyphCount; i++)
            {
                var rec = made.Recs[i];
                int x0 = (int)rec.X, y0 = (int)rec.Y, pad = made.GlyphPadding;
                Assert.Equal((glyphs[i].Width, glyphs[i].Height), ((int)rec.Width, (int)rec.Height));
                Assert.True(x0 >= pad && y0 >= pad && x0 + rec.Width + pad <= atlas.Width && y0 + rec.Height + pad <= atlas.Height,
                    $"glyph {i} at {rec.X},{rec.Y} ({rec.Width} by {rec.Height}) is not inside the {atlas.Width} by {atlas.Height} atlas");
                Assert.Equal(GlyphAtlas.Codepoints[i], made.Glyphs[i].Value);
                var coverage = expected.Coverage(i);
                for (int y = -pad; y < rec.Height + pad; y++)
                for (int x = -pad; x < rec.Width + pad; x++)
                {
                    bool inside = x >= 0 && y >= 0 && x < rec.Width && y < rec.Height;
                    int want = inside ? coverage[y * (int)rec.Width + x] : 0;
                    if (Alpha(x0 + x, y0 + y) != want)
                        Assert.Fail($"glyph {i} ({(char)made.Glyphs[i].Value}) at {x},{y}: {Alpha(x0 + x, y0 + y)}, not {want}");
                }
            }
            for (int y = atlas.Height - AtlasLayout.WhiteCorner; y < atlas.Height; y++)
            for (int x = atlas.Width - AtlasLayout.WhiteCorner; x < atlas.Width; x++)
                Assert.Equal((255, 255), (pixels[2 * (y * atlas.Width + x)], Alpha(x, y)));
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFont(made);
        }
    }
}
