using System.Drawing;
using Raylib_cs;
using RImage = Raylib_cs.Image;
using RRectangle = Raylib_cs.Rectangle;

namespace Sudoku.Platform.Raylib;

// The namespace shares the library's name, so its entry class is named here.
using Raylib = Raylib_cs.Raylib;

/// <summary>
/// The glyphs of one font rasterised at one pixel size, each a bitmap with its metrics, as
/// Raylib reads them from the font file (no window needed). They become a font on an atlas
/// packed here: Raylib's own packer can leave the last glyph's place unwritten and then copy
/// pixels through it.
/// </summary>
internal sealed unsafe class GlyphBitmaps : IDisposable
{
    private readonly int pixelSize;
    private readonly int count;
    private GlyphInfo* glyphs;

    private GlyphBitmaps(GlyphInfo* glyphs, int count, int pixelSize)
    {
        this.glyphs = glyphs;
        this.count = count;
        this.pixelSize = pixelSize;
    }

    /// <summary>
    /// The font file's glyphs for the codepoints at the pixel size, on an atlas of their own;
    /// none when the file cannot be read as a font or the atlas cannot be made.
    /// </summary>
    public static Font? MakeFont(byte[] ttf, int pixelSize, int[] codepoints)
    {
        using var bitmaps = Load(ttf, pixelSize, codepoints);
        return bitmaps is not null && AtlasLayout.Pack(bitmaps.Sizes()) is { } layout ? bitmaps.ToFont(layout) : null;
    }

    /// <summary>The glyphs of the font file for the codepoints, in their order; none when the file cannot be read as a font.</summary>
    public static GlyphBitmaps? Load(byte[] ttf, int pixelSize, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, ttf.Length, pixelSize, points, codepoints.Length, FontType.Default);
        return glyphs is null ? null : new GlyphBitmaps(glyphs, codepoints.Length, pixelSize);
    }

    /// <summary>Each glyph's bitmap size (zero for a codepoint the font lacks).</summary>
    public Size[] Sizes()
    {
        var sizes = new Size[count];
        for (int i = 0; i < count; i++)
            sizes[i] = glyphs[i].Image.Data is null ? Size.Empty : new Size(glyphs[i].Image.Width, glyphs[i].Image.Height);
        return sizes;
    }

    /// <summary>A glyph's coverage, a byte a pixel, row by row (nothing for a codepoint the font lacks).</summary>
    public ReadOnlySpan<byte> Coverage(int glyph)
    {
        var bitmap = glyphs[glyph].Image;
        return bitmap.Data is null ? default : new ReadOnlySpan<byte>(bitmap.Data, bitmap.Width * bitmap.Height);
    }

    /// <summary>
    /// The font on an atlas texture laid out as given, its white corner filled. The font takes
    /// the glyphs over, in memory Raylib allocated, so unloading the font frees all of it; none
    /// when the texture could not be made (the glyphs stay here then).
    /// </summary>
    public Font? ToFont(AtlasLayout layout)
    {
        var texture = UploadAtlas(layout);
        if (texture.Id == 0) return null;
        var recs = (RRectangle*)Raylib.MemAlloc((uint)(count * sizeof(RRectangle)));
        for (int i = 0; i < count; i++)
        {
            var cell = layout.Cells[i];
            recs[i] = new RRectangle(cell.X + AtlasLayout.Padding, cell.Y + AtlasLayout.Padding,
                cell.Width - 2 * AtlasLayout.Padding, cell.Height - 2 * AtlasLayout.Padding);
            // the bitmaps live on in the texture; nothing draws from them again
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var font = new Font
        {
            BaseSize = pixelSize,
            GlyphCount = count,
            GlyphPadding = AtlasLayout.Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        glyphs = null;
        return font;
    }

    /// <summary>White pixels whose alpha is each glyph's coverage, as Raylib's own atlases are, uploaded to a texture.</summary>
    private Texture2D UploadAtlas(AtlasLayout layout)
    {
        int width = layout.Width;
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * layout.Height * 2));
        if (pixels is null) return default;
        var atlas = new RImage
        {
            Data = pixels,
            Width = width,
            Height = layout.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
        for (int i = 0; i < width * layout.Height; i++) pixels[2 * i] = 255;
        for (int i = 0; i < count; i++)
        {
            var coverage = Coverage(i);
            int glyphWidth = glyphs[i].Image.Width;
            int x0 = layout.Cells[i].X + AtlasLayout.Padding, y0 = layout.Cells[i].Y + AtlasLayout.Padding;
            for (int p = 0; p < coverage.Length; p++)
                pixels[2 * ((y0 + p / glyphWidth) * width + x0 + p % glyphWidth) + 1] = coverage[p];
        }
        var corner = layout.Corner;
        for (int y = corner.Top; y < corner.Bottom; y++)
        for (int x = corner.Left; x < corner.Right; x++)
            pixels[2 * (y * width + x) + 1] = 255;
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return texture;
    }

    public void Dispose()
    {
        if (glyphs is not null) Raylib.UnloadFontData(glyphs, count);
        glyphs = null;
    }
}
