/*
 * Runs the repository's sudoku script through bash and judges it by its exit code, its text and
 * the files it leaves or changes. The Sudoku helper enters the folder given before it starts the
 * script by its full path, so the caller's folder and the repository stay distinct. The help test
 * first installs a StandInBuild into a home below scratch, then compares snapshots made by Files
 * before and after the run.
 */
using System.Runtime.Versioning;
using Sudoku.Desktop;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Desktop;

/// <summary>
/// ./sudoku as a player types it: help for its own modes only prints help, --version is taken
/// after them too, and relative paths mean the caller's folder, not the repository's.
/// </summary>
[Collection(nameof(SudokuScriptTests))]
[SupportedOSPlatform("linux")]
public sealed class SudokuScriptTests : IDisposable
{
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("sudoku-script");

    public void Dispose() => scratch.Delete(recursive: true);

    private string Home => Path.Combine(scratch.FullName, "home");

    // run from the folder given; with the test's home folder when it may install or uninstall
    private ScriptRun Sudoku(string folder, bool ownHome, params string[] arguments) =>
        ScriptRun.Start("bash", ["-c", "cd \"$1\" && shift && exec \"$@\"", "sudoku", folder, RepositoryFolder.Path("sudoku"), .. arguments],
            ownHome ? new Dictionary<string, string?> { ["HOME"] = Home, ["XDG_DATA_HOME"] = null } : null);

    [Theory]
    [InlineData("install", "--help")]
    [InlineData("install", "-h")]
    [InlineData("install", "--from", "/nowhere", "--help")]
    [InlineData("uninstall", "--help")]
    [InlineData("publish", "--help")]
    [InlineData("publish", "win-x64", "-h")]
    public void Help_of_a_mode_of_the_script_prints_its_usage_and_changes_nothing(params string[] arguments)
    {
        string build = Path.Combine(scratch.FullName, "build");
        StandInBuild.Make(build);
        // With something installed, uninstall --help has files it could wrongly remove; with an
        // empty home the comparison below would prove nothing for it.
        var install = ScriptRun.Start("bash", [RepositoryFolder.Path("packaging", "install.sh"), "--from", build],
            new Dictionary<string, string?> { ["HOME"] = Home, ["XDG_DATA_HOME"] = null });
        Assert.True(install.ExitCode == 0, install.Output);
        // Taken after the installation, so only changes made by the help run show. Scratch holds
        // the home and the build, so both are covered.
        var before = Files(scratch.FullName);
        // The dist folder may not exist; its snapshot is then empty, and a file published by
        // mistake still makes a difference.
        var dist = Files(RepositoryFolder.Path("dist"));

        var run = Sudoku(scratch.FullName, ownHome: true, arguments);

        Assert.True(run.ExitCode == 0, run.Output);
        // The first argument is the mode, so "publish win-x64 -h" must print a text that begins
        // with "Usage: ./sudoku publish".
        Assert.StartsWith($"Usage: ./sudoku {arguments[0]}", run.Output);
        Assert.DoesNotContain("Publishing", run.Output);
        // Entries hold path, size and time of writing, so a file rewritten with the same content
        // counts as a change too.
        Assert.Equal(before, Files(scratch.FullName));
        Assert.Equal(dist, Files(RepositoryFolder.Path("dist")));
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("install", "--version")]
    [InlineData("generate", "--version")]
    public void The_version_is_printed_after_any_mode_of_the_script(params string[] arguments)
    {
        var run = Sudoku(scratch.FullName, ownHome: false, arguments);

        Assert.True(run.ExitCode == 0, run.Output);
        // The whole output, standard error included, must be the version, so a mode that also did
        // its work and reported it would fail.
        Assert.Equal(VersionAction.Text, run.Output.Trim());
    }

    [Fact]
    public void A_relative_store_is_made_in_the_callers_folder()
    {
        string folder = Directory.CreateDirectory(Path.Combine(scratch.FullName, "caller")).FullName;

        var run = Sudoku(folder, ownHome: false, "soak", "--moves", "1", "--store", "mine.db");

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.True(File.Exists(Path.Combine(folder, "mine.db")), "the store is not in the caller's folder");
        // A relative path resolved against the repository would put the store here.
        Assert.False(File.Exists(RepositoryFolder.Path("mine.db")), "the store went to the repository");
    }

    // every file below the folder with its size and time, or nothing when there is no folder
    private static SortedSet<string> Files(string folder) =>
        !Directory.Exists(folder) ? [] : new SortedSet<string>(
            new DirectoryInfo(folder).EnumerateFiles("*", SearchOption.AllDirectories)
                .Select(f => $"{f.FullName} {f.Length} {f.LastWriteTimeUtc.Ticks}"), StringComparer.Ordinal);
}
