/*
 * Holds delayed calls and routines for components; RunDue drives both, running the due calls first
 * and then advancing the routines. Start runs a routine's first step at once and lists it only if
 * it has more to do. Stopping merely sets Finished, because RunDue may be walking the routines at
 * that moment, and RunDue drops the finished ones at its end.
 */
using System.Collections;

namespace Sudoku.Platform;

/// <summary>Delayed calls and routines, run on the host's scaled clock.</summary>
internal sealed class Scheduler
{
    private sealed record Delayed(Component Owner, float Due, Action Call, long Sequence);

    private readonly List<Delayed> delayed = new();
    private readonly List<Routine> routines = new();
    private long sequence;

    public int PendingCalls => delayed.Count;

    public void Add(Component owner, float seconds, Action call) =>
        delayed.Add(new Delayed(owner, Time.TimeSinceStart + Math.Max(0f, seconds), call, sequence++));

    public void Cancel(Component owner) => delayed.RemoveAll(d => d.Owner == owner);

    public Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        Advance(routine);
        if (!routine.Finished) routines.Add(routine);
        return routine;
    }

    public void StopRoutines(Component owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.Finished = true;
    }

    /// <summary>Runs every call and routine that is due, in the order they were set up.</summary>
    public void RunDue()
    {
        if (delayed.Count == 0 && routines.Count == 0) return;
        float now = Time.TimeSinceStart;
        // Earliest due first, with Sequence settling ties in the order of Add. The list is fixed
        // here, so a call added by a running call waits for the next RunDue, even with 0 seconds.
        var due = delayed.Where(d => d.Due <= now + 1e-6f).OrderBy(d => d.Due).ThenBy(d => d.Sequence).ToList();
        foreach (var d in due)
        {
            delayed.Remove(d);
            if (d.Owner.SceneObject.IsDestroyed) continue;
            Guard.Run(d.Call, d.Owner, "delayed call");
        }

        foreach (var r in routines.ToArray())
        {
            if (r.Finished) continue;
            // An inactive owner ends its routine for good; it is not paused.
            if (!r.Owner.IsActive) { r.Finished = true; continue; }
            if (Time.FrameCount < r.ResumeFrame || now + 1e-6f < r.ResumeAt) continue;
            Advance(r);
        }
        routines.RemoveAll(r => r.Finished);
    }

    public void Forget(Component owner)
    {
        delayed.RemoveAll(d => d.Owner == owner);
        foreach (var r in routines)
            if (r.Owner == owner) r.Finished = true;
    }

    private static void Advance(Routine routine)
    {
        bool more = false;
        // If MoveNext throws, more stays false and the routine ends once Guard returns.
        Guard.Run(() => more = routine.Steps.MoveNext(), routine.Owner, "routine");
        if (!more) { routine.Finished = true; return; }
        switch (routine.Steps.Current)
        {
            case WaitSeconds wait:
                // A wait of 0.5 yielded at time 2.0 in frame 120 resumes once time reaches 2.5 and
                // the frame 121.
                routine.ResumeAt = Time.TimeSinceStart + wait.Seconds;
                routine.ResumeFrame = Time.FrameCount + 1;
                break;
            default:
                routine.ResumeAt = 0f;
                routine.ResumeFrame = Time.FrameCount + 1;
                break;
        }
    }
}
