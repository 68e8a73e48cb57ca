using Sudoku.Platform.Raylib;
using Sudoku.Platform.Tests.Window;

namespace Sudoku.Tests.Window;

/// <summary>
/// How well text stands out from what it is drawn on, measured on a screenshot the way the
/// web's accessibility guidelines do: relative luminance, and the contrast ratio of two
/// luminances (1 for equal colours, 21 for black on white; 3 is the least for large text).
/// Measured in a rectangle that holds only the text and its background: the background is
/// the rectangle's median luminance, the text its most contrasting pixels.
/// </summary>
public static class Readability
{
    /// <summary>Pixels taken as the text's own colour: the most contrasting ones, past the anti-aliased edges.</summary>
    private const int CorePixels = 8;

    /// <summary>A pixel counts as ink from this contrast with the background on.</summary>
    private const double InkRatio = 1.5;

    public static double Luminance((int R, int G, int B) c) =>
        0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    public static double Contrast(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    /// <summary>The text's contrast with its background, and how many pixels are ink.</summary>
    public static (double Ratio, int Ink) TextContrast(Picture picture, PixelRect rect)
    {
        var ratios = Ratios(picture, rect);
        var sorted = ratios.Cast<double>().OrderDescending().ToList();
        Assert.True(sorted.Count > CorePixels, $"the rectangle {rect} holds no pixels to measure");
        return (sorted[CorePixels - 1], sorted.Count(r => r >= InkRatio));
    }

    /// <summary>Which pixels of the rectangle are ink: the shape of the text drawn there.</summary>
    public static bool[,] InkMask(Picture picture, PixelRect rect)
    {
        var ratios = Ratios(picture, rect);
        var mask = new bool[ratios.GetLength(0), ratios.GetLength(1)];
        for (int y = 0; y < mask.GetLength(0); y++)
            for (int x = 0; x < mask.GetLength(1); x++)
                mask[y, x] = ratios[y, x] >= InkRatio;
        return mask;
    }

    /// <summary>The share of ink pixels two same-sized masks do not have in common: 0 for the same shape.</summary>
    public static double Difference(bool[,] a, bool[,] b)
    {
        int differing = 0, ink = 0;
        for (int y = 0; y < a.GetLength(0); y++)
            for (int x = 0; x < a.GetLength(1); x++)
            {
                if (a[y, x] != b[y, x]) differing++;
                if (a[y, x] || b[y, x]) ink++;
            }
        return ink == 0 ? 0 : differing / (double)ink;
    }

    // Each pixel's contrast with the rectangle's median luminance.
    private static double[,] Ratios(Picture picture, PixelRect rect)
    {
        int x0 = (int)MathF.Ceiling(rect.X), y0 = (int)MathF.Ceiling(rect.Y);
        int width = Math.Max(0, (int)rect.Right - x0), height = Math.Max(0, (int)rect.Bottom - y0);
        var luminance = new double[height, width];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                luminance[y, x] = Luminance(picture.At(x0 + x, y0 + y));
        var sorted = luminance.Cast<double>().Order().ToList();
        double background = sorted.Count > 0 ? sorted[sorted.Count / 2] : 0;
        var ratios = new double[height, width];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                ratios[y, x] = Contrast(luminance[y, x], background);
        return ratios;
    }

    private static double Linear(int channel)
    {
        double c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
