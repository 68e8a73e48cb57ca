using System.Numerics;
using Raylib_cs;

namespace Sudoku.Platform.Raylib;

// The namespace shares the library's name, so its entry class is named here.
using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Draws the canvases, lowest sort order first, each in hierarchy order: an object's image,
/// then its text, then its children. Groups fade their subtree; scroll views clip theirs.
/// </summary>
internal sealed class CanvasRenderer(FontCache fonts)
{
    private readonly List<DrawItem> items = new();
    private readonly Dictionary<Image, Button> tintedBy = new(ReferenceEqualityComparer.Instance);

    public void Draw(CanvasMapping mapping)
    {
        Collect(mapping);
        PixelRect? scissor = null;
        foreach (var item in items)
        {
            if (item.Clip != scissor)
            {
                if (scissor is not null) Raylib.EndScissorMode();
                scissor = item.Clip;
                if (scissor is { } c) BeginScissor(c);
            }
            if (item.Clip is { IsEmpty: true }) continue;
            var rect = mapping.CanvasToWindow(item.Object.Layout!.Rect);
            if (item.Object.GetComponent<Image>() is { } image) DrawImage(image, rect, item.Alpha, mapping.Scale);
            if (item.Object.GetComponent<TextLabel>() is { } label) DrawLabel(label, rect, item.Alpha, mapping.Scale);
        }
        if (scissor is not null) Raylib.EndScissorMode();
        items.Clear();
        tintedBy.Clear();
    }

    private void Collect(CanvasMapping mapping)
    {
        items.Clear();
        tintedBy.Clear();
        foreach (var root in InputRouter.CanvasRoots())
            Collect(root, 1f, null, mapping);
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
                items.Add(new DrawItem(o, alpha, clip));
            if (o.GetComponent<ScrollView>() is not null)
            {
                var view = mapping.CanvasToWindow(layout.Rect);
                clip = clip is { } outer ? outer.Intersect(view) : view;
            }
        }
        foreach (var child in o.Children)
            Collect(child, alpha, clip, mapping);
    }

    private void DrawImage(Image image, PixelRect rect, float alpha, float scale)
    {
        if (rect.IsEmpty) return;
        var color = tintedBy.TryGetValue(image, out var button) ? image.Color * button.Tint : image.Color;
        var fill = ColorConversion.ToRaylib(color, alpha);
        if (fill.A == 0) return;
        var rec = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        float radius = image.CornerRadius * scale;
        if (radius < 0.5f) Raylib.DrawRectangleRec(rec, fill);
        else Raylib.DrawRectangleRounded(rec, Math.Min(1f, 2f * radius / Math.Min(rect.Width, rect.Height)), 0, fill);
    }

    private void DrawLabel(TextLabel label, PixelRect rect, float alpha, float scale)
    {
        string text = label.Text;
        if (text.Length == 0) return;
        var tint = ColorConversion.ToRaylib(label.Color, alpha);
        if (tint.A == 0) return;
        int pixelSize = (int)MathF.Round(label.FontSize * scale);
        if (pixelSize < 1) return;
        var atlas = fonts.Get(label.Bold, pixelSize);
        float y = TextLayout.BlockTop(rect, TextLayout.BlockHeight(TextLayout.LineCount(text), pixelSize), label.Alignment);
        float advance = TextLayout.LineAdvance(pixelSize);
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            float x = TextLayout.LineLeft(rect, atlas.Measure(text, start, end), label.Alignment);
            atlas.DrawLine(text, start, end, new Vector2(x, y), tint);
            y += advance;
            start = end + 1;
        }
    }

    private static void BeginScissor(PixelRect clip)
    {
        int x0 = (int)MathF.Round(clip.X), y0 = (int)MathF.Round(clip.Y);
        int x1 = (int)MathF.Round(clip.Right), y1 = (int)MathF.Round(clip.Bottom);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
