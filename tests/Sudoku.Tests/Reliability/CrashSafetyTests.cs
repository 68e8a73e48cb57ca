/*
 * Starts the game as a separate process on one store file, kills it after a random time and
 * examines the file, sixty rounds in a row. The moves the process reported are replayed over the
 * digests left by the round before, and the digests read from the reopened store must match. For
 * the slot of the last move the digest before that move is accepted too, as long as its save had
 * not been reported. What the store holds then becomes the starting point of the next round.
 */
using Sudoku.Platform;
using Sudoku.Platform.Tests.Storage;
using Sudoku.Tests.Fixtures;
using Sudoku.Tests.Persistence;
using Xunit.Abstractions;

namespace Sudoku.Tests.Reliability;

/// <summary>
/// The real program killed hard (SIGKILL) at random moments while it plays, over and over on one
/// store that keeps growing, and the store examined after every kill.
/// </summary>
public sealed class CrashSafetyTests(ITestOutputHelper output) : CleanRun
{
    private const int Kills = 60;
    private const int ShortestLifeMs = 100;
    private const int LongestLifeMs = 800;

    // soak and crash runs take minutes: the quick developer run leaves them out
    [Trait("Category", "Long")]
    [Fact]
    public void A_kill_at_any_moment_loses_at_most_the_move_whose_commit_it_interrupts()
    {
        int baseSeed = Random.Shared.Next(1, 1_000_000);
        var random = new Random(baseSeed);
        using var folder = new TempFolder();
        string path = folder.File("preferences.db");
        var known = StoreCheck.Digests();
        int killsInPlay = 0, killsInCommit = 0, totalMoves = 0;

        for (int kill = 1; kill <= Kills; kill++)
        {
            using var soak = SoakProcess.Start(path, baseSeed + kill, moves: 1_000_000);
            // The upper bound of Next is exclusive, so the + 1 lets a life last the full 800 ms.
            Thread.Sleep(random.Next(ShortestLifeMs, LongestLifeMs + 1));
            soak.Kill();
            string context = $"kill {kill} of {Kills} (base seed {baseSeed}), {soak.Describe()}";

            var moves = soak.Moves;
            var last = moves.LastOrDefault();
            // Moves are numbered: if the last move is 41 and the last reported save is 40, the
            // kill fell between the two.
            bool lastUnconfirmed = last is not null && soak.LastSaved < last.Number;
            Assert.False(soak.Errors.Any(l => l.StartsWith("error:", StringComparison.Ordinal)), "the run logged an error; " + context);
            Assert.True(StoreFile.Integrity(path) == "ok", "integrity check failed; " + context);

            var store = SqlitePreferenceStore.Open(path);
            _ = new HeadlessHost(store);
            Assert.True(store.Persistent && !store.Recovered, "the store did not open as it was; " + context);

            var expected = new Dictionary<int, string>(known);
            string? beforeLast = null;
            foreach (var move in moves)
            {
                // The indexer throws for an unknown slot, so the digests must already have an
                // entry for a slot before its first move. After the loop this holds the digest
                // from just before the last move.
                beforeLast = expected[move.Slot];
                expected[move.Slot] = move.Digest;
            }
            var actual = StoreCheck.Digests();
            foreach (var (slot, digest) in actual)
            {
                // only the move whose frame was still committing may be missing, and then wholly
                bool ok = last is not null && slot == last.Slot && lastUnconfirmed
                    ? digest == last.Digest || digest == beforeLast
                    : digest == expected[slot];
                Assert.True(ok, $"slot {slot} holds {digest}, expected {expected[slot]}" +
                                (lastUnconfirmed && slot == last!.Slot ? $" or {beforeLast}" : "") + "; " + context);
            }
            var problems = StoreCheck.LoadEverySave();
            Assert.True(problems.Count == 0, string.Join("; ", problems) + "; " + context);
            Preferences.Reset();

            // Taken from the store and not from the replay, so a last move that was lost is not
            // expected to come back.
            known = actual;
            totalMoves += moves.Count;
            if (moves.Count > 0) killsInPlay++;
            if (lastUnconfirmed) killsInCommit++;
        }

        output.WriteLine($"{Kills} kills (base seed {baseSeed}): {killsInPlay} during play, {killsInCommit} between a move and " +
                         $"its confirmed commit; {totalMoves} moves printed in all");
        Assert.True(killsInPlay >= Kills / 2, $"only {killsInPlay} kills landed after a move; the runs start too slowly");
    }
}
