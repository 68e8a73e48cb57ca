using System.CommandLine;
using Sudoku.Shared;

namespace Sudoku.Desktop;

/// <summary>--difficulty: one of the five names the game shows, in any case; numbers and lists of names are refused.</summary>
public static class DifficultyOption
{
    private static readonly string[] names = Enum.GetNames<DIFFICULTIES>();

    public static Option<DIFFICULTIES> Create() => new("--difficulty")
    {
        Description = string.Join(", ", names[..^1]) + " or " + names[^1] + " (in any case)",
        HelpName = "name",
        DefaultValueFactory = _ => DIFFICULTIES.Easy,
        CustomParser = result =>
        {
            string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
            if (names.FirstOrDefault(name => string.Equals(name, text.Trim(), StringComparison.OrdinalIgnoreCase)) is { } found)
                return Enum.Parse<DIFFICULTIES>(found);
            result.AddError($"Unknown difficulty \"{text}\"; choose one of {string.Join(", ", names)}");
            return DIFFICULTIES.Easy;
        },
    };
}
