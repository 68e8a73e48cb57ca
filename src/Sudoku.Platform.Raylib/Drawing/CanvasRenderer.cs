using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Sudoku.Platform.Raylib;

// The namespace shares the library's name, so its entry class is named here.
using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Draws the canvases, lowest sort order first, each in hierarchy order: an object's image,
/// then its text, then its children. Groups fade their subtree; scroll views clip theirs.
/// A frame is first resolved into draw items, so the window can tell whether it would draw
/// the same picture as the last one, and where the two differ: only that part is drawn again.
/// </summary>
internal sealed class CanvasRenderer(FontCache fonts) : IDisposable
{
    // How far past its edge a rounded shape is drawn, for the smoothed edge's outer half.
    private const float Fringe = 1f;

    // Glyphs may reach a little past the advances they are measured by.
    private const float GlyphOverhang = 0.25f;

    private readonly record struct Visit(SceneObject Object, float Alpha, PixelRect? Clip);

    private readonly List<Visit> visits = new();
    private readonly Dictionary<Image, Button> tintedBy = new(ReferenceEqualityComparer.Instance);
    private readonly Texture2D defaultShapes = Raylib.GetShapesTexture();
    private readonly Rectangle defaultShapesSource = Raylib.GetShapesTextureRectangle();
    private List<DrawItem> current = new();
    private List<DrawItem> drawn = new();
    private GlyphAtlas? lastText;
    private GlyphAtlas? shapesFrom;
    private readonly CanvasShader? shader = CanvasShader.Load();

    private readonly ChangedRegions changed = new();
    // where each item of the frame being prepared, and of the last one drawn, may draw
    private List<PixelRect> currentBounds = new();
    private List<PixelRect> drawnBounds = new();

    /// <summary>
    /// Where this frame's items differ from the last drawn ones (every pixel an item covers,
    /// before or now, where one changed), in a few rectangles; none when nothing did.
    /// </summary>
    public IReadOnlyList<PixelRect> Changed => changed.Parts;

    /// <summary>Resolves this frame's items; true when they differ from the last drawn ones.</summary>
    public bool Prepare(CanvasMapping mapping)
    {
        visits.Clear();
        tintedBy.Clear();
        current.Clear();
        foreach (var root in InputRouter.CanvasRoots())
            Collect(root, 1f, null, mapping);
        foreach (var visit in visits) Resolve(visit, mapping);
        visits.Clear();
        tintedBy.Clear();
        return FindChanges();
    }

    /// <summary>
    /// Finds where the items differ from the last drawn ones, and where each item may draw: an
    /// item alike to a drawn one reaches where it did, so only the changed ones are measured.
    /// </summary>
    private bool FindChanges()
    {
        changed.Clear();
        currentBounds.Clear();
        if (current.Count == drawn.Count)
        {
            for (int i = 0; i < current.Count; i++)
            {
                if (current[i] == drawn[i])
                {
                    currentBounds.Add(drawnBounds[i]);
                    continue;
                }
                currentBounds.Add(Bounds(current[i]));
                // kept apart: an item that moved far is drawn again at its two places, not over all between
                changed.Add(currentBounds[i]);
                changed.Add(drawnBounds[i]);
            }
            return !changed.IsEmpty;
        }
        // An item came or went: the items alike at the start and at the end keep their order around
        // those between, so only the pixels of the items between, before and now, can differ.
        int head = 0;
        while (head < current.Count && head < drawn.Count && current[head] == drawn[head]) head++;
        int tail = 0;
        while (tail < current.Count - head && tail < drawn.Count - head
               && current[^(tail + 1)] == drawn[^(tail + 1)]) tail++;
        for (int i = 0; i < head; i++) currentBounds.Add(drawnBounds[i]);
        for (int i = head; i < current.Count - tail; i++)
        {
            currentBounds.Add(Bounds(current[i]));
            changed.Add(currentBounds[i]);
        }
        for (int i = drawn.Count - tail; i < drawn.Count; i++) currentBounds.Add(drawnBounds[i]);
        for (int i = head; i < drawn.Count - tail; i++) changed.Add(drawnBounds[i]);
        return true;
    }

    /// <summary>Every pixel an item may touch: its rectangle with the smoothed edge, and its text's lines.</summary>
    private PixelRect Bounds(in DrawItem item)
    {
        var bounds = item.Rect.Grow(Fringe + 1f);
        if (item.PixelSize >= 1 && item.Text.Length > 0)
        {
            var atlas = fonts.Get(item.Bold, item.PixelSize);
            string text = item.Text;
            float top = TextLayout.BlockTop(item.Rect, TextLayout.BlockHeight(TextLayout.LineCount(text), item.PixelSize), item.Alignment);
            float advance = TextLayout.LineAdvance(item.PixelSize);
            int start = 0;
            while (start <= text.Length)
            {
                int end = text.IndexOf('\n', start);
                if (end < 0) end = text.Length;
                float width = atlas.Measure(text, start, end);
                var line = new PixelRect(TextLayout.LineLeft(item.Rect, width, item.Alignment), top, width, advance);
                bounds = bounds.Union(line.Grow(item.PixelSize * GlyphOverhang + 1f));
                top += advance;
                start = end + 1;
            }
        }
        return item.Clip is { } clip ? bounds.Intersect(clip) : bounds;
    }

    /// <summary>
    /// Draws the items of the last preparation, over a clear canvas: all of it, or only the
    /// parts given, in whole pixels as <see cref="Changed"/> holds them (everything outside them is left as it was). Each part is cleared and drawn
    /// with the items that reach into it; where two parts overlap, it is drawn twice alike.
    /// </summary>
    public void Draw(IReadOnlyList<PixelRect>? parts)
    {
        shader?.Begin();
        if (parts is null) DrawItems(null);
        else
        {
            foreach (var part in parts) DrawItems(part);
        }
        // An atlas may be let go after this frame: shapes go back to Raylib's own texture.
        if (shapesFrom is not null) Raylib.SetShapesTexture(defaultShapes, defaultShapesSource);
        shapesFrom = lastText = null;
        shader?.End();
        (drawn, current) = (current, drawn);
        (drawnBounds, currentBounds) = (currentBounds, drawnBounds);
    }

    /// <summary>Clears the part (or the whole canvas) and draws the items that reach into it, clipped to it.</summary>
    private void DrawItems(PixelRect? part)
    {
        PixelRect? scissor = part;
        if (scissor is { } first) BeginScissor(first);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        for (int i = 0; i < current.Count; i++)
        {
            var item = current[i];
            if (part is { } only && currentBounds[i].Intersect(only).IsEmpty) continue;
            var clip = part is { } within ? (item.Clip is { } c0 ? c0.Intersect(within) : within) : item.Clip;
            if (clip != scissor)
            {
                if (scissor is not null) Raylib.EndScissorMode();
                scissor = clip;
                if (scissor is { } c) BeginScissor(c);
            }
            if (clip is { IsEmpty: true }) continue;
            DrawImage(item);
            DrawLabel(item);
        }
        if (scissor is not null) Raylib.EndScissorMode();
    }

    private void Collect(SceneObject o, float alpha, PixelRect? clip, CanvasMapping mapping)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        if (o.GetComponent<CanvasGroup>() is { } group) alpha *= group.Alpha;
        if (alpha <= 0f) return;
        var layout = o.Layout;
        if (layout is not null)
        {
            if (o.GetComponent<Button>() is { Target: { } target } button) tintedBy[target] = button;
            if (o.GetComponent<Image>() is not null || o.GetComponent<TextLabel>() is not null)
                visits.Add(new Visit(o, alpha, clip));
            if (o.GetComponent<ScrollView>() is not null)
            {
                var view = mapping.CanvasToWindow(layout.Rect);
                clip = clip is { } outer ? outer.Intersect(view) : view;
            }
        }
        foreach (var child in o.Children)
            Collect(child, alpha, clip, mapping);
    }

    private void Resolve(Visit visit, CanvasMapping mapping)
    {
        var rect = mapping.CanvasToWindow(visit.Object.Layout!.Rect);
        var fill = Color.Clear;
        var rimColor = Color.Clear;
        float radius = 0f, rim = 0f;
        if (visit.Object.GetComponent<Image>() is { } image && !rect.IsEmpty)
        {
            var color = tintedBy.TryGetValue(image, out var button) ? image.Color * button.Tint : image.Color;
            fill = color.WithAlpha(color.A * visit.Alpha);
            radius = image.CornerRadius * mapping.Scale;
            if (image.RimWidth > 0f && image.RimColor.A > 0f)
            {
                rim = image.RimWidth * mapping.Scale;
                rimColor = image.RimColor.WithAlpha(image.RimColor.A * visit.Alpha);
            }
        }
        string text = "";
        var textColor = Color.Clear;
        int pixelSize = 0;
        var label = visit.Object.GetComponent<TextLabel>();
        if (label is { Text.Length: > 0 })
        {
            text = label.Text;
            textColor = label.Color.WithAlpha(label.Color.A * visit.Alpha);
            pixelSize = (int)MathF.Round(label.FontSize * mapping.Scale);
        }
        if (ColorConversion.ToRaylib(fill).A == 0 && ColorConversion.ToRaylib(rimColor).A == 0
            && (pixelSize < 1 || ColorConversion.ToRaylib(textColor).A == 0)) return;
        current.Add(new DrawItem(rect, visit.Clip, fill, radius, rim, rimColor, text, textColor, pixelSize, label?.Bold ?? false,
            label?.Alignment ?? TextAlignment.Center));
    }

    /// <summary>The fill, or with a rim: the rim's colour over the whole shape, then the fill inset by the rim's width.</summary>
    private void DrawImage(in DrawItem item)
    {
        var fill = ColorConversion.ToRaylib(item.Fill);
        var rim = ColorConversion.ToRaylib(item.RimColor);
        if (fill.A == 0 && rim.A == 0) return;
        ShareTextureWithText();
        if (rim.A == 0)
        {
            DrawShape(item.Rect, item.Radius, fill);
            return;
        }
        DrawShape(item.Rect, item.Radius, rim);
        var inner = item.Rect.Grow(-item.RimWidth);
        if (fill.A > 0 && !inner.IsEmpty) DrawShape(inner, Math.Max(0f, item.Radius - item.RimWidth), fill);
    }

    private void DrawShape(PixelRect rect, float radius, RColor fill)
    {
        var rec = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (radius < 0.5f) Raylib.DrawRectangleRec(rec, fill);
        else if (shader is null) Raylib.DrawRectangleRounded(rec, Math.Min(1f, 2f * radius / Math.Min(rect.Width, rect.Height)), 0, fill);
        else DrawSmoothRounded(rect, radius, fill);
    }

    /// <summary>
    /// A rounded rectangle as four quarter quads meeting at its centre; each corner's texture
    /// coordinates say where a pixel lies from that corner's circle, for the shader to smooth.
    /// </summary>
    private static void DrawSmoothRounded(PixelRect rect, float radius, RColor fill)
    {
        float halfWidth = rect.Width / 2f, halfHeight = rect.Height / 2f;
        float r = Math.Min(radius, Math.Min(halfWidth, halfHeight));
        var centre = new Vector2(rect.X + halfWidth, rect.Y + halfHeight);
        var inner = new Vector2(halfWidth - r, halfHeight - r);
        var outer = new Vector2(halfWidth + Fringe, halfHeight + Fringe);
        Rlgl.CheckRenderBatchLimit(16);
        Rlgl.SetTexture(Raylib.GetShapesTexture().Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(fill.R, fill.G, fill.B, fill.A);
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
        foreach (float sy in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x0 = Math.Min(centre.X, centre.X + sx * outer.X), x1 = Math.Max(centre.X, centre.X + sx * outer.X);
            float y0 = Math.Min(centre.Y, centre.Y + sy * outer.Y), y1 = Math.Max(centre.Y, centre.Y + sy * outer.Y);
            // the order Raylib draws its own quads in, so none is culled
            Corner(x0, y0, centre, inner, r);
            Corner(x0, y1, centre, inner, r);
            Corner(x1, y1, centre, inner, r);
            Corner(x1, y0, centre, inner, r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(float x, float y, Vector2 centre, Vector2 inner, float radius)
    {
        Rlgl.TexCoord2f((MathF.Abs(x - centre.X) - inner.X) / radius + CanvasShader.ShapeOffset,
            (MathF.Abs(y - centre.Y) - inner.Y) / radius + CanvasShader.ShapeOffset);
        Rlgl.Vertex2f(x, y);
    }

    private void DrawLabel(in DrawItem item)
    {
        var tint = ColorConversion.ToRaylib(item.TextColor);
        if (item.PixelSize < 1 || tint.A == 0) return;
        string text = item.Text;
        var atlas = lastText = fonts.Get(item.Bold, item.PixelSize);
        float y = TextLayout.BlockTop(item.Rect, TextLayout.BlockHeight(TextLayout.LineCount(text), item.PixelSize), item.Alignment);
        float advance = TextLayout.LineAdvance(item.PixelSize);
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            float x = TextLayout.LineLeft(item.Rect, atlas.Measure(text, start, end), item.Alignment);
            atlas.DrawLine(text, start, end, new Vector2(x, y), tint);
            y += advance;
            start = end + 1;
        }
    }

    /// <summary>
    /// Draws shapes from the white corner of the atlas the last text came from: images and
    /// labels in turn then share one texture, and go to the display in one batch instead of
    /// one batch each.
    /// </summary>
    private void ShareTextureWithText()
    {
        if (lastText is null || lastText == shapesFrom || lastText.WhiteSource is not { } white) return;
        Raylib.SetShapesTexture(lastText.Texture, white);
        shapesFrom = lastText;
    }

    public void Dispose() => shader?.Dispose();

    private static void BeginScissor(PixelRect clip)
    {
        int x0 = (int)MathF.Round(clip.X), y0 = (int)MathF.Round(clip.Y);
        int x1 = (int)MathF.Round(clip.Right), y1 = (int)MathF.Round(clip.Bottom);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
