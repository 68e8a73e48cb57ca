namespace Sudoku.Platform.Tests.Window;

// The tests' namespace also reaches the window's namespace, so the library's entry class is named here.
using Raylib = Raylib_cs.Raylib;

/// <summary>The pixels of a PNG file, read back for checking what the window drew.</summary>
public sealed class Picture
{
    private readonly Raylib_cs.Color[] pixels;

    private Picture(int width, int height, Raylib_cs.Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static Picture Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable picture");
            var copy = new Raylib_cs.Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                copy[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
            return new Picture(image.Width, image.Height, copy);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>The pixel's red, green and blue, 0 to 255.</summary>
    public (int R, int G, int B) At(int x, int y)
    {
        var c = pixels[y * Width + x];
        return (c.R, c.G, c.B);
    }

    public (int R, int G, int B) At(System.Numerics.Vector2 p) => At((int)p.X, (int)p.Y);

    /// <summary>How many pixels of the rectangle are darker than the given brightness.</summary>
    public int CountDarker(int x, int y, int width, int height, int brightness)
    {
        int count = 0;
        for (int j = y; j < y + height; j++)
        for (int i = x; i < x + width; i++)
        {
            var (r, g, b) = At(i, j);
            if ((r + g + b) / 3 < brightness) count++;
        }
        return count;
    }
}
