/*
 * Runs the window's three entry points, Screenshot, Run and Open, with DISPLAY unset or naming a
 * display expected not to exist. Each test goes through WithDisplay, which swaps the process's
 * DISPLAY and error stream, runs a callback on a new Host, and hands back the exit code, the error
 * lines and the store. The store shows whether the failed run still committed and closed it.
 */
using Sudoku.Platform.Raylib;

namespace Sudoku.Platform.Tests.Window;

/// <summary>Without a display the window says so in one line and the run ends with a failure, without crashing.</summary>
public class NoDisplayTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(":4321")]
    public void A_screenshot_without_a_display_says_so_in_one_line_and_fails(string? display)
    {
        var (code, lines, store) = WithDisplay(display, host =>
            RaylibWindow.Screenshot(host, "Sudoku", Path.Combine(Path.GetTempPath(), "never-written.png")));

        Assert.Equal(1, code);
        var line = Assert.Single(lines);
        Assert.StartsWith("No display available: ", line);
        // Only the unset case has a fixed reason; for a named display the test checks just the
        // prefix.
        if (display is null) Assert.Equal("No display available: DISPLAY is not set", line);
        Assert.True(store.Closed);
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), "never-written.png")));
    }

    [Fact]
    public void Running_without_a_display_says_so_and_still_commits_the_store()
    {
        var (code, lines, store) = WithDisplay(null, host =>
        {
            // Set inside the callback, once the Host has been built on the recording store, so
            // that CommittedInt can later show 7 reached a commit and not just memory.
            Preferences.SetInt("kept", 7);
            return RaylibWindow.Run(host, "Sudoku");
        });

        Assert.Equal(1, code);
        Assert.Equal("No display available: DISPLAY is not set", Assert.Single(lines));
        Assert.Equal(7, store.CommittedInt("kept"));
        Assert.True(store.Closed);
    }

    [Fact]
    public void Opening_without_a_display_gives_the_reason_instead_of_a_window()
    {
        WithDisplay(null, host =>
        {
            Assert.Null(RaylibWindow.Open(host, "Sudoku", out var problem));
            Assert.Equal("DISPLAY is not set", problem);
            // The checks are in the callback, so this code only satisfies the delegate and is
            // discarded.
            return 0;
        });
    }

    private static (int Code, string[] Lines, RecordingStore Store) WithDisplay(string? display, Func<Host, int> run)
    {
        string? saved = Environment.GetEnvironmentVariable("DISPLAY");
        var error = Console.Error;
        var captured = new StringWriter();
        var store = new RecordingStore();
        try
        {
            // A null value removes the variable, which is how the unset case is made.
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Console.SetError(captured);
            int code = run(new Host(store));
            return (code, captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), store);
        }
        finally
        {
            // Both settings belong to the whole process, so they are put back even when an
            // assertion in the callback throws.
            Console.SetError(error);
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }
}
