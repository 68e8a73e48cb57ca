using RColor = Raylib_cs.Color;

namespace Sudoku.Platform.Raylib;

/// <summary>The platform's float colours as Raylib's bytes.</summary>
internal static class ColorConversion
{
    public static RColor ToRaylib(Color c, float alpha = 1f) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    /// <summary>The colour at full opacity, whatever its alpha: for lights, whose alpha means nothing.</summary>
    public static RColor Opaque(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), (byte)255);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
