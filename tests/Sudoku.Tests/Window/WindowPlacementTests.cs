/*
 * Runs the game one or more times on a store file and compares the window geometry the X tools
 * report with the placement kept in that store. Run carries each test: it starts the game at the
 * menu, passes the window id to the test's callback, closes the window and returns the game's
 * output once the process has ended. Remember seeds a placement before a run and Stored reads one
 * after it, so neither opens the store while a game is using it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.Versioning;
using System.Text.RegularExpressions;
using Sudoku.Desktop;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Platform.Raylib;
using Sudoku.Scenes;
using Sudoku.Shared;
using Sudoku.Tests.Desktop;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Window;

/// <summary>
/// The game's window on a display of its own, across runs: it opens where and as large as it
/// was when it closed, in the default place when that is off every monitor, never smaller than
/// the smallest size; it carries the game's icon and the class the menu entry names.
/// </summary>
[Collection(nameof(WindowPlacementTests))]
[SupportedOSPlatform("linux")]
public sealed partial class WindowPlacementTests(GameWindowRuns runs) : IClassFixture<GameWindowRuns>
{
    /// <summary>
    /// Upper limit for each wait on another process: the game closing, xprop ending or a polled
    /// condition coming true.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    // the display's default window: 9:16, nine tenths of the screen's height, centred
    private static readonly WindowPlacement DefaultPlace = WindowPlacer.Default(
        new PixelRect(0, 0, PrivateDisplay.ScreenWidth, PrivateDisplay.ScreenHeight), WindowMemory.MinimumWidth, WindowMemory.MinimumHeight);

    [WindowPropertiesFact]
    public void The_window_opens_where_and_as_large_as_it_was_when_it_closed()
    {
        string store = runs.StorePath("placement-kept");
        var moved = new WindowPlacement(100, 40, 420, 700);

        // Nothing has been remembered in this store yet, so the first run must open in the default
        // place.
        var first = Run(store, window =>
        {
            Assert.Equal(DefaultPlace, Geometry(window));
            runs.Display.Xdotool("windowmove", window, moved.X.ToString(CultureInfo.InvariantCulture), moved.Y.ToString(CultureInfo.InvariantCulture),
                "windowsize", window, moved.Width.ToString(CultureInfo.InvariantCulture), moved.Height.ToString(CultureInfo.InvariantCulture));
            // The move and resize show up with a delay, so the geometry is polled; closing earlier
            // could store a place halfway between the two.
            WaitFor(() => Geometry(window) == moved, $"the window to move to {moved}");
        });
        // Run returns only after the game has exited, so the placement written by the closing game
        // can be read here.
        Assert.Equal(moved, Stored(store));

        Run(store, window => Assert.Equal(moved, Geometry(window)));
        Assert.DoesNotContain("off every monitor", first);
    }

    [WindowPropertiesFact]
    public void A_place_off_every_monitor_opens_in_the_default_place_with_the_remembered_size()
    {
        string store = runs.StorePath("placement-off");
        // The left edge lies 400 pixels beyond the screen's right edge, so no part of the window
        // would show, while the size itself is usable.
        Remember(store, new WindowPlacement(PrivateDisplay.ScreenWidth + 400, 40, 420, 700));

        // Only the position is replaced: the remembered 420 by 700 is kept and centred. On a
        // screen 1000 wide, the left edge would be (1000 - 420) / 2 = 290.
        string output = Run(store, window =>
            Assert.Equal(new WindowPlacement((PrivateDisplay.ScreenWidth - 420) / 2, (PrivateDisplay.ScreenHeight - 700) / 2, 420, 700),
                Geometry(window)));

        Assert.Contains("off every monitor", output);
    }

    [WindowPropertiesFact]
    public void The_window_is_never_smaller_than_the_smallest_size_and_says_so_to_the_desktop()
    {
        string store = runs.StorePath("placement-small");
        Remember(store, new WindowPlacement(50, 60, 200, 300));

        Run(store, window =>
        {
            // The position 50,60 is valid and stays; only the 200 by 300 size is raised to the
            // minimum.
            Assert.Equal(new WindowPlacement(50, 60, WindowMemory.MinimumWidth, WindowMemory.MinimumHeight), Geometry(window));
            Assert.Contains($"minimum size: {WindowMemory.MinimumWidth} by {WindowMemory.MinimumHeight}", Xprop(window, "WM_NORMAL_HINTS"));
        });
    }

    [WindowPropertiesFact]
    public void The_window_has_the_games_icon_and_the_class_its_menu_entry_names()
    {
        var scratch = Directory.CreateTempSubdirectory("sudoku-entry");
        try
        {
            // the entry install writes
            string build = Path.Combine(scratch.FullName, "build"), home = Path.Combine(scratch.FullName, "home");
            StandInBuild.Make(build);
            // HOME points into the scratch folder and XDG_DATA_HOME is unset, so the entry lands
            // under home/.local/share and the user's own menu is left alone.
            var install = ScriptRun.Start("bash", [RepositoryFolder.Path("packaging", "install.sh"), "--from", build],
                new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null });
            Assert.True(install.ExitCode == 0, install.Output);
            var entry = DesktopEntry.Read(Path.Combine(home, ".local", "share", "applications", "sudoku.desktop"));

            Run(runs.StorePath("placement-class"), window =>
            {
                // WM_CLASS holds two strings, instance and class, and both must equal the entry's
                // StartupWMClass for the desktop to match the window to its menu entry.
                Assert.Equal($"WM_CLASS(STRING) = \"{entry["StartupWMClass"]}\", \"{entry["StartupWMClass"]}\"", Xprop(window, "WM_CLASS").Trim());
                string icon = Xprop(window, "_NET_WM_ICON");
                foreach (int size in new[] { 16, 32, 48, 64, 128 })
                    Assert.Contains($"Icon ({size} x {size})", icon);
            });
        }
        finally { scratch.Delete(recursive: true); }
    }

    /// <summary>Opens the menu on the store, hands the test its window, then closes it with Escape as a player would; returns what the game printed.</summary>
    private string Run(string store, Action<string> withWindow)
    {
        using var game = DesktopGame.Play(runs.Display, store, GameScenes.Menu);
        // Waits until a visible window of exactly this class exists; the anchors keep out longer
        // names, and the first line is taken in case several ids are printed.
        string window = runs.Display.Xdotool("search", "--sync", "--onlyvisible", "--class", "^" + GameInfo.Title + "$").Split('\n')[0].Trim();
        withWindow(window);
        // Read after the callback, since the test may have moved the window. For a window at
        // 100,40 the pointer goes to 110,50.
        var place = Geometry(window);
        // a corner of the backdrop, clear of every button; Escape at the menu closes the window
        runs.Display.Xdotool("mousemove", (place.X + 10).ToString(CultureInfo.InvariantCulture),
            (place.Y + 10).ToString(CultureInfo.InvariantCulture), "key", "Escape");
        Assert.True(game.WaitForExit(Patience), "the game did not close on Escape: " + game.Output);
        // Parks the pointer in the screen's corner, as the display outlives this run and the next
        // window would otherwise open with the pointer where this one left it.
        runs.Display.Xdotool("mousemove", "0", "0");
        return game.Output;
    }

    /// <summary>
    /// Parses xdotool's text: "Position: 100,40" and "Geometry: 420x700" become the placement 100,
    /// 40, 420, 700. Text lacking either part fails the test and is shown in the message.
    /// </summary>
    private WindowPlacement Geometry(string window)
    {
        var text = runs.Display.Xdotool("getwindowgeometry", window);
        var position = PositionPattern().Match(text);
        var size = SizePattern().Match(text);
        Assert.True(position.Success && size.Success, "xdotool printed no geometry: " + text);
        int Read(Match m, int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
        return new WindowPlacement(Read(position, 1), Read(position, 2), Read(size, 1), Read(size, 2));
    }

    private string Xprop(string window, string property)
    {
        using var tool = runs.Display.Start("xprop", ["-id", window, property]);
        // Output is drained before waiting for the exit: a long property such as the icon could
        // fill the pipe and leave xprop blocked.
        string output = tool.StandardOutput.ReadToEnd();
        Assert.True(tool.WaitForExit(Patience) && tool.ExitCode == 0, $"xprop {property} failed");
        return output;
    }

    /// <summary>
    /// Checks the condition at once, then about every 50 ms, and fails the test with the
    /// description when Patience runs out.
    /// </summary>
    private static void WaitFor(Func<bool> condition, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed < Patience, "gave up waiting for " + what);
            Thread.Sleep(50);
        }
    }

    private static WindowPlacement Stored(string path)
    {
        using var store = SqlitePreferenceStore.Open(path);
        return new WindowPlacement(store.GetInt(GameSettings.windowXTag), store.GetInt(GameSettings.windowYTag),
            store.GetInt(GameSettings.windowWidthTag), store.GetInt(GameSettings.windowHeightTag));
    }

    /// <summary>
    /// Writes the same four tags that Stored reads; the commit comes before the store is closed, so
    /// the game started next finds the placement.
    /// </summary>
    private static void Remember(string path, WindowPlacement place)
    {
        using var store = SqlitePreferenceStore.Open(path);
        store.SetInt(GameSettings.windowXTag, place.X);
        store.SetInt(GameSettings.windowYTag, place.Y);
        store.SetInt(GameSettings.windowWidthTag, place.Width);
        store.SetInt(GameSettings.windowHeightTag, place.Height);
        store.Commit();
    }

    /// <summary>
    /// The coordinates may be negative, as a window can lie partly left of or above the screen;
    /// sizes cannot, so the other pattern takes no sign.
    /// </summary>
    [GeneratedRegex(@"Position: (-?\d+),(-?\d+)")]
    private static partial Regex PositionPattern();

    [GeneratedRegex(@"Geometry: (\d+)x(\d+)")]
    private static partial Regex SizePattern();
}
