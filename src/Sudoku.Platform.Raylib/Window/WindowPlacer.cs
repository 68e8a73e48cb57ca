namespace Sudoku.Platform.Raylib;

/// <summary>
/// Decides where a window opens: the place it had last time when that is still on a monitor,
/// else the default place, centred on the monitor; never smaller than the smallest size.
/// </summary>
public static class WindowPlacer
{
    /// <summary>How much of the window, across and down, must lie on one monitor for its place to be kept.</summary>
    public const int MinVisible = 64;

    /// <summary>
    /// Where the window opens. A remembered size that makes no sense, or a place off every
    /// monitor, is corrected, and <paramref name="correction"/> says how; it is none otherwise.
    /// </summary>
    public static WindowPlacement Restore(WindowPlacement? remembered, IReadOnlyList<PixelRect> monitors, int currentMonitor,
        int minimumWidth, int minimumHeight, out string? correction)
    {
        correction = null;
        var monitor = monitors.Count == 0 ? new PixelRect(0, 0, 0, 0) : monitors[Math.Clamp(currentMonitor, 0, monitors.Count - 1)];
        if (remembered is not { } place || place is { Width: 0, Height: 0 }) return Default(monitor, minimumWidth, minimumHeight);
        if (place.Width <= 0 || place.Height <= 0)
        {
            correction = $"The remembered window size {place.Width}x{place.Height} makes no sense; the window opens in its default place";
            return Default(monitor, minimumWidth, minimumHeight);
        }
        int best = BestMonitor(place.Area, monitors);
        if (best < 0)
        {
            var (width, height) = Fit(place.Width, place.Height, monitor, minimumWidth, minimumHeight);
            correction = $"The remembered window place {place} is off every monitor; the window opens in the middle of the screen"
                         + CutTo(place, width, height);
            return Centred(width, height, monitor);
        }
        var (w, h) = Fit(place.Width, place.Height, monitors[best], minimumWidth, minimumHeight);
        if (CutTo(place, w, h) is { Length: > 0 } cut) correction = $"The remembered window place {place} does not fit its monitor" + cut;
        return new WindowPlacement(place.X, place.Y, w, h);
    }

    // what the log says of a remembered size larger than the monitor, cut to fit it; nothing when it fits
    private static string CutTo(WindowPlacement place, int width, int height) =>
        width < place.Width || height < place.Height ? $"; its size is cut to {width}x{height}, the size of the screen at most" : "";

    /// <summary>The default size for the monitor (portrait, most of its height), centred on it.</summary>
    public static WindowPlacement Default(PixelRect monitor, int minimumWidth, int minimumHeight)
    {
        var (width, height) = RaylibWindow.DefaultSize((int)monitor.Width, (int)monitor.Height);
        (width, height) = Fit(width, height, monitor, minimumWidth, minimumHeight);
        return Centred(width, height, monitor);
    }

    /// <summary>The smallest size, itself no larger than the monitor (a small screen still shows the whole window).</summary>
    public static (int Width, int Height) MinimumSize(PixelRect monitor, int minimumWidth, int minimumHeight) =>
        (monitor.Width > 0 ? Math.Min(minimumWidth, (int)monitor.Width) : minimumWidth,
         monitor.Height > 0 ? Math.Min(minimumHeight, (int)monitor.Height) : minimumHeight);

    /// <summary>The monitor holding the most of the area, if enough of it to reach; -1 when it is off every one.</summary>
    internal static int BestMonitor(PixelRect area, IReadOnlyList<PixelRect> monitors)
    {
        int best = -1;
        float most = 0;
        for (int i = 0; i < monitors.Count; i++)
        {
            var overlap = area.Intersect(monitors[i]);
            if (overlap.Width < Math.Min(MinVisible, area.Width) || overlap.Height < Math.Min(MinVisible, area.Height)) continue;
            float size = overlap.Width * overlap.Height;
            if (size > most) (best, most) = (i, size);
        }
        return best;
    }

    /// <summary>At least the smallest size, and no larger than the monitor.</summary>
    private static (int Width, int Height) Fit(int width, int height, PixelRect monitor, int minimumWidth, int minimumHeight)
    {
        var (minWidth, minHeight) = MinimumSize(monitor, minimumWidth, minimumHeight);
        width = Math.Max(width, minWidth);
        height = Math.Max(height, minHeight);
        if (monitor.Width > 0) width = Math.Min(width, (int)monitor.Width);
        if (monitor.Height > 0) height = Math.Min(height, (int)monitor.Height);
        return (width, height);
    }

    private static WindowPlacement Centred(int width, int height, PixelRect monitor) =>
        new((int)monitor.X + (int)Math.Max(0, (monitor.Width - width) / 2),
            (int)monitor.Y + (int)Math.Max(0, (monitor.Height - height) / 2), width, height);
}
