using Sudoku.Platform;
using Sudoku.Platform.Tests.Window;

namespace Sudoku.Tests.Window;

/// <summary>Colours as a screenshot holds them: 0 to 255 a channel, compared channel by channel.</summary>
public static class ShotColors
{
    /// <summary>The largest difference of one channel.</summary>
    public static int Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    public static (int R, int G, int B) Rgb(Color c) =>
        ((int)MathF.Round(c.R * 255f), (int)MathF.Round(c.G * 255f), (int)MathF.Round(c.B * 255f));

    /// <summary>How many pixels of the picture have each colour.</summary>
    public static Dictionary<(int R, int G, int B), int> ColorCounts(Picture picture)
    {
        var counts = new Dictionary<(int R, int G, int B), int>();
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var c = picture.At(x, y);
                counts[c] = counts.GetValueOrDefault(c) + 1;
            }
        return counts;
    }
}
