using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Sudoku.Platform.Raylib;

// The namespace shares the library's name, so its entry class is named here.
using Raylib = Raylib_cs.Raylib;

/// <summary>
/// The glyphs of one font rasterised at one pixel size into a texture, with their metrics
/// copied out once so a line is measured and drawn without looking anything up natively.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    /// <summary>Printable ASCII and the few symbols the interface may show.</summary>
    public static readonly int[] Codepoints = Enumerable.Range(32, 95)
        .Concat("–—‘’“”…•×÷−→←·°".Select(c => (int)c))
        .ToArray();

    private readonly Font font;
    private readonly bool owned;
    private readonly float scale;
    private readonly int[] ascii = new int[128];
    private readonly Dictionary<int, int> others = new();
    private readonly Rectangle[] sources;
    private readonly Vector2[] offsets;
    private readonly float[] advances;
    private readonly int fallback;

    private unsafe GlyphAtlas(Font font, bool owned, int pixelSize)
    {
        this.font = font;
        this.owned = owned;
        PixelSize = pixelSize;
        scale = pixelSize / (float)Math.Max(1, font.BaseSize);
        int count = font.GlyphCount, pad = font.GlyphPadding;
        sources = new Rectangle[count];
        offsets = new Vector2[count];
        advances = new float[count];
        Array.Fill(ascii, -1);
        for (int i = 0; i < count; i++)
        {
            var glyph = font.Glyphs[i];
            var rec = font.Recs[i];
            sources[i] = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            offsets[i] = new Vector2(glyph.OffsetX - pad, glyph.OffsetY - pad);
            advances[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width;
            if (glyph.Value is >= 0 and < 128) ascii[glyph.Value] = i;
            else others[glyph.Value] = i;
        }
        fallback = Math.Max(0, ascii['?']);
    }

    public int PixelSize { get; }

    /// <summary>
    /// Where plain shapes can take their colour from in this atlas's texture: its layout keeps
    /// a small white square in the bottom right corner, so shapes and text drawn from one
    /// texture go to the display together. None for the built-in font.
    /// </summary>
    public Rectangle? WhiteSource => owned ? new Rectangle(font.Texture.Width - 2, font.Texture.Height - 2, 1, 1) : null;

    public Texture2D Texture => font.Texture;

    /// <summary>The frame it was last drawn in, for evicting the least used.</summary>
    public long LastUsed { get; set; }

    /// <summary>The font file's glyphs at the pixel size on an atlas of their own; none when the file or the texture fails.</summary>
    public static GlyphAtlas? Load(byte[] ttf, int pixelSize)
    {
        if (GlyphBitmaps.MakeFont(ttf, pixelSize, Codepoints) is not { } font) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Point);
        return new GlyphAtlas(font, owned: true, pixelSize);
    }

    /// <summary>Raylib's built-in font, scaled: only when the shipped font cannot be read.</summary>
    public static GlyphAtlas FromBuiltIn(int pixelSize) => new(Raylib.GetFontDefault(), owned: false, pixelSize);

    /// <summary>Width in pixels of text[start..end).</summary>
    public float Measure(string text, int start, int end)
    {
        float width = 0f;
        for (int i = start; i < end; i++) width += advances[IndexOf(text[i])];
        return width * scale;
    }

    /// <summary>Draws text[start..end) with the top of its line box at the given point.</summary>
    public void DrawLine(string text, int start, int end, Vector2 topLeft, RColor tint)
    {
        float x = topLeft.X;
        for (int i = start; i < end; i++)
        {
            int index = IndexOf(text[i]);
            var source = sources[index];
            if (text[i] != ' ')
            {
                var offset = offsets[index] * scale;
                var target = new Rectangle(x + offset.X, topLeft.Y + offset.Y, source.Width * scale, source.Height * scale);
                Raylib.DrawTexturePro(font.Texture, source, target, Vector2.Zero, 0f, tint);
            }
            x += advances[index] * scale;
        }
    }

    private int IndexOf(char c)
    {
        if (c < 128) return ascii[c] is var i and >= 0 ? i : fallback;
        return others.TryGetValue(c, out int j) ? j : fallback;
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(font);
    }
}
