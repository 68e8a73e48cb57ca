using Sudoku.Persistence;
using Sudoku.Platform;

namespace Sudoku.Gameplay;

/// <summary>
/// A game's play time: the seconds so far (a box the game's record shares), the penalties
/// still being spread in over about a second, and whether it is frozen.
/// </summary>
public sealed class PlayTime(FloatingPoint seconds)
{
    /// <summary>Seconds over which a penalty is spread.</summary>
    public const float spreadSeconds = 1.0f;

    public FloatingPoint Seconds { get; } = seconds;

    /// <summary>Penalty seconds not in the time yet; below zero when the last step overshot.</summary>
    public float Pending { get; set; }

    /// <summary>How much of the pending penalty each frame adds.</summary>
    public float Step { get; private set; }

    public bool Frozen { get; set; }

    /// <summary>Raised with each penalty as it is charged, so the screen can show it.</summary>
    public event Action<float>? Charged;

    /// <summary>Adds a penalty spread over about one second of frames at the current frame rate.</summary>
    public void AddPenalty(float value)
    {
        Charged?.Invoke(value);
        // a remainder below zero from the last penalty is deducted here
        Pending += value;
        Step = Pending * Time.DeltaTime / spreadSeconds;
    }

    /// <summary>One frame: the frame's seconds and a step of the pending penalty; nothing when frozen.</summary>
    public void Advance(float frameSeconds)
    {
        if (Frozen) return;
        Seconds.value += frameSeconds;
        if (Pending <= 0f) return;
        Seconds.value += Step;
        Pending -= Step;
    }

    /// <summary>Every pending penalty at once, unless frozen; an excess left below zero stays for the next penalty. True when the time changed.</summary>
    public bool AddAllPending()
    {
        if (Frozen || Pending <= 0f) return false;
        Seconds.value += Pending;
        Pending = 0f;
        return true;
    }
}
