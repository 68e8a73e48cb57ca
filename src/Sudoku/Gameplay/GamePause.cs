using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Gameplay;

/// <summary>
/// Stops the clock on P, the pause control, or when the window loses the focus or is
/// minimised. While paused a cover hides the board, so the clock cannot be gamed, and shows
/// the time so far; a tap on it or a key resumes. A won game has nothing to pause.
/// </summary>
public sealed class GamePause : Component
{
    public Clock? clock;
    public SudokuController? controller;

    /// <summary>Hides the board while paused; a tap on it resumes.</summary>
    public SceneObject? cover;

    /// <summary>The time so far, on the cover.</summary>
    public TextLabel? coverTime;

    private bool paused;
    private bool hadFocus;

    public bool IsPaused => paused;

    protected override void OnStart()
    {
        if (clock is null || controller is null || cover is null) Log.Error("The pause is missing a part of the game scene");
        hadFocus = Application.HasFocus;
        cover?.SetActive(false);
    }

    // Only a loss of focus pauses: a window that opens without it is not paused for that.
    protected override void OnUpdate()
    {
        bool focused = Application.HasFocus;
        if (hadFocus && !focused) Pause();
        hadFocus = focused;
    }

    public void Pause()
    {
        if (paused || clock is null || controller is null || controller.blockControls) return;
        paused = true;
        clock.Freeze();
        if (coverTime is not null) coverTime.Text = UtilityFunctions.ConvertToMinSec(clock.GetTime()?.value ?? 0f);
        cover?.SetActive(true);
    }

    public void Resume()
    {
        if (!paused) return;
        paused = false;
        clock?.ActivateClock();
        cover?.SetActive(false);
    }

    public void TogglePause()
    {
        if (paused) Resume();
        else Pause();
    }
}
