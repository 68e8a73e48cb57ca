/*
 * Checks the Windows build first as a file, through WindowsResources, and then as a running
 * program under wine. The WinePrefix fixture is made once and shared by the tests of this class,
 * while each test has its own scratch folder. Short runs go through wine.Run, the closed-output
 * test takes wine.StartInfo, and the menu test passes wine.Launch to a private display. Files the
 * program writes to its C: drive therefore stay from one test to the next.
 */
using System.Globalization;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;
using Sudoku.Appearance;
using Sudoku.Desktop;
using Sudoku.Platform.Tests.Window;
using Sudoku.Scenes;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;
using Sudoku.Tests.Window;
using static Sudoku.Tests.Window.ShotColors;

namespace Sudoku.Tests.Desktop;

/// <summary>
/// The published Windows build as Windows sees it (a windowed program with the game's name and
/// version) and run under wine: it prints, draws its menu and keeps its store where Windows
/// programs keep theirs.
/// </summary>
public sealed class WindowsBuildTests(WinePrefix wine) : IClassFixture<WinePrefix>, IDisposable
{
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("sudoku-windows");

    public void Dispose() => scratch.Delete(recursive: true);

    [PublishedBuildFact]
    public void It_is_a_windowed_program_named_and_versioned_as_the_game()
    {
        var resources = WindowsResources.Read(WinePrefix.Program);
        // Takes the first dotted number out of the version text: "v1.4.2" would give "1.4.2".
        string version = Regex.Match(StartUpCheck.softwareVerion, @"\d+(\.\d+)+").Value;

        Assert.Equal(Subsystem.WindowsGui, resources.Subsystem);
        Assert.Equal(new Version(version + ".0"), resources.FileVersion);
        Assert.Equal(GameInfo.Title, resources.VersionTexts["ProductName"]);
        Assert.Equal(GameInfo.Title, resources.VersionTexts["FileDescription"]);
        Assert.Equal(StartUpCheck.softwareVerion, resources.VersionTexts["ProductVersion"]);
        Assert.StartsWith(version, resources.VersionTexts["FileVersion"]);
        // The version is escaped so that its dots match only dots in the manifest.
        Assert.Matches($"<assemblyIdentity version=\"{Regex.Escape(version)}.0\" name=\"{GameInfo.Title}\"", resources.Manifest);
    }

    [WineFact]
    public void Under_wine_it_prints_its_version_and_puzzles_that_agree_with_their_solutions()
    {
        var version = wine.Run("--version");
        Assert.True(version.ExitCode == 0, version.Errors);
        Assert.Equal(VersionAction.Text, version.Output.Trim());

        var run = wine.Run("generate", "--difficulty", "hard", "--count", "2", "--solution");
        Assert.True(run.ExitCode == 0, run.Errors);
        // Trimming removes the carriage return that a Windows line end leaves after the split;
        // with it the pattern below would not match.
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(2, lines.Length);
        foreach (var line in lines)
        {
            Assert.Matches("^[.1-9]{81} [1-9]{81}$", line);
            // Compares each given digit with the solution's digit for the same cell, 82 characters
            // further on; dots have nothing to compare.
            for (int i = 0; i < 81; i++)
                if (line[i] != '.') Assert.Equal(line[82 + i], line[i]);
        }
    }

    [WineFact]
    public async Task Under_wine_a_mode_whose_output_is_closed_stops_quietly_with_status_0()
    {
        var (first, _, exitCode, errors) = await ClosedOutput.AfterTwoLines(wine.StartInfo("generate", "--count", "100000"));

        Assert.Equal(0, exitCode);
        Assert.Equal("", errors);
        // The first line must still be a whole puzzle, so a program that ends quietly without
        // printing does not pass.
        Assert.Matches("^[.1-9]{81}$", first);
    }

    [WineFact(needsDisplay: true)]
    public void Under_wine_it_draws_the_menu_in_many_colours_and_keeps_its_store_in_the_local_application_data()
    {
        using var display = new PrivateDisplay();
        string picture = Path.Combine(scratch.FullName, "menu.png");
        // The display's Start is given no environment, so wine's variables travel in the
        // arguments, set by env.
        var (program, arguments) = wine.Launch("--scene", GameScenes.Menu, "--screenshot", picture,
            "--frames", GameWindowRuns.ShotFrames.ToString(CultureInfo.InvariantCulture));
        using var game = display.Start(program, arguments, scratch.FullName);
        // Reading both streams during the run keeps a full pipe from blocking the game.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the Windows build did not finish its screenshot");
        Assert.True(game.ExitCode == 0, $"the Windows build failed ({game.ExitCode}): {errors.Result}{output.Result}");

        var shot = Picture.Load(picture);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        var counts = ColorCounts(shot);
        // the backdrop's glow alone gives hundreds of shades; a blank or failed drawing gives a few
        Assert.True(counts.Count >= 200, $"only {counts.Count} colours");
        // The part of all pixels within a distance of 6 of the scheme colour; the cast avoids a
        // whole-number division, which would give 0 for any part of the picture.
        double Share(int index) =>
            counts.Where(c => Distance(c.Key, Rgb(ColorSchemes.GetColor(0, index))) <= 6).Sum(c => c.Value) / (double)(shot.Width * shot.Height);
        Assert.True(Share(0) >= 0.05, $"hardly any panel: {Share(0):P1}");
        Assert.True(Share(4) >= 0.002, $"hardly any text: {Share(4):P2}");

        // Searches the folders of all users in the prefix, so the test need not know the profile's
        // name.
        var stores = Directory.GetFiles(Path.Combine(wine.DriveC, "users"), StoreLocation.FileName, SearchOption.AllDirectories);
        // Exactly one store may exist in the prefix, so a second one left in another place by any
        // test of this class would fail here.
        string store = Assert.Single(stores);
        Assert.EndsWith(Path.Combine("AppData", "Local", GameInfo.Title, StoreLocation.FileName), store);
    }
}
