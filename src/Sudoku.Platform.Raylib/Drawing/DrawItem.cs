namespace Sudoku.Platform.Raylib;

/// <summary>
/// One object of the canvas as it is to be drawn, everything resolved: where (window pixels),
/// its fill (tint and fading applied) and rim, its text, and the clip its scroll views give it.
/// Two frames whose items are equal draw the same picture.
/// </summary>
internal readonly record struct DrawItem(
    PixelRect Rect,
    PixelRect? Clip,
    Color Fill,
    float Radius,
    float RimWidth,
    Color RimColor,
    string Text,
    Color TextColor,
    int PixelSize,
    bool Bold,
    TextAlignment Alignment);
