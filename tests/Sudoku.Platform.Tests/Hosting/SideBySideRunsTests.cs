/*
 * Runs two headless hosts on two threads and checks that neither sees the other's state. Run gives
 * each thread values derived from its index, lines the threads up at a shared barrier, and returns
 * a snapshot in a Seen record. The test joins both threads before it compares the snapshots with
 * what each index should have produced.
 */
namespace Sudoku.Platform.Tests.Hosting;

/// <summary>Hosts started by two flows of work in one process at once: each keeps its own run.</summary>
[Collection(nameof(SideBySideRunsTests))]
public sealed class SideBySideRunsTests
{
    private const int Frames = 50;

    private sealed record Seen(string Scene, long FrameCount, float TimeSinceStart, int Objects, int Stored,
        DateTime Now, int Drawn, bool Quitting, bool LoggedOthers);

    [Fact]
    public void Two_hosts_on_two_threads_each_keep_their_own_world_scenes_time_store_clock_random_source_and_log()
    {
        using var together = new Barrier(2);
        var seen = new Seen?[2];
        var runs = Enumerable.Range(0, 2).Select(k => new Thread(() => seen[k] = Run(k, together))).ToArray();
        foreach (var run in runs) run.Start();
        foreach (var run in runs) run.Join();

        for (int k = 0; k < 2; k++)
        {
            var s = seen[k]!;
            Assert.Equal("scene " + k, s.Scene);
            Assert.Equal(Frames * (k + 1), s.FrameCount);
            // Run 0 makes 50 frames of 0.01 s, 0.5 s in all; run 1 makes 100 frames of 0.02 s, 2 s
            // in all.
            Assert.Equal(Frames * (k + 1) * 0.01f * (k + 1), s.TimeSinceStart, 3);
            Assert.Equal(k + 2, s.Objects);
            Assert.Equal(k, s.Stored);
            Assert.Equal(new DateTime(2030, 1, 1 + k), s.Now);
            // The snapshot takes the first draw after Seed(k), so it must equal the first draw of
            // a Random built with the same seed.
            Assert.Equal(new Random(k).Next(0, 1000), s.Drawn);
            Assert.Equal(k == 1, s.Quitting);
            Assert.False(s.LoggedOthers, $"run {k} read the other run's log lines");
        }
    }

    /// <summary>Run k: its own scene with k + 2 objects, frames of its own length, its own store, clock, seed and quit.</summary>
    private static Seen Run(int k, Barrier together)
    {
        Log.Reset();
        Log.Sink = null;
        var host = new HeadlessHost(frameSeconds: 0.01f * (k + 1));
        SceneManager.Register("scene " + k, () =>
        {
            for (int i = 0; i < k + 2; i++) _ = new SceneObject($"object {i} of run {k}");
        });
        // Both threads must reach the barrier equally often, here three times, or one would wait
        // forever. This first wait makes them load and set their state at the same time.
        together.SignalAndWait();
        host.Load("scene " + k);
        Preferences.SetInt("run", k);
        LocalClock.Set(new DateTime(2030, 1, 1 + k));
        SharedRandom.Seed(k);
        if (k == 1) Application.Quit();
        Log.Info("run " + k);
        for (int frame = 0; frame < Frames * (k + 1); frame++)
        {
            host.Frame();
            if (frame == 0) together.SignalAndWait();
        }
        // Waiting again before the snapshot means the other run has finished its writes, so any
        // leak between them would show.
        together.SignalAndWait();
        return new Seen(SceneManager.ActiveScene, Time.FrameCount, Time.TimeSinceStart, host.ObjectCount,
            Preferences.GetInt("run"), LocalClock.Now, SharedRandom.Range(0, 1000), Application.QuitRequested,
            Log.Recent.Any(l => l.Text == "run " + (1 - k)));
    }
}
