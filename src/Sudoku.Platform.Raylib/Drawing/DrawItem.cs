namespace Sudoku.Platform.Raylib;

/// <summary>One object to draw, with the alpha its groups give it and the clip its scroll views give it.</summary>
internal readonly record struct DrawItem(SceneObject Object, float Alpha, PixelRect? Clip);
