using Sudoku.Platform;
using Sudoku.Tests.Fixtures;
using Sudoku.Tests.Persistence;
using Xunit.Abstractions;

namespace Sudoku.Tests.Reliability;

/// <summary>Two copies of the game playing on one store file at the same time.</summary>
public sealed class TwoCopiesTests(ITestOutputHelper output) : CleanRun
{
    private const int Moves = 300;
    private static readonly TimeSpan runLimit = TimeSpan.FromSeconds(90);

    // soak and crash runs take minutes: the quick developer run leaves them out
    [Trait("Category", "Long")]
    [Fact]
    public void Two_copies_started_at_once_neither_fault_nor_damage_the_store_and_every_game_in_it_is_one_copys_whole()
    {
        using var folder = new TempFolder();
        string path = folder.File("preferences.db");
        var known = StoreCheck.Digests();

        // first on a file that does not exist yet, then on the one they left
        for (int round = 1; round <= 2; round++)
        {
            using var first = SoakProcess.Start(path, 100 + round, Moves);
            using var second = SoakProcess.Start(path, 200 + round, Moves);
            int firstExit = first.WaitForExit(runLimit), secondExit = second.WaitForExit(runLimit);
            string context = $"round {round}: {first.Describe()}; {second.Describe()}";

            Assert.True(firstExit == 0 && secondExit == 0, "a copy did not finish; " + context);
            Assert.True(first.Errors.Concat(second.Errors).All(l => !l.StartsWith("error:", StringComparison.Ordinal)),
                "a copy logged an error; " + context);
            Assert.True(StoreFile.Integrity(path) == "ok", "integrity check failed; " + context);

            var store = SqlitePreferenceStore.Open(path);
            _ = new HeadlessHost(store);
            Assert.True(store.Persistent && !store.Recovered, "the store did not open as it was; " + context);
            var problems = StoreCheck.LoadEverySave();
            Assert.True(problems.Count == 0, string.Join("; ", problems) + "; " + context);

            var actual = StoreCheck.Digests();
            var lastOfFirst = LastDigests(first);
            var lastOfSecond = LastDigests(second);
            foreach (var (slot, digest) in actual)
            {
                bool fromFirst = lastOfFirst.GetValueOrDefault(slot) == digest;
                bool fromSecond = lastOfSecond.GetValueOrDefault(slot) == digest;
                bool untouched = !lastOfFirst.ContainsKey(slot) && !lastOfSecond.ContainsKey(slot) && known[slot] == digest;
                Assert.True(fromFirst || fromSecond || untouched, $"slot {slot} holds a mix of the two copies' saves; " + context);
                if (lastOfFirst.ContainsKey(slot) && lastOfSecond.ContainsKey(slot))
                    output.WriteLine($"round {round}: both copies played slot {slot}; the store holds the last save of the " +
                                     (fromFirst ? "first" : "second"));
            }
            Preferences.Reset();
            known = actual;
        }
    }

    [Fact]
    public void Each_copy_reads_the_store_once_and_per_key_the_last_commit_wins()
    {
        using var folder = new TempFolder();
        string path = folder.File("preferences.db");
        var first = SqlitePreferenceStore.Open(path);
        var second = SqlitePreferenceStore.Open(path);

        first.SetString("game", "first");
        first.Commit();
        second.SetString("game", "second");
        second.Commit();
        first.SetString("setting", "first");
        first.Commit();

        // neither sees what the other wrote after it opened
        Assert.Equal("first", first.GetString("game"));
        Assert.False(second.HasKey("setting"));
        first.Dispose();
        second.Dispose();
        using var after = SqlitePreferenceStore.Open(path);
        Assert.Equal("second", after.GetString("game"));
        Assert.Equal("first", after.GetString("setting"));
    }

    private static Dictionary<int, string> LastDigests(SoakProcess copy)
    {
        var last = new Dictionary<int, string>();
        foreach (var move in copy.Moves) last[move.Slot] = move.Digest;
        return last;
    }
}
