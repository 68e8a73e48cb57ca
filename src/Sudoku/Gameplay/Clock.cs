using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Gameplay;

/// <summary>
/// Shows a game's play time on its label, in minutes and seconds, and advances it every frame;
/// the time itself, with its pending penalties, is the game's.
/// </summary>
public sealed class Clock : Component
{
    /// <summary>Seconds over which a penalty is spread.</summary>
    public const float timeToAdd = PlayTime.spreadSeconds;

    /// <summary>Raised when the shown text changed, so the time gets saved; cleared by the game controller.</summary>
    public bool toSave;

    internal PlayTime? playTime;
    internal TextLabel? text;

    internal float addTime
    {
        get => playTime?.Pending ?? 0f;
        set => Own().Pending = value;
    }

    /// <summary>From now on the clock advances this box.</summary>
    public void SetTime(FloatingPoint time) => playTime = new PlayTime(time);

    /// <summary>From now on the clock shows and advances this time.</summary>
    public void Use(PlayTime time) => playTime = time;

    public FloatingPoint? GetTime() => playTime?.Seconds;

    /// <summary>Unfreezes the clock and hands out the box it advances.</summary>
    public FloatingPoint? ActivateClock()
    {
        if (playTime is null) return null;
        playTime.Frozen = false;
        return playTime.Seconds;
    }

    public void Freeze() => Own().Frozen = true;

    /// <summary>Adds a penalty spread over about one second of frames at the current frame rate.</summary>
    public void AddTime(float value) => Own().AddPenalty(value);

    /// <summary>Applies every pending penalty at once and shows it, unless frozen; an excess left below zero stays for the next penalty.</summary>
    public void AddAllRemainingTime()
    {
        if (playTime is not null && playTime.AddAllPending()) ShowTime();
    }

    protected override void OnStart()
    {
        text = GetComponent<TextLabel>();
        if (text is null) Log.Error("No text component in clock");
        Own();
        // show the time at once, not a frame later
        OnLateUpdate();
    }

    protected override void OnLateUpdate()
    {
        if (playTime is null || playTime.Frozen) return;
        playTime.Advance(Time.DeltaTime);
        ShowTime();
    }

    private PlayTime Own() => playTime ??= new PlayTime(new FloatingPoint(0f));

    private void ShowTime()
    {
        if (text is null || playTime is null) return;
        string shown = UtilityFunctions.ConvertToMinSec(playTime.Seconds.value);
        if (shown == text.Text) return;
        text.Text = shown;
        toSave = true;
    }
}
