using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Gameplay;

/// <summary>
/// The game's play time: advances the game's shared time box every frame, spreads time
/// penalties over about a second, can be frozen, and shows minutes and seconds on its label.
/// </summary>
public sealed class Clock : Component
{
    /// <summary>Seconds over which a penalty is spread.</summary>
    public const float timeToAdd = 1.0f;

    /// <summary>Raised when the shown text changed, so the time gets saved; cleared by the game controller.</summary>
    public bool toSave;

    internal float addTime;
    internal float addTimeStep;
    internal bool freeze;
    internal FloatingPoint? time;
    internal TextLabel? text;

    /// <summary>From now on the clock advances this box.</summary>
    public void SetTime(FloatingPoint time) => this.time = time;

    public FloatingPoint? GetTime() => time;

    /// <summary>Unfreezes the clock and hands out the box it advances.</summary>
    public FloatingPoint? ActivateClock()
    {
        freeze = false;
        return time;
    }

    public void Freeze() => freeze = true;

    /// <summary>Raised with each penalty as it is charged, so the screen can show it.</summary>
    public event Action<float>? Charged;

    /// <summary>Adds a penalty spread over about one second of frames at the current frame rate.</summary>
    public void AddTime(float value)
    {
        Charged?.Invoke(value);
        // a remainder below zero from the last penalty is deducted here
        addTime += value;
        addTimeStep = addTime * Time.DeltaTime / timeToAdd;
    }

    /// <summary>Applies every pending penalty at once and shows it, unless frozen; an excess left below zero stays for the next penalty.</summary>
    public void AddAllRemainingTime()
    {
        if (freeze || time is null || addTime <= 0f) return;
        time.value += addTime;
        addTime = 0f;
        ShowTime();
    }

    protected override void OnStart()
    {
        text = GetComponent<TextLabel>();
        if (text is null) Log.Error("No text component in clock");
        time ??= new FloatingPoint(0f);
        // show the time at once, not a frame later
        OnLateUpdate();
    }

    protected override void OnLateUpdate()
    {
        if (freeze || time is null) return;
        time.value += Time.DeltaTime;
        if (addTime > 0f)
        {
            time.value += addTimeStep;
            addTime -= addTimeStep;
        }
        ShowTime();
    }

    private void ShowTime()
    {
        if (text is null || time is null) return;
        string shown = UtilityFunctions.ConvertToMinSec(time.value);
        if (shown == text.Text) return;
        text.Text = shown;
        toSave = true;
    }
}
