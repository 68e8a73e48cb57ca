namespace Sudoku.Platform.Raylib;

// The namespace shares the library's name, so its entry class is named here.
using Raylib = Raylib_cs.Raylib;

/// <summary>What the desktop knows of the open window: the monitors it may stand on, its icon, its place.</summary>
internal static class WindowChrome
{
    /// <summary>Every monitor's area on the desktop.</summary>
    public static List<PixelRect> Monitors()
    {
        var monitors = new List<PixelRect>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            monitors.Add(new PixelRect(origin.X, origin.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    /// <summary>The window's icon from PNG files; a file that cannot be read is logged and left out.</summary>
    public static unsafe void SetIcon(IReadOnlyList<string> files)
    {
        var images = new List<Raylib_cs.Image>();
        foreach (var file in files)
        {
            var image = File.Exists(file) ? Raylib.LoadImage(file) : default;
            if (image.Width > 0 && image.Height > 0) images.Add(image);
            else Log.Error($"The window's icon {file} could not be read");
        }
        if (images.Count == 0) return;
        var array = images.ToArray();
        fixed (Raylib_cs.Image* first = array) Raylib.SetWindowIcons(first, array.Length);
        foreach (var image in array) Raylib.UnloadImage(image);
    }

    /// <summary>Where the window stands and its size now; none while it is minimised, maximised or full screen.</summary>
    public static WindowPlacement? Placement()
    {
        if (Raylib.IsWindowMinimized() || Raylib.IsWindowMaximized() || Raylib.IsWindowFullscreen()) return null;
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
