using System.Numerics;
using Raylib_cs;

namespace Sudoku.Platform.Raylib;

// The namespace shares the library's name, so its entry class is named here.
using Raylib = Raylib_cs.Raylib;

/// <summary>
/// A picture kept in a texture between frames, so a frame that changes only another part of
/// the window does not draw this one again: the window shows it stretched over itself, read
/// through the filter given (smooth for a small picture, none for one the window's own size).
/// </summary>
internal sealed class Layer(TextureFilter filter) : IDisposable
{
    private RenderTexture2D target;

    public Texture2D Texture => target.Texture;
    public int Width => target.Texture.Width;
    public int Height => target.Texture.Height;

    /// <summary>Makes the texture the given size; true when it had to be made again (and holds nothing yet).</summary>
    public bool Fit(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (target.Id != 0 && Width == width && Height == height) return false;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, filter);
        return true;
    }

    /// <summary>Draws into the texture from here on.</summary>
    public void Begin() => Raylib.BeginTextureMode(target);

    public void End() => Raylib.EndTextureMode();

    /// <summary>Shows the texture over the whole window (textures lie upside down, hence the flip).</summary>
    public void Show(int windowWidth, int windowHeight)
    {
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, Width, -Height),
            new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
