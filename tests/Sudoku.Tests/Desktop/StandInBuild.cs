/*
 * Lays out a folder that packaging/install.sh can install, so that SudokuScriptTests needs no
 * compiled program.
 */
using System.Runtime.Versioning;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Desktop;

/// <summary>A stand-in for the published build: a program that echoes its folder and arguments, the real icons, a library and a licence.</summary>
[SupportedOSPlatform("linux")]
public static class StandInBuild
{
    public static void Make(string folder)
    {
        Directory.CreateDirectory(Path.Combine(folder, "assets", "icons"));
        Directory.CreateDirectory(Path.Combine(folder, "licenses"));
        string program = Path.Combine(folder, "Sudoku.Desktop");
        // Each argument gets its own line in angle brackets, so "a b" given as one argument prints
        // <a b> and cannot pass for two.
        File.WriteAllText(program, "#!/bin/sh\nprintf 'program %s\\n' \"$(dirname \"$0\")\"\nfor a in \"$@\"; do printf '<%s>\\n' \"$a\"; done\n");
        // WriteAllText gives no right to execute, without which the script could not be started
        // directly.
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        foreach (var icon in Directory.GetFiles(RepositoryFolder.Path("assets", "icons"), "sudoku*"))
            File.Copy(icon, Path.Combine(folder, "assets", "icons", Path.GetFileName(icon)));
        // Only the four bytes that open an ELF file, not a library that can be loaded.
        File.WriteAllBytes(Path.Combine(folder, "libraylib.so"), [0x7f, (byte)'E', (byte)'L', (byte)'F']);
        File.WriteAllText(Path.Combine(folder, "licenses", "README.txt"), "licences");
    }
}
