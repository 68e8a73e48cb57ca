namespace Sudoku.Tests.Window;

/// <summary>
/// How a colour looks to a viewer with red-green colour blindness, by the simulation of
/// Machado, Oliveira and Fernandes (2009) at full severity: a matrix on linear RGB.
/// </summary>
public static class ColorVision
{
    public enum Kind { Normal, Protanopia, Deuteranopia }

    private static readonly double[,] protanopia =
    {
        { 0.152286, 1.052583, -0.204868 },
        { 0.114503, 0.786281, 0.099216 },
        { -0.003882, -0.048116, 1.051998 },
    };

    private static readonly double[,] deuteranopia =
    {
        { 0.367322, 0.860646, -0.227968 },
        { 0.280085, 0.672501, 0.047413 },
        { -0.011820, 0.042940, 0.968881 },
    };

    public static IEnumerable<Kind> All => Enum.GetValues<Kind>();

    /// <summary>The relative luminance the viewer sees, as the contrast ratio takes it.</summary>
    public static double Luminance((int R, int G, int B) c, Kind kind)
    {
        double[] linear = [Linear(c.R), Linear(c.G), Linear(c.B)];
        var m = kind switch { Kind.Protanopia => protanopia, Kind.Deuteranopia => deuteranopia, _ => null };
        if (m is not null)
            linear = Enumerable.Range(0, 3)
                .Select(i => Math.Clamp(m[i, 0] * linear[0] + m[i, 1] * linear[1] + m[i, 2] * linear[2], 0.0, 1.0)).ToArray();
        return 0.2126 * linear[0] + 0.7152 * linear[1] + 0.0722 * linear[2];
    }

    /// <summary>The contrast ratio of two colours as the viewer sees them.</summary>
    public static double Contrast((int R, int G, int B) a, (int R, int G, int B) b, Kind kind) =>
        Readability.Contrast(Luminance(a, kind), Luminance(b, kind));

    private static double Linear(int channel)
    {
        double c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
