/*
 * Taking a protection with Of changes the path at once, and disposing it undoes the same kind of
 * change, so a caller holds it in a using. The first read of Unavailable runs a trial on a
 * temporary folder, and its answer is kept for later reads.
 */
using System.Diagnostics;
using System.Runtime.Versioning;

namespace Sudoku.Tests.Reliability;

/// <summary>
/// Makes a file or folder impossible to change, root included: the immutable attribute (chattr +i)
/// where the system allows it, else plain permissions, which stop every user but root.
/// </summary>
[UnsupportedOSPlatform("windows")]
internal sealed class WriteProtection : IDisposable
{
    private static readonly Lazy<string?> unavailable = new(Probe);
    private readonly string path;
    private readonly bool immutable;
    private readonly UnixFileMode mode;

    private WriteProtection(string path)
    {
        this.path = path;
        // Read before anything changes, because Dispose puts this mode back when permissions were
        // the means.
        mode = File.GetUnixFileMode(path);
        immutable = Chattr("+i", path);
        // A folder keeps the owner's execute bit, without which the files in it could not be
        // reached.
        if (!immutable)
            File.SetUnixFileMode(path, Directory.Exists(path) ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead);
    }

    /// <summary>Why nothing can be write-protected here; null when it can.</summary>
    public static string? Unavailable => unavailable.Value;

    public static WriteProtection Of(string path) => new(path);

    public void Dispose()
    {
        if (immutable) Chattr("-i", path);
        else File.SetUnixFileMode(path, mode);
    }

    private static string? Probe()
    {
        var folder = Directory.CreateTempSubdirectory("sudoku-protection-probe-");
        try
        {
            using (Of(folder.FullName))
            {
                try
                {
                    // Creating a file needs write access to the folder, so success here proves the
                    // protection does not hold. The using lifts the protection before the outer
                    // finally deletes the folder.
                    File.WriteAllText(Path.Combine(folder.FullName, "probe"), "");
                    return "neither chattr +i nor file permissions stop this user (root without the immutable capability) from writing";
                }
                catch (UnauthorizedAccessException) { return null; }
                catch (IOException) { return null; }
            }
        }
        finally { folder.Delete(recursive: true); }
    }

    private static bool Chattr(string change, string target)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [change, target])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Start throws this when there is no chattr program to run; it counts as a refusal, so
            // permissions are used instead.
            return false;
        }
    }
}
