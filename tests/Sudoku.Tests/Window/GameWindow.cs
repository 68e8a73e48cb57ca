using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Sudoku.Platform;
using Sudoku.Platform.Raylib;

namespace Sudoku.Tests.Window;

/// <summary>
/// The game program's window on the tests' display, driven as a hand would through xdotool:
/// a click at a canvas point (press and release in different frames), keys on the focused
/// window; and waiting for the store file to show what the game did.
/// </summary>
public sealed partial class GameWindow
{
    /// <summary>How long the game gets to show what a test waits for.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    private readonly PrivateDisplay display;

    public GameWindow(PrivateDisplay display, RunningGame game)
    {
        this.display = display;
        Game = game;
        Id = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "^" + GameInfo.Title + "$")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var size = GeometryLine().Match(display.Xdotool("getwindowgeometry", Id));
        Assert.True(size.Success, "xdotool gave no window size");
        Mapping = new CanvasMapping(int.Parse(size.Groups[1].Value, CultureInfo.InvariantCulture),
            int.Parse(size.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    public RunningGame Game { get; }

    /// <summary>The X window's id, as xdotool names it.</summary>
    public string Id { get; }

    public CanvasMapping Mapping { get; }

    /// <summary>Moves the pointer to the canvas point and clicks there, leaving the pointer where it is.</summary>
    public void Click(System.Numerics.Vector2 canvasPoint)
    {
        var at = Mapping.CanvasToWindow(canvasPoint);
        display.Xdotool("mousemove", "--window", Id, Pixel(at.X), Pixel(at.Y), "sleep", "0.1",
            "mousedown", "1", "sleep", "0.1", "mouseup", "1", "sleep", "0.1");
    }

    /// <summary>Gives the window the focus and types the keys (xdotool names: 5, ctrl+z).</summary>
    public void Keys(params string[] keys) => display.Xdotool(["windowfocus", "--sync", Id, "key", "--delay", "150", .. keys]);

    /// <summary>Types the keys with no pause between them, faster than the frames come.</summary>
    public void KeysAtOnce(params string[] keys) => display.Xdotool(["windowfocus", "--sync", Id, "key", "--delay", "0", .. keys]);

    /// <summary>Reads until the value is done, failing after a while or when the game ended.</summary>
    public T WaitFor<T>(Func<T> read, Func<T, bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var value = read();
            if (done(value)) return value;
            Assert.False(Game.HasExited, $"the game ended before {what}: {Game.Output}");
            Assert.True(clock.Elapsed < Patience, $"no {what} after {Patience.TotalSeconds} s: {Game.Output}");
            Thread.Sleep(50);
        }
    }

    private static string Pixel(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Geometry: (\d+)x(\d+)")]
    private static partial Regex GeometryLine();
}
