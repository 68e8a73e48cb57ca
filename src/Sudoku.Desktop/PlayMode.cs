using System.CommandLine;
using Sudoku.Gameplay;
using Sudoku.Platform.Raylib;
using Sudoku.Scenes;
using Sudoku.Shared;

namespace Sudoku.Desktop;

/// <summary>Plays the player's own puzzle in the window, once it has been checked.</summary>
public static class PlayMode
{
    public static Command Command(Option<string?> store)
    {
        var puzzle = new Argument<string>("puzzle")
        {
            Description = "81 characters, row by row from the top, '.' or '0' for an empty cell",
        };
        var command = new Command("play", "Open the game on a puzzle of your own; it is checked first and saved like any game, as \"Custom\"");
        command.Arguments.Add(puzzle);
        command.Options.Add(store);
        command.SetAction(parsed =>
        {
            if (Check(parsed.GetValue(puzzle) ?? "", Console.Error) is not { } custom) return Program.UsageError;
            GameToOpen.Pending = custom;
            return WindowMode.Play(parsed.GetValue(store), GameScenes.Game, null, RaylibWindow.DefaultScreenshotFrames, null);
        });
        return command;
    }

    /// <summary>The puzzle, or none with the reason on the error stream: nothing is opened or saved then.</summary>
    public static CustomPuzzle? Check(string text, TextWriter error)
    {
        var custom = CustomPuzzle.Check(text, out string problem);
        if (custom is null) error.WriteLine(problem);
        return custom;
    }
}
