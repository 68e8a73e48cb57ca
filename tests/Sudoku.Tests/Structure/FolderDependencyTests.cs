/*
 * Violations compiles a set of sources in memory with Roslyn and returns a line for each broken
 * rule it finds. One test gives it the game's own files and wants an empty list; another gives it
 * small made-up games and wants a certain line among the results. FolderOf turns a path into a
 * folder, DeclaringFolder does so for a resolved symbol, and the table of allowed uses decides
 * between the two. A third test holds that table to the folders on disk and to an order without
 * cycles.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Sudoku.Tests.Structure;

/// <summary>
/// The game's folders depend one way: each may use only the folders below it. The sources are
/// read as the compiler reads them, so every name is resolved to the file that declares it:
/// a global using, a fully-qualified name and a namespace that is not its folder's are all
/// seen. Every namespace is its folder's.
/// </summary>
[Collection(nameof(FolderDependencyTests))]
public sealed class FolderDependencyTests
{
    // folder -> the folders its code may use; files at the game's root (the process reset) may use all
    private static readonly Dictionary<string, string[]> allowed = new()
    {
        ["Shared"] = [],
        ["Board"] = ["Shared"],
        ["Persistence"] = ["Shared", "Board"],
        ["Construction"] = ["Shared", "Board", "Persistence"],
        ["Appearance"] = ["Shared"],
        ["Menus"] = ["Shared", "Appearance", "Persistence"],
        ["Gameplay"] = ["Shared", "Board", "Persistence", "Construction"],
        ["Scenes"] = ["Shared", "Board", "Persistence", "Construction", "Appearance", "Menus", "Gameplay"],
    };

    /// <summary>
    /// Stands for the folder of a file that lies straight in the game's folder; compare with this
    /// constant, since Name gives it a readable form only for messages.
    /// </summary>
    private const string Root = "";

    [Fact]
    public void Every_folder_uses_only_the_folders_below_it_and_every_namespace_is_its_folders()
    {
        Assert.Empty(Violations(GameSources()));
    }

    /// <summary>
    /// Each row is a description for the failure message, the files of a tiny game as path|source
    /// text, and the exact line Violations must report. The sources have to compile, or the
    /// compiler's errors come back in place of that line.
    /// </summary>
    public static TheoryData<string, string[], string> BrokenGames() => new()
    {
        {
            "a fully-qualified name",
            ["Board/Cell.cs|namespace Sudoku.Board; public class Cell { public Sudoku.Menus.Banner? banner; }",
             "Menus/Banner.cs|namespace Sudoku.Menus; public class Banner { }"],
            "Board/Cell.cs: Board uses Menus"
        },
        {
            "a global using at the root",
            ["Usings.cs|global using Sudoku.Menus;",
             "Board/Cell.cs|namespace Sudoku.Board; public class Cell { public Banner? banner; }",
             "Menus/Banner.cs|namespace Sudoku.Menus; public class Banner { }"],
            "Board/Cell.cs: Board uses Menus"
        },
        {
            "a namespace that is not its folder's",
            ["Board/Cell.cs|namespace Sudoku.Board; public class Cell { public Look? look; }",
             "Menus/Look.cs|namespace Sudoku.Board; public class Look { public Cell? cell; }"],
            "Menus/Look.cs: namespace Sudoku.Board in folder Menus"
        },
        {
            "a type of another folder under this folder's namespace",
            ["Board/Cell.cs|namespace Sudoku.Board; public class Cell { public Look? look; }",
             "Menus/Look.cs|namespace Sudoku.Board; public class Look { }"],
            "Board/Cell.cs: Board uses Menus"
        },
        {
            "a constant, which the compiled code would not show",
            ["Board/Cell.cs|namespace Sudoku.Board; public class Cell { public string text = Sudoku.Menus.Banner.Text; }",
             "Menus/Banner.cs|namespace Sudoku.Menus; public static class Banner { public const string Text = \"\"; }"],
            "Board/Cell.cs: Board uses Menus"
        },
        {
            "an extension method",
            ["Board/Cell.cs|namespace Sudoku.Board; using Sudoku.Menus; public class Cell { public int Size() => this.Measure(); }",
             "Menus/Measures.cs|namespace Sudoku.Menus; public static class Measures { public static int Measure(this Sudoku.Board.Cell cell) => 1; }"],
            "Board/Cell.cs: Board uses Menus"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenGames))]
    public void The_check_sees_a_back_edge_made_through(string how, string[] files, string expected)
    {
        // The limit of 2 splits at the first bar only, so a bar inside the source text, such as an
        // or operator, stays in it.
        var sources = files.Select(file => file.Split('|', 2)).Select(parts => (Path: parts[0], Text: parts[1]));

        Assert.True(Violations(sources).Contains(expected), how + ": " + string.Join("; ", Violations(sources)));
    }

    [Fact]
    public void The_table_has_every_folder_and_no_cycle()
    {
        var folders = Directory.GetDirectories(GameFolder()).Select(Path.GetFileName)
            .Where(name => name is not ("bin" or "obj")).Order().ToList();
        // Both sides are sorted, so a new folder without an entry fails here, and so does an entry
        // whose folder is gone.
        Assert.Equal(folders, allowed.Keys.Order());

        // folders in an order where every use points back: possible only without a cycle
        var placed = new List<string>();
        while (placed.Count < allowed.Count)
        {
            // Takes a folder whose uses are all placed already. Shared uses nothing and is the
            // only one that can go first; Board, which uses only Shared, can follow it. Two
            // folders that used each other would wait for one another, and next would be null.
            var next = allowed.Keys.FirstOrDefault(f => !placed.Contains(f) && allowed[f].All(placed.Contains));
            Assert.True(next is not null, "the allowed uses form a cycle among " +
                string.Join(", ", allowed.Keys.Except(placed)));
            placed.Add(next!);
        }
    }

    // every file's namespace against its folder, and every name it resolves against the table
    private static List<string> Violations(IEnumerable<(string Path, string Text)> sources)
    {
        // Made a list so that the compilation and the loop below share the same tree objects. A
        // lazy query would parse again on the second pass, and GetSemanticModel refuses a tree
        // that is not part of its compilation.
        var trees = sources.Select(source => CSharpSyntaxTree.ParseText(source.Text, path: source.Path)).ToList();
        var compilation = CSharpCompilation.Create("Sudoku", [ImplicitUsings(), .. trees], References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // A name that does not resolve has no symbol and would slip through the check unseen, so
        // compile errors are returned as the result and fail the calling test.
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Select(d => d.ToString()).ToList();
        if (errors.Count > 0) return errors;
        var found = new List<string>();
        foreach (var tree in trees)
        {
            string folder = FolderOf(tree.FilePath);
            var root = tree.GetRoot();
            foreach (var space in root.DescendantNodes().OfType<BaseNamespaceDeclarationSyntax>())
            {
                // The name is compared as written: Board/Cell.cs must say Sudoku.Board, and a file
                // at the root must say Sudoku. A file that declares no namespace, such as one with
                // only global usings, adds nothing here.
                string expected = folder == Root ? "Sudoku" : "Sudoku." + folder;
                if (space.Name.ToString() != expected) found.Add($"{tree.FilePath}: namespace {space.Name} in folder {Name(folder)}");
            }
            // Root files may use every folder, so only their namespace is checked.
            if (folder == Root) continue;
            var model = compilation.GetSemanticModel(tree);
            foreach (var node in root.DescendantNodes().Where(n => n is SimpleNameSyntax or InvocationExpressionSyntax))
            {
                var symbol = model.GetSymbolInfo(node).Symbol;
                // A call such as this.Measure() resolves to a reduced form of the method, without
                // its first parameter. ReducedFrom leads back to the static method as declared,
                // here in Menus/Measures.cs.
                if (symbol is IMethodSymbol { ReducedFrom: { } extension }) symbol = extension;
                // A namespace can span several folders, so it counts as a use of none.
                // OriginalDefinition goes from a generic type or method with its arguments filled
                // in to the declaration itself.
                string? used = DeclaringFolder(symbol is INamespaceSymbol ? null : symbol?.OriginalDefinition);
                if (used is null || used == folder || used == Root) continue;
                // A folder missing from the table may use no other folder, so each such use is
                // reported.
                if (!allowed.TryGetValue(folder, out var may) || !may.Contains(used))
                    found.Add($"{tree.FilePath}: {Name(folder)} uses {Name(used)}");
            }
        }
        // The same use is often met at several nodes of a file; one line for each file and pair of
        // folders is enough.
        return [.. found.Distinct()];
    }

    // the folder of the game file that declares the symbol (its type's, for a member); none outside the game
    private static string? DeclaringFolder(ISymbol? symbol)
    {
        // A type stands for itself and a member for the type that holds it. A local or a parameter
        // leads to the type around its method, which lies in the folder being checked.
        var declared = symbol switch
        {
            null => null,
            ITypeSymbol type => type,
            _ => symbol.ContainingType,
        };
        // Framework symbols have locations only in metadata, so they give null and the caller
        // passes over them.
        var location = declared?.Locations.FirstOrDefault(l => l.IsInSource);
        return location is null ? null : FolderOf(location.SourceTree!.FilePath);
    }

    private static string FolderOf(string path)
    {
        // Only the first part of the path counts: Board/Cell.cs gives Board, a file deeper under
        // Menus still gives Menus, and Usings.cs has a single part and gives Root. Both separators
        // are accepted.
        var parts = path.Split('/', '\\');
        return parts.Length < 2 ? Root : parts[0];
    }

    private static string Name(string folder) => folder == Root ? "the game's root" : folder;

    // what the SDK adds to every file of a project with implicit usings
    private static SyntaxTree ImplicitUsings() => CSharpSyntaxTree.ParseText(
        string.Concat(new[] { "System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http",
            "System.Threading", "System.Threading.Tasks" }.Select(n => "global using global::" + n + ";\n")),
        path: "GlobalUsings.g.cs");

    private static List<MetadataReference> References()
    {
        // The runtime supplies this as one string of assembly paths. The filter drops every name
        // that starts with Sudoku, so the assembly holding Preferences is appended after it;
        // without that the game's sources would not compile.
        var framework = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        // the game itself is the sources here, never its compiled copy
        return [.. framework.Where(path => !Path.GetFileName(path).StartsWith("Sudoku", StringComparison.Ordinal))
            .Append(typeof(Sudoku.Platform.Preferences).Assembly.Location)
            .Select(path => MetadataReference.CreateFromFile(path))];
    }

    private static IEnumerable<(string Path, string Text)> GameSources()
    {
        string root = GameFolder();
        foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            // One separator on every system keeps the bin/ and obj/ tests below, and the paths in
            // the reported lines, the same on Windows and Unix.
            string relative = Path.GetRelativePath(root, path).Replace(Path.DirectorySeparatorChar, '/');
            // Build output can hold generated C# files, which do not belong to any folder of the
            // table.
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
            yield return (relative, File.ReadAllText(path));
        }
    }

    private static string GameFolder()
    {
        // Climbs from the folder of the test binaries until one holds the solution file, so the
        // depth of the build output does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sudoku.slnx"))) return Path.Combine(dir.FullName, "src", "Sudoku");
        throw new InvalidOperationException("The test runs outside the repository");
    }
}
