using System.Text.RegularExpressions;

namespace Sudoku.Tests.Structure;

/// <summary>
/// The game's folders depend one way: each may use only the folders below it. Read from the
/// sources themselves (using directives and qualified names), so a new back edge fails here.
/// </summary>
public partial class FolderDependencyTests
{
    // folder -> the folders its code may use; files at the game's root (the process reset) may use all
    private static readonly Dictionary<string, string[]> allowed = new()
    {
        ["Shared"] = [],
        ["Board"] = ["Shared", "Appearance"],
        ["Persistence"] = ["Shared", "Board"],
        ["Construction"] = ["Shared", "Board", "Persistence"],
        ["Appearance"] = ["Shared"],
        ["Menus"] = ["Shared", "Appearance", "Persistence"],
        ["Gameplay"] = ["Shared", "Board", "Persistence", "Construction", "Menus"],
        ["Scenes"] = ["Shared", "Board", "Persistence", "Construction", "Appearance", "Menus", "Gameplay"],
    };

    [GeneratedRegex(@"\bSudoku\.(?<folder>[A-Z][A-Za-z]*)\b")]
    private static partial Regex FolderReference();

    [Fact]
    public void Every_folder_uses_only_the_folders_below_it()
    {
        var found = Sources().SelectMany(source => UsedFolders(source.Text)
                .Where(used => used != source.Folder && allowed.ContainsKey(used))
                .Select(used => (source.Folder, Used: used, source.Path)))
            .Where(use => !allowed[use.Folder].Contains(use.Used))
            .Select(use => $"{use.Path}: {use.Folder} uses {use.Used}")
            .Distinct()
            .ToList();

        Assert.Empty(found);
    }

    [Fact]
    public void The_table_has_every_folder_and_no_cycle()
    {
        var folders = Directory.GetDirectories(GameSources()).Select(Path.GetFileName)
            .Where(name => name is not ("bin" or "obj")).Order().ToList();
        Assert.Equal(folders, allowed.Keys.Order());

        // folders in an order where every use points back: possible only without a cycle
        var placed = new List<string>();
        while (placed.Count < allowed.Count)
        {
            var next = allowed.Keys.FirstOrDefault(f => !placed.Contains(f) && allowed[f].All(placed.Contains));
            Assert.True(next is not null, "the allowed uses form a cycle among " +
                string.Join(", ", allowed.Keys.Except(placed)));
            placed.Add(next!);
        }
    }

    private static IEnumerable<string> UsedFolders(string text)
    {
        foreach (Match match in FolderReference().Matches(WithoutComments(text)))
            yield return match.Groups["folder"].Value;
    }

    // the namespace line names the file's own folder; comments name other folders freely
    private static string WithoutComments(string text) =>
        Regex.Replace(Regex.Replace(text, @"//[^\n]*", ""), @"^namespace [^\n]*", "", RegexOptions.Multiline);

    private static IEnumerable<(string Folder, string Path, string Text)> Sources()
    {
        string root = GameSources();
        foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, path).Split(Path.DirectorySeparatorChar);
            if (relative.Length < 2 || relative[0] is "bin" or "obj") continue;
            yield return (relative[0], Path.GetRelativePath(root, path), File.ReadAllText(path));
        }
    }

    private static string GameSources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sudoku.slnx"))) return Path.Combine(dir.FullName, "src", "Sudoku");
        throw new InvalidOperationException("The test runs outside the repository");
    }
}
