namespace Sudoku.Platform.Raylib;

/// <summary>
/// One thing of the backdrop as it is to be drawn: a surface's rectangle with its two
/// colours, or a light's glow square with its colour (in Top).
/// </summary>
internal readonly record struct BackdropItem(PixelRect Rect, Color Top, Color Bottom, bool IsLight);
