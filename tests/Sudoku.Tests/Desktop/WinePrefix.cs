using System.Diagnostics;

namespace Sudoku.Tests.Desktop;

/// <summary>
/// A wine installation of the tests' own (a fresh prefix in a temporary folder, a fresh user
/// profile in it) that runs the published Windows build. Made on the first run and shared by a
/// test class; its wine server is stopped and its folder removed at the end.
/// </summary>
public sealed class WinePrefix : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("sudoku-wine");

    public static bool Available => OnPath("wine") && OnPath("wineserver");

    public static string Program => Path.GetFullPath(Path.Combine(PublishedBuild.Folder!, "..", "win-x64", "Sudoku.Desktop.exe"));

    /// <summary>The prefix's C: drive on this system.</summary>
    public string DriveC => Path.Combine(folder.FullName, "drive_c");

    /// <summary>What wine needs to use this prefix quietly: no installer of its own add-ons, no debug chatter.</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?>
    {
        ["WINEPREFIX"] = folder.FullName,
        ["WINEDEBUG"] = "-all",
        ["WINEDLLOVERRIDES"] = "mscoree,mshtml=",
    };

    /// <summary>The prefix is made before the first test, so no test's output holds wine's words about making it.</summary>
    public WinePrefix()
    {
        if (Available) ScriptRun.Start("wineboot", ["--init"], Environment);
    }

    /// <summary>How to start the Windows build with these arguments under this prefix, without a display.</summary>
    public ProcessStartInfo StartInfo(params string[] arguments)
    {
        var info = new ProcessStartInfo("wine") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments.Prepend(Program)) info.ArgumentList.Add(a);
        foreach (var (name, value) in Environment) info.Environment[name] = value;
        info.Environment.Remove("DISPLAY");
        return info;
    }

    /// <summary>The Windows build with these arguments, run to its end without a display: its exit code, standard output and standard error.</summary>
    public (int ExitCode, string Output, string Errors) Run(params string[] arguments)
    {
        using var process = Process.Start(StartInfo(arguments))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"wine {string.Join(' ', arguments)} did not finish");
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>The program and arguments that start the Windows build with this prefix, through env, for a launcher that sets only the display.</summary>
    public (string Program, List<string> Arguments) Launch(params string[] arguments) =>
        ("env", [.. Environment.Select(e => $"{e.Key}={e.Value}"), "wine", Program, .. arguments]);

    public void Dispose()
    {
        if (Available)
            using (var stop = Process.Start(new ProcessStartInfo("wineserver", ["-k"]) { Environment = { ["WINEPREFIX"] = folder.FullName } }))
                stop?.WaitForExit(TimeSpan.FromSeconds(30));
        folder.Delete(recursive: true);
    }

    private static bool OnPath(string program) =>
        (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
