using System.Numerics;

namespace Sudoku.Platform.Raylib;

/// <summary>
/// Places world points seen through an orthographic camera in the window: the camera's
/// view spans the whole window, as the screen's size (kept equal to the window's) says.
/// </summary>
internal readonly record struct ViewMapping(Camera Camera, int WindowWidth, int WindowHeight)
{
    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit => WindowHeight / (2f * Math.Max(1e-6f, Camera.OrthographicHalfHeight));

    public Vector2 ToWindow(Vector3 world)
    {
        var view = Camera.ToView(world);
        return new Vector2((view.X + 1f) / 2f * WindowWidth, (1f - view.Y) / 2f * WindowHeight);
    }

    /// <summary>The window rectangle of a world quad centred on a point.</summary>
    public PixelRect QuadToWindow(Vector3 centre, float width, float height)
    {
        var c = ToWindow(centre);
        float w = width * PixelsPerUnit, h = height * PixelsPerUnit;
        return new PixelRect(c.X - w / 2f, c.Y - h / 2f, w, h);
    }
}
