/*
 * Checks the build in PublishedBuild.Folder from the outside. Two tests only look at files, for
 * this build and for the Windows one beside it; two run the program through ScriptRun and judge
 * what it printed; the last starts it on a private display and measures the colours of the picture
 * it saves. PublishedBuildFact skips them when no folder was given, so the bodies can use Folder!
 * without a check of their own. xUnit makes a new instance for each test, so each has its own
 * scratch folder, which Dispose removes.
 */
using System.Globalization;
using Sudoku.Appearance;
using Sudoku.Desktop;
using Sudoku.Platform.Tests.Window;
using Sudoku.Scenes;
using Sudoku.Tests.Fixtures;
using Sudoku.Tests.Window;
using static Sudoku.Tests.Window.ShotColors;

namespace Sudoku.Tests.Desktop;

/// <summary>
/// The linux-x64 build compiled ahead of time, run as a player gets it: the program alone with
/// its native libraries and files beside it, no .NET assemblies, printing puzzles, its version
/// and a screenshot of the menu.
/// </summary>
public sealed class PublishedBuildTests : IDisposable
{
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("sudoku-published");

    public void Dispose() => scratch.Delete(recursive: true);

    [PublishedBuildFact]
    public void The_build_holds_the_program_compiled_ahead_of_time_with_its_libraries_fonts_icons_and_licences()
    {
        string folder = PublishedBuild.Folder!;
        foreach (var file in new[]
                 {
                     "Sudoku.Desktop", "libraylib.so", "libe_sqlite3.so", "assets/fonts/Lato-Regular.ttf",
                     "assets/fonts/Lato-Bold.ttf", "assets/fonts/OFL.txt", "assets/icons/sudoku-128.png", "assets/icons/sudoku.svg",
                     "licenses/README.txt", "licenses/zlib.txt", "licenses/Apache-2.0.txt", "licenses/dotnet-LICENSE.txt",
                 })
            Assert.True(File.Exists(Path.Combine(folder, file)), $"{file} is missing from {folder}");
        // Ahead-of-time compilation puts the managed code into the program itself, so a .dll at
        // any depth would mean that assemblies were shipped with it.
        Assert.Empty(Directory.GetFiles(folder, "*.dll", SearchOption.AllDirectories));
    }

    [PublishedBuildFact]
    public void The_Windows_build_beside_it_is_one_program_file_with_the_fonts_icons_and_licences()
    {
        // The Windows build has to be a sibling folder: /out/linux-x64 leads to /out/win-x64.
        // GetFullPath resolves the "..", so that the path has the same form as those it is
        // compared with below.
        string folder = Path.GetFullPath(Path.Combine(PublishedBuild.Folder!, "..", "win-x64"));
        string program = Path.Combine(folder, "Sudoku.Desktop.exe");

        Assert.True(File.Exists(program), $"no {program}");
        // Windows executables begin with the two bytes "MZ". A file too short to hold them fails
        // here too, because ReadByte then gives -1 and not a letter.
        using (var file = File.OpenRead(program))
            Assert.Equal("MZ"u8.ToArray(), new[] { (byte)file.ReadByte(), (byte)file.ReadByte() });
        // Raylib's and SQLite's libraries travel inside the one file
        Assert.Equal([program], Directory.GetFiles(folder).Select(Path.GetFullPath));
        // The file list above looks at the top folder only, so these files in subfolders do not
        // count against the single program file and need a check of their own.
        foreach (var file in new[] { "assets/fonts/Lato-Regular.ttf", "assets/icons/sudoku-128.png", "licenses/README.txt" })
            Assert.True(File.Exists(Path.Combine(folder, file)), $"{file} is missing from {folder}");
    }

    [PublishedBuildFact]
    public void It_prints_puzzles_that_agree_with_their_solutions()
    {
        var run = ScriptRun.Start(PublishedBuild.Program, ["generate", "--difficulty", "Hard", "--count", "2", "--solution"]);

        Assert.True(run.ExitCode == 0, run.Output);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Output holds standard error as well, so a warning printed beside the two puzzles would
        // raise this count and fail the test.
        Assert.Equal(2, lines.Length);
        foreach (var line in lines)
        {
            // This pattern fixes the places used below: the puzzle at 0 to 80, a space at 81 and
            // the solution at 82 to 162.
            Assert.Matches("^[.1-9]{81} [1-9]{81}$", line);
            var grid = new int[9, 9];
            // Position i is row i / 9 and column i % 9, so i = 40 is the middle cell [4, 4]; a dot
            // becomes 0, an empty cell.
            for (int i = 0; i < 81; i++) grid[i / 9, i % 9] = line[i] == '.' ? 0 : line[i] - '0';
            // The puzzle must have exactly one solution, and the one found by the solver must
            // equal the printed one digit by digit.
            Assert.Equal(1, GridSolver.CountSolutions(grid, 2, out var only));
            for (int i = 0; i < 81; i++) Assert.Equal(line[82 + i] - '0', only![i / 9, i % 9]);
        }
    }

    [PublishedBuildFact]
    public void It_prints_the_games_version()
    {
        var run = ScriptRun.Start(PublishedBuild.Program, ["--version"]);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(VersionAction.Text, run.Output.Trim());
    }

    [PublishedBuildFact(needsDisplay: true)]
    public void Its_screenshot_of_the_menu_shows_the_menus_panels_and_texts()
    {
        // Declared before the game and so disposed after it: the display outlives the process that
        // draws on it.
        using var display = new PrivateDisplay();
        string store = Path.Combine(scratch.FullName, "store.db");
        string path = Path.Combine(scratch.FullName, "menu.png");
        // a copy away from the repository, so the fonts cannot come from the checkout above it
        string copy = Path.Combine(scratch.FullName, "sudoku");
        CopyFolder(PublishedBuild.Folder!, copy);
        using var game = display.Start(Path.Combine(copy, "Sudoku.Desktop"),
            ["--store", store, "--scene", GameScenes.Menu, "--screenshot", path, "--frames",
             GameWindowRuns.ShotFrames.ToString(CultureInfo.InvariantCulture)], scratch.FullName);
        // Both streams are read from the start, since a pipe that nobody empties can fill up and
        // block the game until the wait below runs out.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the published build did not finish its screenshot");
        Assert.True(game.ExitCode == 0, $"the published build failed ({game.ExitCode}): {errors.Result}{output.Result}");

        var picture = Picture.Load(path);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        // the fonts were found beside the program, not the built-in stand-in
        Assert.DoesNotContain("Font files not found", errors.Result);
        var counts = ColorCounts(picture);
        double all = picture.Width * picture.Height;
        // The part of the picture whose pixels lie within a distance of 6 of one scheme colour,
        // which lets slightly different shades count. Dividing by a double keeps the fraction:
        // 25,920 of 518,400 pixels give 0.05.
        double Share(int index) =>
            counts.Where(c => Distance(c.Key, Rgb(ColorSchemes.GetColor(0, index))) <= 6).Sum(c => c.Value) / all;
        // the menu's buttons in the panel colour, their names in the text colour
        Assert.True(Share(0) >= 0.05, $"hardly any panel: {Share(0):P1}");
        // Letters are thin, so the limit is far lower than for the panels: 0.002 of 518,400 pixels
        // is about 1,037.
        Assert.True(Share(4) >= 0.002, $"hardly any text: {Share(4):P2}");
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not make missing ones. The relative path
        // carries each place over: from/assets/fonts becomes to/assets/fonts.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // Needed when the source has no subfolders, as the loop above then makes nothing;
        // otherwise the folder already exists and this does no harm.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
