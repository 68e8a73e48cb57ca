namespace Sudoku.Platform.Raylib;

/// <summary>Where a window's drawing area stands on the desktop and its size, in screen pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public PixelRect Area => new(X, Y, Width, Height);

    public override string ToString() => $"{Width}x{Height} at {X},{Y}";
}
