using System.Drawing;
using System.Numerics;

namespace Sudoku.Platform.Raylib;

/// <summary>
/// Where each glyph of an atlas goes: every glyph in a cell of its own with a margin of
/// <see cref="Padding"/> around it, cells in rows from the top, the tallest first, and a small
/// square at the bottom right left free for the white corner shapes are drawn with. The atlas
/// grows, a power of two on each side, until every cell fits.
/// </summary>
internal sealed class AtlasLayout
{
    /// <summary>Empty pixels around each glyph, so neighbours never bleed into what a glyph's cell shows.</summary>
    public const int Padding = 4;

    /// <summary>Side of the white square in the bottom right corner.</summary>
    public const int WhiteCorner = 3;

    /// <summary>The largest texture side a graphics card can be counted on to take.</summary>
    public const int MaxSide = 16384;

    private const int MinSide = 16;

    private AtlasLayout(int width, int height, Rectangle[] cells)
    {
        Width = width;
        Height = height;
        Cells = cells;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Each glyph's cell, in the order the glyphs were given; the glyph itself lies <see cref="Padding"/> inside it.</summary>
    public IReadOnlyList<Rectangle> Cells { get; }

    /// <summary>The white square, kept clear of every cell.</summary>
    public Rectangle Corner => CornerOf(Width, Height);

    /// <summary>Packs glyphs of the given sizes; none when they would not fit the largest atlas.</summary>
    public static AtlasLayout? Pack(IReadOnlyList<Size> glyphs)
    {
        var order = Enumerable.Range(0, glyphs.Count)
            .OrderByDescending(i => glyphs[i].Height).ThenByDescending(i => glyphs[i].Width).ToArray();
        long area = WhiteCorner * WhiteCorner;
        foreach (var glyph in glyphs) area += (long)Cell(glyph).Width * Cell(glyph).Height;
        int width = Math.Max(MinSide, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Min(MaxSide, Math.Ceiling(Math.Sqrt(area)))));
        int height = width / 2;
        var cells = new Rectangle[glyphs.Count];
        while (width <= MaxSide)
        {
            if (TryPlace(glyphs, order, width, height, cells)) return new AtlasLayout(width, height, cells);
            if (height < width) height *= 2;
            else width *= 2;
        }
        return null;
    }

    /// <summary>Fills the rows left to right; false as soon as a cell would leave the atlas or cover the corner.</summary>
    private static bool TryPlace(IReadOnlyList<Size> glyphs, int[] order, int width, int height, Rectangle[] cells)
    {
        var corner = CornerOf(width, height);
        int x = 0, y = 0, rowHeight = 0;
        foreach (int i in order)
        {
            var size = Cell(glyphs[i]);
            if (x + size.Width > width)
            {
                y += rowHeight;
                x = rowHeight = 0;
            }
            var cell = new Rectangle(new Point(x, y), size);
            if (cell.Right > width || cell.Bottom > height || cell.IntersectsWith(corner)) return false;
            cells[i] = cell;
            x += size.Width;
            rowHeight = Math.Max(rowHeight, size.Height);
        }
        return true;
    }

    private static Size Cell(Size glyph) => new(Math.Max(0, glyph.Width) + 2 * Padding, Math.Max(0, glyph.Height) + 2 * Padding);

    private static Rectangle CornerOf(int width, int height) =>
        new(width - WhiteCorner, height - WhiteCorner, WhiteCorner, WhiteCorner);
}
