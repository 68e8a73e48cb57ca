/*
 * Checks that a store file has a single writer, using soak processes as the competing copies. A
 * copy that does not get the file must report itself as memory-only, exit with 1 and play no move.
 * What the writer printed is then compared with the digests read from the file. Further tests
 * reach the same file under a second name, and kill a writer to see that its lock does not outlive
 * it.
 */
using Sudoku.Platform;
using Sudoku.Platform.Tests.Storage;
using Sudoku.Tests.Fixtures;
using Sudoku.Tests.Persistence;

namespace Sudoku.Tests.Reliability;

/// <summary>Two copies of the game on one store file at the same time: only one of them writes it.</summary>
public sealed class TwoCopiesTests : CleanRun
{
    private const int Moves = 300;
    private static readonly TimeSpan runLimit = TimeSpan.FromSeconds(90);

    // soak and crash runs take minutes: the quick developer run leaves them out
    [Trait("Category", "Long")]
    [Fact]
    public void Of_two_copies_started_at_once_one_writes_the_store_and_the_other_says_it_cannot_and_writes_nothing()
    {
        using var folder = new TempFolder();
        string path = folder.File("preferences.db");
        // The baseline for slots that the writer never saves to; after each round it is replaced
        // by what the file then holds.
        var known = StoreCheck.Digests();

        // first on a file that does not exist yet, then on the one they left
        for (int round = 1; round <= 2; round++)
        {
            // The seeds differ between copies and rounds (101 and 201, then 102 and 202), so the
            // two copies do not play the same moves.
            using var first = SoakProcess.Start(path, 100 + round, Moves);
            using var second = SoakProcess.Start(path, 200 + round, Moves);
            int firstExit = first.WaitForExit(runLimit), secondExit = second.WaitForExit(runLimit);
            string context = $"round {round}: {first.Describe()}; {second.Describe()}";

            var copies = new[] { (first, firstExit), (second, secondExit) };
            // Either copy may win the race, so the roles are read from the exit codes. Single
            // fails when both succeed as well as when neither does.
            var (writer, _) = Assert.Single(copies, c => c.Item2 == 0);
            var (refused, refusedExit) = Assert.Single(copies, c => c.Item2 != 0);
            Assert.True(refusedExit == 1 && refused.Moves.Count == 0, "the refused copy played; " + context);
            Assert.Contains(refused.Errors, l => l.Contains("memory-only (InAnotherWindow)", StringComparison.Ordinal));
            Assert.True(writer.Errors.All(l => !l.StartsWith("error:", StringComparison.Ordinal)), "the writer logged an error; " + context);
            Assert.True(StoreFile.Integrity(path) == "ok", "integrity check failed; " + context);

            var store = SqlitePreferenceStore.Open(path);
            _ = new HeadlessHost(store);
            Assert.True(store.Persistent && !store.Recovered, "the store did not open as it was; " + context);
            Assert.Empty(StoreCheck.LoadEverySave());
            var last = new Dictionary<int, string>();
            // Moves come in the order they were printed, so a later one overwrites an earlier one
            // and each slot ends with its final digest.
            foreach (var move in writer.Moves) last[move.Slot] = move.Digest;
            var actual = StoreCheck.Digests();
            foreach (var (slot, digest) in actual)
                Assert.True(last.TryGetValue(slot, out var written) ? written == digest : known[slot] == digest,
                    $"slot {slot} is not the writer's last save nor as it was; " + context);
            Preferences.Reset();
            known = actual;
        }
    }

    [Theory]
    [InlineData("symbolic link")]
    [InlineData("hard link")]
    public void A_second_copy_started_on_another_name_of_the_file_is_refused_and_writes_nothing(string name)
    {
        using var folder = new TempFolder();
        string path = folder.File("preferences.db");
        // Stays open in this process for the whole test, so the soak started below meets a store
        // already in use.
        using var writer = SqlitePreferenceStore.Open(path);
        writer.SetString("the player's", "game");
        writer.Commit();
        var before = StoreFile.Rows(path);
        string other = folder.File("other-name.db");
        if (name == "symbolic link") File.CreateSymbolicLink(other, path);
        else
        {
            // Without -s, ln makes a hard link: a second, equal name for the same file, which
            // resolving links in the path would not reveal.
            using var ln = System.Diagnostics.Process.Start("ln", [path, other]);
            ln.WaitForExit();
        }

        using var second = SoakProcess.Start(other, 5, 50);
        Assert.Equal(1, second.WaitForExit(runLimit));
        Assert.Contains(second.Errors, l => l.Contains("memory-only (InAnotherWindow)", StringComparison.Ordinal));
        Assert.Empty(second.Moves);
        // Compares keys, stored types and values, so an added, removed or altered row would all
        // fail here.
        Assert.Equal(before, StoreFile.Rows(path));
    }

    [Fact]
    public void The_lock_of_a_killed_copy_goes_with_it_and_the_next_copy_writes()
    {
        using var folder = new TempFolder();
        string path = folder.File("preferences.db");
        // The block ends the process before the store is opened below. Waiting for a saved move
        // first makes sure that the copy really was writing, and so held the file, when it was
        // killed.
        using (var killed = SoakProcess.Start(path, 7, 100_000))
        {
            for (int waited = 0; killed.LastSaved == 0; waited++)
            {
                Assert.True(waited < 600, "the soak never saved a move; " + killed.Describe());
                Thread.Sleep(50);
            }
            killed.Kill();
        }
        using var store = SqlitePreferenceStore.Open(path);
        // The Saving state shows that this copy may write; a lock left behind would have refused
        // it.
        Assert.Equal(StoreState.Saving, store.State);
    }
}
