/*
 * Declares the root command's options and turns their parsed values into one run of the window.
 * AddTo attaches the validators and an action that calls Play; PlayMode calls Play directly, with
 * its puzzle already left in GameToOpen. Play hands RaylibWindow a callback that builds the host
 * and opens the store, and returns the window's result as the exit status.
 */
using System.CommandLine;
using Sudoku.Platform;
using Sudoku.Platform.Raylib;
using Sudoku.Scenes;

namespace Sudoku.Desktop;

/// <summary>The root command's own mode: the game in a window, or a screenshot of one of its screens.</summary>
public static class WindowMode
{
    /// <summary>Puts the window's options and action on the root command; the store option is shared with the modes that use one.</summary>
    public static void AddTo(RootCommand root, Option<string?> store)
    {
        var screenshot = new Option<string?>("--screenshot") { Description = "Render a few frames, save a PNG there and exit", HelpName = "file" };
        // An empty name is not null, so Play would take it as a screenshot request; it is refused
        // here.
        screenshot.Validators.Add(result =>
        {
            if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string?>())) result.AddError("--screenshot needs the name of the PNG file to write");
        });
        var scene = new Option<string>("--scene")
        {
            Description = "The scene to open (" + string.Join(", ", GameScenes.All) + ")",
            HelpName = "name",
            DefaultValueFactory = _ => GameScenes.Menu,
        };
        scene.Validators.Add(result =>
        {
            string name = result.GetValueOrDefault<string>();
            if (!GameScenes.IsKnown(name)) result.AddError($"No scene named {name}; choose one of {string.Join(", ", GameScenes.All)}");
        });
        var frames = WholeNumberOption.Create("--frames", "Frames to run before the screenshot", RaylibWindow.DefaultScreenshotFrames, 1);
        var reportFirstFrame = new Option<bool>("--report-first-frame")
        {
            Description = "Print \"first frame\" once the first frame is drawn (for timing the launch)",
        };
        root.Options.Add(store);
        root.Options.Add(screenshot);
        root.Options.Add(scene);
        root.Options.Add(frames);
        root.Options.Add(reportFirstFrame);
        root.SetAction(parsed => Play(parsed.GetValue(store), parsed.GetValue(scene)!, parsed.GetValue(screenshot),
            parsed.GetValue(frames), parsed.GetValue(reportFirstFrame) ? ReportFirstFrame : null));
    }

    /// <summary>
    /// A null screenshotPath means ordinary play, and frames is then ignored.
    /// </summary>
    internal static int Play(string? storePath, string scene, string? screenshotPath, int frames, Action? firstFrameDrawn)
    {
        // Comes before the window and store open, so a signal during start-up already asks the
        // game to quit instead of killing the process.
        QuitSignals.Handle();
        // the store opens while the window does
        Host MakeHost()
        {
            var host = new Host();
            GameScenes.RegisterAll();
            GameStart.OpenStore(storePath);
            return host;
        }
        return screenshotPath is null
            ? RaylibWindow.Run(MakeHost, GameInfo.Title, scene, WindowMemory.ForPlay(firstFrameDrawn))
            : RaylibWindow.Screenshot(MakeHost, GameInfo.Title, screenshotPath, scene, frames,
                WindowMemory.ForScreenshot(firstFrameDrawn));
    }

    private static void ReportFirstFrame()
    {
        // Flushed so that a program timing the launch through a pipe gets the line now, whatever
        // buffering the writer has.
        Console.Out.WriteLine("first frame");
        Console.Out.Flush();
    }
}
