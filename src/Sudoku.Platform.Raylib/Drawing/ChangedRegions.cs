namespace Sudoku.Platform.Raylib;

/// <summary>
/// The parts of the canvas a frame must draw again, as a few rectangles in whole pixels. A frame
/// may change items scattered over the canvas (some cells of a grid), whose one bounding box
/// would be nearly all of it: kept apart, only those items' places are drawn. Rectangles that overlap or lie close are merged (drawing
/// them as one costs little more), and past a handful they become one box, so a frame never pays
/// for many small passes over the items.
/// </summary>
internal sealed class ChangedRegions
{
    /// <summary>More rectangles than this and the frame draws their one bounding box instead.</summary>
    public const int MaxCount = 12;

    // Merged when their bounding box is no more than this many pixels larger than the two apart:
    // the gaps between neighbouring cells, not the board between a row and a column.
    private const float MergeSlack = 4096f;

    private readonly List<PixelRect> parts = new();

    public IReadOnlyList<PixelRect> Parts => parts;

    public bool IsEmpty => parts.Count == 0;

    public void Clear() => parts.Clear();

    /// <summary>Adds a part (grown to whole pixels), merged with those it overlaps or lies close to.</summary>
    public void Add(PixelRect part)
    {
        part = WholePixels(part);
        if (part.IsEmpty) return;
        for (int i = parts.Count - 1; i >= 0; i--)
        {
            if (!WorthMerging(parts[i], part)) continue;
            part = part.Union(parts[i]);
            parts.RemoveAt(i);
            // the grown part may now reach ones passed over
            i = parts.Count;
        }
        parts.Add(part);
        if (parts.Count > MaxCount) Collapse();
    }

    private static bool WorthMerging(PixelRect a, PixelRect b) =>
        Area(a.Union(b)) <= Area(a) + Area(b) - Area(a.Intersect(b)) + MergeSlack;

    private void Collapse()
    {
        var box = parts[0];
        for (int i = 1; i < parts.Count; i++) box = box.Union(parts[i]);
        parts.Clear();
        parts.Add(box);
    }

    private static float Area(PixelRect r) => r.IsEmpty ? 0f : r.Width * r.Height;

    /// <summary>The smallest rectangle of whole pixels holding the one given.</summary>
    private static PixelRect WholePixels(PixelRect r)
    {
        float x0 = MathF.Floor(r.X), y0 = MathF.Floor(r.Y);
        return new PixelRect(x0, y0, MathF.Ceiling(r.Right) - x0, MathF.Ceiling(r.Bottom) - y0);
    }
}
