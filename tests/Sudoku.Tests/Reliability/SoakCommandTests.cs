/*
 * Starts the program's soak mode with chosen command lines and judges it by its exit code, its
 * output and the files it leaves. One test gives it a place where no file can be created, the
 * other gives no store at all and looks for the temporary one.
 */
using Sudoku.Platform.Tests.Storage;

namespace Sudoku.Tests.Reliability;

/// <summary>The soak mode's own promises: it says when nothing reaches the file, and cleans up after itself.</summary>
[Collection(nameof(SoakCommandTests))]
public sealed class SoakCommandTests
{
    private static readonly TimeSpan runLimit = TimeSpan.FromSeconds(60);

    [Fact]
    public void On_a_store_it_cannot_write_the_soak_says_it_is_memory_only_and_exits_1()
    {
        // a folder that exists but takes no new file, root or not
        using var soak = SoakProcess.Program("soak", "--moves", "20", "--store", "/proc/self/preferences.db");

        Assert.Equal(1, soak.WaitForExit(runLimit));
        Assert.Contains(soak.Errors, l => l.Contains("memory-only (MemoryOnly)", StringComparison.Ordinal));
        Assert.DoesNotContain(soak.Lines, l => l.StartsWith("saved ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_store_the_soak_removes_its_temporary_one_at_exit_unless_asked_to_keep_it(bool keep)
    {
        string[] arguments = keep ? ["soak", "--moves", "5", "--keep-store"] : ["soak", "--moves", "5"];
        using var soak = SoakProcess.Program(arguments);
        Assert.Equal(0, soak.WaitForExit(runLimit));

        // The path is whatever follows the first " store " in the opening line of output.
        string path = soak.Lines[0][(soak.Lines[0].IndexOf(" store ", StringComparison.Ordinal) + " store ".Length)..];
        // Covers the database, SQLite's write-ahead log and shared-memory files, and the lock
        // file. The list is taken before the assertions, so the finally block can delete leftovers
        // even when one fails.
        string[] left = [.. new[] { "", "-wal", "-shm", ".lock" }.Select(s => path + s).Where(File.Exists)];
        try
        {
            if (keep)
            {
                Assert.Equal("store kept at " + path, soak.Lines[^1]);
                Assert.Contains(path, left);
            }
            else Assert.Empty(left);
        }
        finally
        {
            foreach (var file in left) File.Delete(file);
        }
    }
}
