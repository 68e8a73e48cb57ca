using System.CommandLine;

namespace Sudoku.Desktop;

/// <summary>
/// --store: a store file the player names. Its folder must exist already: a mistyped path
/// would otherwise make folders nobody asked for. The default store's folder is made as needed.
/// </summary>
public static class StoreOption
{
    public static Option<string?> Create()
    {
        var option = new Option<string?>("--store")
        {
            Description = "The preference store file (settings and saved games), in a folder that exists",
            HelpName = "file",
        };
        option.Validators.Add(result =>
        {
            if (Problem(result.GetValueOrDefault<string?>()) is { } problem) result.AddError(problem);
        });
        return option;
    }

    /// <summary>What is wrong with the path as a store file, or null when it can be one.</summary>
    public static string? Problem(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "--store needs the name of the store file";
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--store {path} is not a usable file name";
        }
        if (Directory.Exists(full)) return $"--store {path} is a folder; name the store file inside it";
        string? folder = Path.GetDirectoryName(full);
        if (folder is not null && !Directory.Exists(folder)) return $"--store {path}: the folder {folder} does not exist";
        return null;
    }
}
