using System.Collections;

namespace Sudoku.Platform;

/// <summary>A running routine: an enumerator resumed by the host at its waits.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    internal Component Owner { get; }
    internal IEnumerator Steps { get; }
    internal float ResumeAt { get; set; }
    internal long ResumeFrame { get; set; }

    public bool Finished { get; internal set; }

    public void Stop() => Finished = true;
}
