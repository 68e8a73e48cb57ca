using Sudoku.Platform;

namespace Sudoku.Appearance;

/// <summary>One frame of the backdrop's colour fades: an exponential approach with the given time constant.</summary>
internal static class ColorFade
{
    /// <summary>Red, green and blue close the frame time's share of the gap; alpha is left as it is.</summary>
    public static Color Toward(Color current, Color target, float seconds)
    {
        float framesPerSpan = seconds / Time.DeltaTime;
        return new Color(
            current.R + (target.R - current.R) / framesPerSpan,
            current.G + (target.G - current.G) / framesPerSpan,
            current.B + (target.B - current.B) / framesPerSpan,
            current.A);
    }
}
