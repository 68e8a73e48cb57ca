using System.CommandLine;
using Sudoku.Shared;

namespace Sudoku.Desktop;

/// <summary>--difficulty: one of the five names the game shows, in any case; numbers and lists of names are refused.</summary>
public static class DifficultyOption
{
    private static readonly string[] names = Enum.GetNames<GlobalData.DIFFICULTIES>();

    public static Option<GlobalData.DIFFICULTIES> Create() => new("--difficulty")
    {
        Description = string.Join(", ", names[..^1]) + " or " + names[^1] + " (in any case)",
        HelpName = "name",
        DefaultValueFactory = _ => GlobalData.DIFFICULTIES.Easy,
        CustomParser = result =>
        {
            string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
            if (names.FirstOrDefault(name => string.Equals(name, text.Trim(), StringComparison.OrdinalIgnoreCase)) is { } found)
                return Enum.Parse<GlobalData.DIFFICULTIES>(found);
            result.AddError($"Unknown difficulty \"{text}\"; choose one of {string.Join(", ", names)}");
            return GlobalData.DIFFICULTIES.Easy;
        },
    };
}
