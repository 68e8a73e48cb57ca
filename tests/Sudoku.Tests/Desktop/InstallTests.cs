using System.Runtime.Versioning;
using System.Security.Cryptography;
using System.Text;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Desktop;

/// <summary>
/// ./sudoku install and uninstall run for a home folder of the test's own, from a small stand-in
/// build: every file in its XDG place, a launcher and a menu entry that survive odd characters in
/// the path, nothing of the game left after uninstall, and the player's store and files untouched.
/// </summary>
[Collection(nameof(InstallTests))]
[SupportedOSPlatform("linux")]
public sealed class InstallTests : IDisposable
{
    /// <summary>
    /// Each size names both a source, such as sudoku-48.png, and a target folder, such as 48x48, so
    /// a size added to the icons needs adding here to be checked.
    /// </summary>
    private static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256, 512];
    private const string StoreText = "the player's settings and saved games";

    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("sudoku-install");
    private readonly string build;

    public InstallTests()
    {
        // The name "build" is also what Snapshot leaves out; rename the two together.
        build = Path.Combine(scratch.FullName, "build");
        StandInBuild.Make(build);
    }

    public void Dispose() => scratch.Delete(recursive: true);

    /// <summary>
    /// Each row is the home folder's name and the kind of XDG_DATA_HOME, null for none. The third
    /// name gathers characters that mean something to a shell or in a menu entry: quotes, a dollar
    /// sign, backticks, a backslash and a percent sign.
    /// </summary>
    public static TheoryData<string, string?> Homes() => new()
    {
        { "player", null },
        { "home with spaces", null },
        { "it's \"$HOME\" `x` \\ 100% ;&|*", null },
        // the menu entry and the icons follow XDG_DATA_HOME; the store's folder there is left alone too
        { "player", "elsewhere/data" },
        // a relative XDG_DATA_HOME is not used
        { "player", "relative" },
    };

    [Theory]
    [MemberData(nameof(Homes))]
    public void Install_puts_every_file_in_its_place_and_uninstall_takes_exactly_those_away(string homeName, string? dataHome)
    {
        string home = Path.Combine(scratch.FullName, homeName);
        // "relative" is handed to the scripts as a relative path, while any other value becomes a
        // full path within the scratch folder.
        string? xdgData = dataHome switch
        {
            null => null,
            "relative" => "relative/data",
            _ => Path.Combine(scratch.FullName, dataHome),
        };
        // Where the test expects the data to go: "elsewhere/data" leads to that folder under
        // scratch, while null and the relative path both fall back to .local/share in the home
        // folder.
        string data = xdgData is not null && Path.IsPathRooted(xdgData) ? xdgData : Path.Combine(home, ".local", "share");
        string store = Path.Combine(data, "sudoku", "preferences.db");
        // The store is written before the snapshot, so its folder and the parents it needs count
        // as the player's and must outlive the uninstall.
        Directory.CreateDirectory(Path.GetDirectoryName(store)!);
        File.WriteAllText(store, StoreText);
        // a file of the player's own beside the launcher
        Directory.CreateDirectory(Path.Combine(home, ".local", "bin"));
        File.WriteAllText(Path.Combine(home, ".local", "bin", "other"), "not ours");
        // Taken after the player's own files are in place and before the first script runs; any
        // later and installed files would pass for the player's.
        var before = Snapshot();

        var install = Script("install.sh", home, xdgData, "--from", build);
        // The script's output is the failure message, since the exit code alone would not say what
        // went wrong.
        Assert.True(install.ExitCode == 0, install.Output);

        string lib = Path.Combine(home, ".local", "lib", "sudoku");
        // The whole build is mirrored under lib with its relative paths, icons included; the icons
        // are then expected a second time in the desktop's icon folders.
        foreach (var file in Directory.GetFiles(build, "*", SearchOption.AllDirectories))
            AssertSameFile(file, Path.Combine(lib, Path.GetRelativePath(build, file)));
        foreach (int size in IconSizes)
            AssertSameFile(Path.Combine(build, "assets", "icons", $"sudoku-{size}.png"),
                Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", "sudoku.png"));
        AssertSameFile(Path.Combine(build, "assets", "icons", "sudoku.svg"),
            Path.Combine(data, "icons", "hicolor", "scalable", "apps", "sudoku.svg"));

        string launcher = Path.Combine(home, ".local", "bin", "sudoku");
        Assert.True(File.GetUnixFileMode(launcher).HasFlag(UnixFileMode.UserExecute), "the launcher cannot be run");
        // the launcher runs the installed program with the arguments as given
        var run = ScriptRun.Start(launcher, ["generate", "two words", "$HOME"]);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"program {lib}\n<generate>\n<two words>\n<$HOME>\n", run.Output);

        var entry = DesktopEntry.Read(Path.Combine(data, "applications", "sudoku.desktop"));
        Assert.Equal("Application", entry["Type"]);
        Assert.Equal("Sudoku", entry["Name"]);
        Assert.Equal("sudoku", entry["Icon"]);
        // the desktop groups the window with its entry by the window's class
        Assert.Equal(GameInfo.Title, entry["StartupWMClass"]);
        // Exec must come apart into exactly one argument. With the home "home with spaces", an
        // unquoted path would give three.
        Assert.Equal([launcher], DesktopEntry.ExecArguments(entry["Exec"]));
        // TryExec is a plain string value, not a command line, so only its escapes are undone and
        // no quotes are expected.
        Assert.Equal(launcher, DesktopEntry.Unescape(entry["TryExec"]));
        // The validator is an extra check for machines that have it; elsewhere the test goes on
        // without it. Any output counts as a failure, so warnings do too.
        if (OnPath("desktop-file-validate"))
        {
            var valid = ScriptRun.Start("desktop-file-validate", [Path.Combine(data, "applications", "sudoku.desktop")]);
            Assert.True(valid.ExitCode == 0 && valid.Output.Trim().Length == 0, valid.Output);
        }

        var uninstall = Script("uninstall.sh", home, xdgData);
        Assert.True(uninstall.ExitCode == 0, uninstall.Output);
        // Sets are compared by content, so a folder left empty by the uninstall fails this as
        // surely as a file left behind.
        Assert.Equal(before, Snapshot());
        Assert.Equal(StoreText, File.ReadAllText(store));
    }

    [Fact]
    public void Installing_again_replaces_the_first_install_and_one_uninstall_removes_all()
    {
        string home = Path.Combine(scratch.FullName, "player");
        Directory.CreateDirectory(home);
        // Home exists but is empty, so the snapshot is the single entry "player/".
        var before = Snapshot();

        Assert.Equal(0, Script("install.sh", home, null, "--from", build).ExitCode);
        // the second build lacks a file the first had: it must not stay behind
        File.Delete(Path.Combine(build, "libraylib.so"));
        var again = Script("install.sh", home, null, "--from", build);
        Assert.True(again.ExitCode == 0, again.Output);
        Assert.False(File.Exists(Path.Combine(home, ".local", "lib", "sudoku", "libraylib.so")), "a file of the first install stayed");

        // Only one uninstall follows the two installs, so the second install's record has to cover
        // all that is left from both.
        Assert.Equal(0, Script("uninstall.sh", home, null).ExitCode);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// The rows are a launcher, a menu entry, an icon and a stray file in the program's own folder:
    /// one for each kind of place the install writes to.
    /// </summary>
    [Theory]
    [InlineData(".local/bin/sudoku")]
    [InlineData(".local/share/applications/sudoku.desktop")]
    [InlineData(".local/share/icons/hicolor/48x48/apps/sudoku.png")]
    [InlineData(".local/lib/sudoku/notes.txt")]
    public void A_file_of_the_players_own_in_the_way_stops_the_install_before_it_writes_anything(string path)
    {
        string home = Path.Combine(scratch.FullName, "player");
        string theirs = Path.Combine(home, path);
        Directory.CreateDirectory(Path.GetDirectoryName(theirs)!);
        File.WriteAllText(theirs, "not ours");
        var before = Snapshot();

        var install = Script("install.sh", home, null, "--from", build);

        Assert.NotEqual(0, install.ExitCode);
        Assert.Contains("move it away first", install.Output);
        // The whole tree is compared, so even a folder made before the script noticed the file in
        // its way would fail this.
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void Uninstall_removes_nothing_its_list_names_outside_the_places_install_writes_to()
    {
        string home = Path.Combine(scratch.FullName, "player");
        string store = Path.Combine(home, ".local", "share", "sudoku", "preferences.db");
        Directory.CreateDirectory(Path.GetDirectoryName(store)!);
        File.WriteAllText(store, StoreText);
        string outside = Path.Combine(scratch.FullName, "outside.txt");
        File.WriteAllText(outside, "keep");
        Assert.Equal(0, Script("install.sh", home, null, "--from", build).ExitCode);
        string list = Path.Combine(home, ".local", "lib", "sudoku", "installed-files");
        // Adds entries to the list that uninstall reads. The third starts with the program's own
        // folder but climbs out through "..": lib/sudoku/../../share/sudoku is share/sudoku.
        // Path.Combine keeps the dots, so a mere comparison of prefixes would let it through.
        File.AppendAllLines(list,
        [
            "file " + store,
            "file " + outside,
            "file " + Path.Combine(home, ".local", "lib", "sudoku", "..", "..", "share", "sudoku", "preferences.db"),
            "dir " + Path.GetDirectoryName(store),
        ]);

        var uninstall = Script("uninstall.sh", home, null);

        // Entries that are passed over do not make the uninstall fail, and the checks below show
        // that the genuine ones are still carried out.
        Assert.Equal(0, uninstall.ExitCode);
        Assert.Equal(StoreText, File.ReadAllText(store));
        Assert.Equal("keep", File.ReadAllText(outside));
        Assert.Contains("Left alone", uninstall.Output);
        Assert.False(Directory.Exists(Path.Combine(home, ".local", "lib")), "the program's folder stayed");
        Assert.False(File.Exists(Path.Combine(home, ".local", "bin", "sudoku")), "the launcher stayed");
    }

    [Fact]
    public void Uninstall_without_an_install_changes_nothing()
    {
        string home = Path.Combine(scratch.FullName, "player");
        // The player has a data folder but no program, as after an earlier uninstall; the folder
        // must stay.
        Directory.CreateDirectory(Path.Combine(home, ".local", "share", "sudoku"));
        var before = Snapshot();

        var uninstall = Script("uninstall.sh", home, null);

        Assert.Equal(0, uninstall.ExitCode);
        Assert.Contains("not installed", uninstall.Output);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Both variables are handed over on each run, null included, because the paths the tests
    /// expect are worked out from them.
    /// </summary>
    private static ScriptRun Script(string name, string home, string? xdgDataHome, params string[] arguments) =>
        ScriptRun.Start("bash", [RepositoryFolder.Path("packaging", name), .. arguments],
            new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = xdgDataHome });

    /// <summary>Every folder and file in the scratch folder but the build, with each file's content hash.</summary>
    private SortedSet<string> Snapshot()
    {
        // A file is listed as its relative path and hash, a folder as its path with a slash.
        // Changed content therefore shows, but changed permissions or times do not.
        var entries = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var entry in scratch.EnumerateFileSystemInfos("*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(scratch.FullName, entry.FullName);
            // The separator is part of the comparison so that only the build folder and what lies
            // in it are skipped, not a neighbour whose name merely begins the same. One test
            // deletes a file from the build, which must not count as a change.
            if (relative == "build" || relative.StartsWith("build" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            entries.Add(entry is FileInfo file
                ? relative + " " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file.FullName)))
                : relative + "/");
        }
        return entries;
    }

    private static void AssertSameFile(string expected, string actual)
    {
        Assert.True(File.Exists(actual), $"{actual} is missing");
        // Compares the content byte for byte; file modes are not looked at, which is why the
        // launcher's execute bit has a check of its own.
        Assert.True(File.ReadAllBytes(expected).AsSpan().SequenceEqual(File.ReadAllBytes(actual)), $"{actual} differs from {expected}");
    }

    /// <summary>
    /// An unset PATH is read as empty and finds nothing. Empty entries are skipped, as Path.Combine
    /// would turn them into a bare name looked up in the current folder.
    /// </summary>
    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
