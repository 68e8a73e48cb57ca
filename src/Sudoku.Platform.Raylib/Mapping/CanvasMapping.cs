using System.Numerics;

namespace Sudoku.Platform.Raylib;

/// <summary>
/// Places the canvas (reference units, origin at its centre, y up) in a window of a given
/// size in pixels (origin top left, y down): scaled uniformly to fit, centred, with bars
/// on the sides or above and below where the window's shape differs from the canvas's.
/// </summary>
public readonly record struct CanvasMapping(int WindowWidth, int WindowHeight)
{
    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => Math.Max(0f, Math.Min(WindowWidth / Canvas.ReferenceWidth, WindowHeight / Canvas.ReferenceHeight));

    /// <summary>Width of each bar left and right of the canvas, in pixels.</summary>
    public float OffsetX => (WindowWidth - Canvas.ReferenceWidth * Scale) / 2f;

    /// <summary>Height of each bar above and below the canvas, in pixels.</summary>
    public float OffsetY => (WindowHeight - Canvas.ReferenceHeight * Scale) / 2f;

    /// <summary>Where the canvas lies in the window.</summary>
    public PixelRect CanvasArea => new(OffsetX, OffsetY, Canvas.ReferenceWidth * Scale, Canvas.ReferenceHeight * Scale);

    public Vector2 WindowToCanvas(Vector2 pixel)
    {
        float scale = Scale;
        if (scale <= 0f) return Vector2.Zero;
        return new Vector2((pixel.X - WindowWidth / 2f) / scale, (WindowHeight / 2f - pixel.Y) / scale);
    }

    public Vector2 CanvasToWindow(Vector2 point) =>
        new(WindowWidth / 2f + point.X * Scale, WindowHeight / 2f - point.Y * Scale);

    public PixelRect CanvasToWindow(LayoutRect rect)
    {
        float scale = Scale;
        return new PixelRect(WindowWidth / 2f + rect.X * scale, WindowHeight / 2f - rect.YMax * scale,
            rect.Width * scale, rect.Height * scale);
    }
}
