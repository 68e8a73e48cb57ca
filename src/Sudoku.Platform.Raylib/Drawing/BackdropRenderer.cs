using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sudoku.Platform.Raylib;

// The namespace shares the library's name, so its entry class is named here.
using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Draws the world behind the canvas through the camera on the object named "Main Camera":
/// the camera's background, every surface with its material's shader, then every light as
/// a soft additive glow. Without that camera only black is drawn.
/// </summary>
internal sealed class BackdropRenderer : IDisposable
{
    public const string CameraName = "Main Camera";
    private const int GlowSize = 128;

    private readonly BackdropShader? shader;
    private readonly Texture2D white;
    private readonly Texture2D glow;
    private readonly List<BackdropItem> lights = new();
    private List<BackdropItem> current = new();
    private List<BackdropItem> drawn = new();
    private Color background;
    private Color drawnBackground;
    private Camera? camera;

    public BackdropRenderer(string vertexShader, string fragmentShader)
    {
        shader = BackdropShader.Load(vertexShader, fragmentShader);
        if (shader is null) Log.Error("The backdrop shader could not be built; drawing the backdrop's gradient without it");
        white = LoadTexture(1, _ => 1f);
        glow = LoadTexture(GlowSize, GlowFalloff);
    }

    public bool ShaderReady => shader is not null;

    /// <summary>Resolves this frame's backdrop; true when it differs from the last drawn one.</summary>
    public bool Prepare(int windowWidth, int windowHeight)
    {
        current.Clear();
        lights.Clear();
        var view = FindCamera();
        background = view?.Background.WithAlpha(1f) ?? Color.Black;
        if (view is not null)
        {
            var mapping = new ViewMapping(view, windowWidth, windowHeight);
            foreach (var root in SceneManager.Roots)
                if (root.GetComponent<Canvas>() is null) Collect(root, mapping);
            // Every surface first, the lights over them.
            current.AddRange(lights);
        }
        return background != drawnBackground || !CollectionsMarshal.AsSpan(current).SequenceEqual(CollectionsMarshal.AsSpan(drawn));
    }

    public void Draw()
    {
        Raylib.ClearBackground(ColorConversion.Opaque(background));
        bool additive = false;
        foreach (var item in current)
        {
            if (item.IsLight && !additive)
            {
                Raylib.BeginBlendMode(BlendMode.Additive);
                additive = true;
            }
            if (item.IsLight) DrawLight(item);
            else DrawSurface(item);
        }
        if (additive) Raylib.EndBlendMode();
        drawnBackground = background;
        (drawn, current) = (current, drawn);
    }

    private Camera? FindCamera()
    {
        if (camera is not { IsActive: true })
            camera = SceneManager.Find(CameraName)?.GetComponent<Camera>();
        return camera;
    }

    private void Collect(SceneObject o, ViewMapping mapping)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        if (o.GetComponent<Surface>() is { Material: { } material })
        {
            var rect = mapping.QuadToWindow(o.Position, o.LocalScale.X, o.LocalScale.Y);
            if (!rect.IsEmpty)
                current.Add(new BackdropItem(rect, material.GetColor(BackdropShader.Color1),
                    material.GetColor(BackdropShader.Color2), IsLight: false));
        }
        if (o.GetComponent<Light>() is { } light)
        {
            // A light's alpha means nothing: its colour times its intensity is what it adds.
            var color = (light.Color * Math.Max(0f, light.Intensity)).WithAlpha(1f);
            float radius = light.Range * mapping.PixelsPerUnit;
            var centre = mapping.ToWindow(o.Position);
            if (radius >= 0.5f && ColorConversion.Opaque(color) is not { R: 0, G: 0, B: 0 })
            {
                lights.Add(new BackdropItem(new PixelRect(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius),
                    color, color, IsLight: true));
            }
        }
        foreach (var child in o.Children) Collect(child, mapping);
    }

    private void DrawSurface(in BackdropItem item)
    {
        var r = item.Rect;
        if (shader is null)
        {
            Raylib.DrawRectangleGradientV((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width),
                (int)MathF.Round(r.Height), ColorConversion.Opaque(item.Top), ColorConversion.Opaque(item.Bottom));
            return;
        }
        shader.Begin(item.Top, item.Bottom);
        Raylib.DrawTexturePro(white, new Rectangle(0, 0, 1, 1), new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f,
            Raylib_cs.Color.White);
        shader.End();
    }

    private void DrawLight(in BackdropItem item)
    {
        var r = item.Rect;
        Raylib.DrawTexturePro(glow, new Rectangle(0, 0, GlowSize, GlowSize), new Rectangle(r.X, r.Y, r.Width, r.Height),
            Vector2.Zero, 0f, ColorConversion.Opaque(item.Top));
    }

    /// <summary>Alpha of the glow at a distance from its centre (0 to 1 of its radius): bright middle, soft edge.</summary>
    private static float GlowFalloff(float distance)
    {
        float t = Math.Clamp(1f - distance, 0f, 1f);
        return t * t * (3f - 2f * t) * t;
    }

    /// <summary>A white square texture whose alpha falls off with the distance from its centre.</summary>
    private static unsafe Texture2D LoadTexture(int size, Func<float, float> alphaAt)
    {
        var pixels = new Raylib_cs.Color[size * size];
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = size == 1 ? 0f : Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(half, half)) / half;
            pixels[y * size + x] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(255f * alphaAt(d)));
        }
        fixed (Raylib_cs.Color* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        shader?.Dispose();
        Raylib.UnloadTexture(white);
        Raylib.UnloadTexture(glow);
    }
}
