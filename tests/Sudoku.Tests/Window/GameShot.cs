using System.Numerics;
using Sudoku.Platform;
using Sudoku.Platform.Raylib;
using Sudoku.Platform.Tests.Window;

namespace Sudoku.Tests.Window;

/// <summary>A screenshot of the game's window, the game its store held when the program ended, and where the canvas lay.</summary>
public sealed record GameShot(string Path, Picture Picture, SavedBoard Board)
{
    public CanvasMapping Mapping { get; } = new(Picture.Width, Picture.Height);

    public (int R, int G, int B) At(Vector2 canvasPoint) => Picture.At(Mapping.CanvasToWindow(canvasPoint));

    /// <summary>A canvas rectangle in the picture, shrunk on every side by a margin in canvas units.</summary>
    public PixelRect Pixels(LayoutRect rect, float inset = 0f) =>
        Mapping.CanvasToWindow(new LayoutRect(rect.X + inset, rect.Y + inset, rect.Width - 2f * inset, rect.Height - 2f * inset));
}
