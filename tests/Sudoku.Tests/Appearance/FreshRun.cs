using Sudoku.Platform;

namespace Sudoku.Tests.Appearance;

/// <summary>What the appearance tests build their widgets with and compare their colours to.</summary>
internal static class FreshRun
{
    /// <summary>A canvas filling the screen, to build widgets under.</summary>
    public static SceneObject Canvas()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectLayout>().Stretch();
        return canvas;
    }

    public static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    public static Color Hex(string hex) =>
        Rgb(Convert.ToInt32(hex[..2], 16), Convert.ToInt32(hex[2..4], 16), Convert.ToInt32(hex[4..], 16));
}
