using System.CommandLine;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Platform.Raylib;
using Sudoku.Scenes;
using Sudoku.Shared;

namespace Sudoku.Desktop;

/// <summary>The executable: plays in a window, or runs one of the headless command-line modes.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var store = new Option<string?>("--store") { Description = "The preference store file (settings and saved games)" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Render a few frames, save a PNG there and exit" };
        screenshot.Validators.Add(result =>
        {
            if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string?>())) result.AddError("--screenshot needs the name of the PNG file to write");
        });
        var scene = new Option<string>("--scene")
        {
            Description = "The scene to open (" + string.Join(", ", GameScenes.All) + ")",
            DefaultValueFactory = _ => GameScenes.Menu,
        };
        var frames = new Option<int>("--frames")
        {
            Description = "Frames to run before the screenshot",
            DefaultValueFactory = _ => RaylibWindow.DefaultScreenshotFrames,
        };
        frames.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < 1) result.AddError("--frames must be at least 1");
        });

        var reportFirstFrame = new Option<bool>("--report-first-frame")
        {
            Description = "Print \"first frame\" once the first frame is drawn (for timing the launch)",
        };

        var root = new RootCommand(GameInfo.Title + ": plays in a window, or prints puzzles and the generator's figures. " + ExitStatus);
        root.Options.Add(store);
        root.Options.Add(screenshot);
        root.Options.Add(scene);
        root.Options.Add(frames);
        root.Options.Add(reportFirstFrame);
        root.SetAction(parsed => Play(parsed.GetValue(store), parsed.GetValue(scene)!, parsed.GetValue(screenshot),
            parsed.GetValue(frames), parsed.GetValue(reportFirstFrame) ? ReportFirstFrame : null));

        foreach (var version in root.Options.OfType<VersionOption>()) version.Action = new VersionAction();

        root.Subcommands.Add(GenerateCommand());
        root.Subcommands.Add(StressTestCommand());
        root.Subcommands.Add(SoakMode.Command(store));
        root.Subcommands.Add(GradeMode.Command());
        root.Subcommands.Add(PlayMode.Command(store, screenshot, frames));
        var parsed = root.Parse(args);
        if (parsed.Errors.Count == 0) return parsed.Invoke();
        foreach (var error in parsed.Errors) Console.Error.WriteLine(error.Message);
        Console.Error.WriteLine("See --help for what each mode takes.");
        return UsageError;
    }

    /// <summary>The one exit-status rule of every mode.</summary>
    public const string ExitStatus =
        "Exit status: 0 when done; 1 when the run failed (no display, a screenshot not saved, a soak that got stuck " +
        "or could not write its store); 2 when the command line, or the input it reads, is wrong.";

    public const int RunFailed = 1;
    public const int UsageError = 2;

    internal static int Play(string? storePath, string scene, string? screenshotPath, int frames, Action? firstFrameDrawn)
    {
        if (!GameScenes.IsKnown(scene))
        {
            Console.Error.WriteLine($"No scene named {scene}; choose one of {string.Join(", ", GameScenes.All)}");
            return UsageError;
        }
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
        Console.Out.WriteLine("first frame");
        Console.Out.Flush();
    }

    private static Command GenerateCommand()
    {
        var difficulty = new Option<string>("--difficulty")
        {
            Description = "Trivial, Easy, Medium, Hard or Extreme",
            DefaultValueFactory = _ => nameof(GlobalData.DIFFICULTIES.Easy),
        };
        var count = new Option<int>("--count") { Description = "How many puzzles", DefaultValueFactory = _ => 1 };
        var solution = new Option<bool>("--solution") { Description = "Print each puzzle's solution after a space" };
        var grade = new Option<bool>("--grade") { Description = "Print each puzzle's grade after it, as the grade mode does" };
        var command = new Command("generate", "Print puzzles, one per line, 81 characters, '.' for an empty cell");
        command.Options.Add(difficulty);
        command.Options.Add(count);
        command.Options.Add(solution);
        command.Options.Add(grade);
        command.SetAction(parsed =>
        {
            if (!Enum.TryParse<GlobalData.DIFFICULTIES>(parsed.GetValue(difficulty), ignoreCase: true, out var level)
                || !Enum.IsDefined(level))
            {
                Console.Error.WriteLine($"Unknown difficulty {parsed.GetValue(difficulty)}; choose one of " +
                                        string.Join(", ", Enum.GetNames<GlobalData.DIFFICULTIES>()));
                return UsageError;
            }
            int n = parsed.GetValue(count);
            if (n < 0)
            {
                Console.Error.WriteLine("The count cannot be negative");
                return UsageError;
            }
            bool graded = parsed.GetValue(grade);
            foreach (var line in HeadlessModes.Generate((int)level, n, parsed.GetValue(solution)))
                Console.WriteLine(graded ? line + " " + GradeMode.GradeOf(line) : line);
            return 0;
        });
        return command;
    }

    private static Command StressTestCommand()
    {
        var command = new Command("stress-test", "Generate the stress test's puzzles and print the generator's figures");
        command.SetAction(_ =>
        {
            foreach (var line in HeadlessModes.StressTest()) Console.WriteLine(line);
            return 0;
        });
        return command;
    }
}
