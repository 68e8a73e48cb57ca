using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sudoku.Platform.Raylib;

// The namespace shares the library's name, so its entry class is named here.
using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Draws the canvases, lowest sort order first, each in hierarchy order: an object's image,
/// then its text, then its children. Groups fade their subtree; scroll views clip theirs.
/// A frame is first resolved into draw items, so the window can tell whether it would draw
/// the same picture as the last one.
/// </summary>
internal sealed class CanvasRenderer(FontCache fonts)
{
    private readonly record struct Visit(SceneObject Object, float Alpha, PixelRect? Clip);

    private readonly List<Visit> visits = new();
    private readonly Dictionary<Image, Button> tintedBy = new(ReferenceEqualityComparer.Instance);
    private readonly Texture2D defaultShapes = Raylib.GetShapesTexture();
    private readonly Rectangle defaultShapesSource = Raylib.GetShapesTextureRectangle();
    private List<DrawItem> current = new();
    private List<DrawItem> drawn = new();
    private GlyphAtlas? lastText;
    private GlyphAtlas? shapesFrom;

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
        return !CollectionsMarshal.AsSpan(current).SequenceEqual(CollectionsMarshal.AsSpan(drawn));
    }

    /// <summary>Draws the items of the last preparation.</summary>
    public void Draw()
    {
        PixelRect? scissor = null;
        foreach (var item in current)
        {
            if (item.Clip != scissor)
            {
                if (scissor is not null) Raylib.EndScissorMode();
                scissor = item.Clip;
                if (scissor is { } c) BeginScissor(c);
            }
            if (item.Clip is { IsEmpty: true }) continue;
            DrawImage(item);
            DrawLabel(item);
        }
        if (scissor is not null) Raylib.EndScissorMode();
        // An atlas may be let go after this frame: shapes go back to Raylib's own texture.
        if (shapesFrom is not null) Raylib.SetShapesTexture(defaultShapes, defaultShapesSource);
        shapesFrom = lastText = null;
        (drawn, current) = (current, drawn);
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
        float radius = 0f;
        if (visit.Object.GetComponent<Image>() is { } image && !rect.IsEmpty)
        {
            var color = tintedBy.TryGetValue(image, out var button) ? image.Color * button.Tint : image.Color;
            fill = color.WithAlpha(color.A * visit.Alpha);
            radius = image.CornerRadius * mapping.Scale;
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
        if (ColorConversion.ToRaylib(fill).A == 0 && (pixelSize < 1 || ColorConversion.ToRaylib(textColor).A == 0)) return;
        current.Add(new DrawItem(rect, visit.Clip, fill, radius, text, textColor, pixelSize, label?.Bold ?? false,
            label?.Alignment ?? TextAlignment.Center));
    }

    private void DrawImage(in DrawItem item)
    {
        var fill = ColorConversion.ToRaylib(item.Fill);
        if (fill.A == 0) return;
        ShareTextureWithText();
        var rect = item.Rect;
        var rec = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (item.Radius < 0.5f) Raylib.DrawRectangleRec(rec, fill);
        else Raylib.DrawRectangleRounded(rec, Math.Min(1f, 2f * item.Radius / Math.Min(rect.Width, rect.Height)), 0, fill);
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

    private static void BeginScissor(PixelRect clip)
    {
        int x0 = (int)MathF.Round(clip.X), y0 = (int)MathF.Round(clip.Y);
        int x1 = (int)MathF.Round(clip.Right), y1 = (int)MathF.Round(clip.Bottom);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
