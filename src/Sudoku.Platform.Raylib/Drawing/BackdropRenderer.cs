using System.Numerics;
using Raylib_cs;

namespace Sudoku.Platform.Raylib;

// The namespace shares the library's name, so its entry class is named here.
using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Draws the world behind the canvas through the camera on the object named "Main Camera":
/// every surface with its material's shader, then every light as a soft additive glow.
/// </summary>
internal sealed class BackdropRenderer : IDisposable
{
    public const string CameraName = "Main Camera";
    private const int GlowSize = 128;

    private readonly BackdropShader? shader;
    private readonly Texture2D white;
    private readonly Texture2D glow;
    private readonly List<Surface> surfaces = new();
    private readonly List<Light> lights = new();
    private Camera? camera;

    public BackdropRenderer(string vertexShader, string fragmentShader)
    {
        shader = BackdropShader.Load(vertexShader, fragmentShader);
        if (shader is null) Log.Error("The backdrop shader could not be built; drawing the backdrop's gradient without it");
        white = LoadTexture(1, _ => 1f);
        glow = LoadTexture(GlowSize, GlowFalloff);
    }

    public bool ShaderReady => shader is not null;

    /// <summary>The camera the world is seen through, or none.</summary>
    public Camera? FindCamera()
    {
        if (camera is not { IsActive: true })
            camera = SceneManager.Find(CameraName)?.GetComponent<Camera>();
        return camera;
    }

    public void Draw(Camera view, int windowWidth, int windowHeight)
    {
        var mapping = new ViewMapping(view, windowWidth, windowHeight);
        Collect();
        foreach (var surface in surfaces) DrawSurface(surface, mapping);
        Raylib.BeginBlendMode(BlendMode.Additive);
        foreach (var light in lights) DrawLight(light, mapping);
        Raylib.EndBlendMode();
        surfaces.Clear();
        lights.Clear();
    }

    private void Collect()
    {
        surfaces.Clear();
        lights.Clear();
        foreach (var root in SceneManager.Roots)
            if (root.GetComponent<Canvas>() is null) Collect(root);
    }

    private void Collect(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        if (o.GetComponent<Surface>() is { Material: not null } surface) surfaces.Add(surface);
        if (o.GetComponent<Light>() is { } light) lights.Add(light);
        foreach (var child in o.Children) Collect(child);
    }

    private void DrawSurface(Surface surface, ViewMapping mapping)
    {
        var o = surface.SceneObject;
        var rect = mapping.QuadToWindow(o.Position, o.LocalScale.X, o.LocalScale.Y);
        if (rect.IsEmpty) return;
        var material = surface.Material!;
        if (shader is null)
        {
            Raylib.DrawRectangleGradientV((int)MathF.Round(rect.X), (int)MathF.Round(rect.Y),
                (int)MathF.Round(rect.Width), (int)MathF.Round(rect.Height), Top(material), Bottom(material));
            return;
        }
        shader.Begin(material);
        Raylib.DrawTexturePro(white, new Rectangle(0, 0, 1, 1), new Rectangle(rect.X, rect.Y, rect.Width, rect.Height),
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        shader.End();
    }

    private static Raylib_cs.Color Top(Material m) => ColorConversion.Opaque(m.GetColor(BackdropShader.Color1));
    private static Raylib_cs.Color Bottom(Material m) => ColorConversion.Opaque(m.GetColor(BackdropShader.Color2));

    private void DrawLight(Light light, ViewMapping mapping)
    {
        var tint = ColorConversion.Opaque(light.Color * Math.Max(0f, light.Intensity));
        if (tint is { R: 0, G: 0, B: 0 }) return;
        float radius = light.Range * mapping.PixelsPerUnit;
        if (radius < 0.5f) return;
        var centre = mapping.ToWindow(light.SceneObject.Position);
        Raylib.DrawTexturePro(glow, new Rectangle(0, 0, GlowSize, GlowSize),
            new Rectangle(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius), Vector2.Zero, 0f, tint);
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
