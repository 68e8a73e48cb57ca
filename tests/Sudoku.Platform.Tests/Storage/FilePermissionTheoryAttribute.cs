using System.Runtime.Versioning;

namespace Sudoku.Platform.Tests.Storage;

/// <summary>
/// A theory about read-only files and folders; skipped where file permissions do not stop writes
/// (running as root), since there the case cannot be made.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class FilePermissionTheoryAttribute : TheoryAttribute
{
    private static readonly Lazy<bool> permissionsIgnored = new(ProbePermissions);

    public FilePermissionTheoryAttribute()
    {
        if (permissionsIgnored.Value) Skip = "File permissions do not stop writes for this user (root); a read-only folder cannot be made.";
    }

    private static bool ProbePermissions()
    {
        var probe = Directory.CreateTempSubdirectory("sudoku-permission-probe-");
        try
        {
            File.SetUnixFileMode(probe.FullName, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            try
            {
                File.WriteAllText(Path.Combine(probe.FullName, "probe"), "");
                return true;
            }
            catch (UnauthorizedAccessException)
            {
                return false;
            }
        }
        finally
        {
            File.SetUnixFileMode(probe.FullName, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            probe.Delete(recursive: true);
        }
    }
}
